using System.Text;
using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one font size and wrap width, kept as null-terminated UTF-8 so drawing it
/// hands Raylib a pointer instead of a fresh copy every frame.
/// </summary>
internal sealed class TextLayout
{
    private TextLayout(byte[] buffer, int[] lineStarts, float[] lineWidths)
    {
        Buffer = buffer;
        LineStarts = lineStarts;
        LineWidths = lineWidths;
    }

    /// <summary>Every line's bytes, each followed by a zero.</summary>
    public byte[] Buffer { get; }

    public int[] LineStarts { get; }

    /// <summary>Width of each line in pixels at the size it was laid out for.</summary>
    public float[] LineWidths { get; }

    public int LineCount => LineStarts.Length;

    public long LastUsedFrame { get; set; }

    /// <summary>Breaks at newlines and, when <paramref name="wrapWidth"/> is positive, between words so lines fit it.</summary>
    public static TextLayout Build(string text, Font font, float size, float wrapWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrapWidth > 0f)
                Wrap(paragraph.TrimEnd('\r'), font, size, wrapWidth, lines);
            else
                lines.Add(paragraph.TrimEnd('\r'));
        }

        var starts = new int[lines.Count];
        var widths = new float[lines.Count];
        var bytes = new List<byte>(text.Length + lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            starts[i] = bytes.Count;
            widths[i] = Measure(font, lines[i], size);
            bytes.AddRange(Encoding.UTF8.GetBytes(lines[i]));
            bytes.Add(0);
        }

        return new TextLayout(bytes.ToArray(), starts, widths);
    }

    private static void Wrap(string paragraph, Font font, float size, float width, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            if (line.Length > 0 && Measure(font, $"{line} {word}", size) > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0)
                line.Append(' ');
            line.Append(word);
        }

        lines.Add(line.ToString());
    }

    private static float Measure(Font font, string text, float size) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, size, 0f).X;
}
