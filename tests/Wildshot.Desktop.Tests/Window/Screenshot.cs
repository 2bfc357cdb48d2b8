/*
 * Loads an image file into a managed array and answers questions about its pixels. Read is the
 * only way to make one: it decodes the file, copies the colours out of native memory and frees
 * that memory, while the constructor counts the colours once for the summary figures.
 */
using Raylib_cs;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A saved screenshot's pixels, read with Raylib's CPU-only image loader (no window needed).</summary>
internal sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        var counts = new Dictionary<int, int>();
        foreach (var c in pixels)
        {
            // The key packs red, green and blue into one number and leaves alpha out: (1, 2, 3)
            // gives 66051.
            var key = (c.R << 16) | (c.G << 8) | c.B;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        DistinctColours = counts.Count;
        CommonestColourShare = counts.Values.Max() / (double)pixels.Length;
    }

    public int Width { get; }

    public int Height { get; }

    public int DistinctColours { get; }

    public double CommonestColourShare { get; }

    /// <summary>
    /// Pixels are stored row by row. Keep x below Width, since a larger x lands in the next row.
    /// </summary>
    public Color this[int x, int y] => _pixels[(y * Width) + x];

    /// <summary>The pixels of a rectangle that match <paramref name="test"/>.</summary>
    public List<Color> Where(int x, int y, int width, int height, Func<Color, bool> test)
    {
        var found = new List<Color>();
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                var c = this[column, row];
                if (test(c))
                    found.Add(c);
            }
        }

        return found;
    }

    public static unsafe Screenshot Read(string path)
    {
        var image = Raylib.LoadImage(path);
        // A failed load gives an empty image instead of an exception, so the width is tested here.
        if (image.Width == 0)
            throw new InvalidDataException($"'{path}' could not be decoded as an image.");
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                // ToArray copies the pixels before the finally blocks free the native buffers.
                return new Screenshot(image.Width, image.Height, new Span<Color>(pixels, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
