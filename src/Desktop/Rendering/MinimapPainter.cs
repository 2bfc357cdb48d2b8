using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Packages.Minimap;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Paints a minimap: its ground picture uploaded once as a texture, laid on a disc whose texture
/// coordinates follow the player's place and view, so the map turns and slides under a fixed disc.
/// </summary>
internal sealed class MinimapPainter : IDisposable
{
    private const int Segments = 48;

    private Rgba[]? _uploaded;
    private Texture2D _texture;

    public void Draw(MinimapView map, Rectangle px, float opacity)
    {
        if (map.Pixels.Length == 0 || map.PixelColumns <= 0)
            return;
        Upload(map);
        var centre = new Vector2(px.X + (px.Width / 2f), px.Y + (px.Height / 2f));
        var radius = MathF.Min(px.Width, px.Height) / 2f;
        var rim = map.RimColor.ToColor(opacity);
        Draw2D.CircleV(centre, radius + 3f, rim);

        var ahead = map.Ahead;
        var right = new Vector2(-ahead.Y, ahead.X);
        var metresPerPixel = map.RangeMetres / radius;
        var alpha = (byte)MathF.Round(255f * Math.Clamp(opacity, 0f, 1f));
        // Beginning a new kind of primitive puts the batch back on the blank texture, so the texture comes after.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Color4ub(255, 255, 255, alpha);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = MathF.Tau * i / Segments;
            var a1 = MathF.Tau * (i + 1) / Segments;
            Vertex(map, centre, Vector2.Zero, right, ahead, metresPerPixel);
            Vertex(map, centre, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, right, ahead, metresPerPixel);
            Vertex(map, centre, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, right, ahead, metresPerPixel);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The draw replay has no map picture: a plain disc of the same size stands in for it.
        DrawListDump.Current?.Add(DrawOp.CircleV, [centre.X, centre.Y, radius], [new Color((byte)255, (byte)255, (byte)255, alpha)]);
    }

    public void Dispose()
    {
        if (_uploaded is not null)
            Raylib.UnloadTexture(_texture);
    }

    /// <summary>A point of the disc, <paramref name="screen"/> from its middle, with the ground that lies under it.</summary>
    private static void Vertex(MinimapView map, Vector2 centre, Vector2 screen, Vector2 right, Vector2 ahead, float metresPerPixel)
    {
        var world = map.Centre + (((right * screen.X) - (ahead * screen.Y)) * metresPerPixel);
        var uv = (world - map.WorldMin) / map.WorldSize;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(centre.X + screen.X, centre.Y + screen.Y);
    }

    /// <summary>A new scene brings a new picture; the last one's texture goes.</summary>
    private void Upload(MinimapView map)
    {
        if (ReferenceEquals(_uploaded, map.Pixels))
            return;
        if (_uploaded is not null)
            Raylib.UnloadTexture(_texture);
        var rows = map.Pixels.Length / map.PixelColumns;
        var image = Raylib.GenImageColor(map.PixelColumns, rows, Color.Black);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < map.PixelColumns; column++)
                Raylib.ImageDrawPixel(ref image, column, row, map.Pixels[(row * map.PixelColumns) + column].ToColor());
        }

        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        _uploaded = map.Pixels;
    }
}
