using Raylib_cs;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>What a saved screenshot looks like, read with Raylib's CPU-only image loader (no window needed).</summary>
internal sealed record Screenshot(int Width, int Height, int DistinctColours, double CommonestColourShare)
{
    public static unsafe Screenshot Read(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidDataException($"'{path}' could not be decoded as an image.");
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var counts = new Dictionary<int, int>();
                var total = image.Width * image.Height;
                for (var i = 0; i < total; i++)
                {
                    var c = pixels[i];
                    var key = (c.R << 16) | (c.G << 8) | c.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }

                return new Screenshot(image.Width, image.Height, counts.Count, counts.Values.Max() / (double)total);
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
