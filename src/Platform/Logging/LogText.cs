using System.Globalization;
using System.Text;

namespace Wildshot.Platform.Logging;

/// <summary>Makes text safe for one log line: control characters escaped, length capped.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with line breaks, tabs and other control characters written as escapes
    /// (<c>\n</c>, <c>\u001b</c>), cut to <paramref name="maxLength"/> characters with a note of how many were cut.
    /// Text that needs neither comes back as the same string.
    /// </summary>
    public static string Clean(string text, int maxLength)
    {
        var tooLong = text.Length > maxLength;
        if (!tooLong && !text.AsSpan().ContainsAnyInRange('\0', '\x1f') && !text.Contains('\x7f'))
            return text;

        var kept = tooLong ? text.AsSpan(0, maxLength) : text.AsSpan();
        var clean = new StringBuilder(kept.Length + 32);
        foreach (var c in kept)
        {
            switch (c)
            {
                case '\n': clean.Append("\\n"); break;
                case '\r': clean.Append("\\r"); break;
                case '\t': clean.Append("\\t"); break;
                case < ' ' or '\x7f': clean.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: clean.Append(c); break;
            }
        }

        if (tooLong)
            clean.Append("… (").Append((text.Length - maxLength).ToString("N0", CultureInfo.InvariantCulture)).Append(" more characters cut)");
        return clean.ToString();
    }

    /// <summary><paramref name="path"/> with the home folder at its start written as <c>~</c>, as a shell user would type it.</summary>
    public static string WithHomeAsTilde(string path, string? home)
    {
        if (string.IsNullOrEmpty(home))
            return path;
        home = home.TrimEnd('/');
        if (home.Length == 0)
            return path;
        if (path == home)
            return "~";
        return path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
