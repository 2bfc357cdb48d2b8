using Raylib_cs;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The interface fonts, regular and bold, rasterised once at a large size and scaled down with bilinear
/// filtering, so text stays smooth at every window size. A font that cannot be loaded falls back (bold to
/// regular, regular to Raylib's built-in font) with a log line; text is never lost.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; text is drawn at this size or smaller.</summary>
    public const int BaseSize = 64;

    private readonly List<Font> _owned = new();

    private FontSet(DebugLog log, string folder)
    {
        var codepoints = Codepoints();
        Regular = Load(log, Path.Combine(folder, "DejaVuSans.ttf"), codepoints) ?? Raylib.GetFontDefault();
        Bold = Load(log, Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints) ?? Regular;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>Loads the fonts from <paramref name="folder"/>; needs the window's GL context.</summary>
    public static FontSet Load(string folder, DebugLog log) => new(log, folder);

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        foreach (var font in _owned)
            Raylib.UnloadFont(font);
        _owned.Clear();
    }

    /// <summary>Latin-1 and the few symbols the interface writes: bullets, dashes, ellipsis, quotes, stars, ticks, arrows.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            points.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            points.Add(c);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715]);
        return points.ToArray();
    }

    private Font? Load(DebugLog log, string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"Could not read the font '{path}' ({e.Message}); a fallback font is used.");
            return null;
        }

        var font = Raylib.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.LogError($"The font '{path}' could not be loaded; a fallback font is used.");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _owned.Add(font);
        return font;
    }
}
