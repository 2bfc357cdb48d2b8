using System.Globalization;

namespace Wildshot.Packages.Analytics;

/// <summary>One event parameter: a name with either a text or a 64-bit integer value.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, long integer)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Text = text;
        Integer = integer;
    }

    public string Name { get; }

    /// <summary>The text value, or null for an integer parameter.</summary>
    public string? Text { get; }

    /// <summary>The integer value; meaningful only when <see cref="IsInteger"/>.</summary>
    public long Integer { get; }

    public bool IsInteger => Text is null;

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? string.Empty, 0);

    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);

    /// <summary>name="text" for texts, name=123 for integers.</summary>
    public override string ToString() => IsInteger
        ? $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}"
        : $"{Name}=\"{Text}\"";
}
