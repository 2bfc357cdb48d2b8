using System.Numerics;
using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>Small drawing helpers on top of Raylib's shapes, shared by the UI and the sprite painters.</summary>
internal static class Shapes
{
    /// <summary>A filled rectangle whose corners are rounded by <paramref name="radius"/> pixels.</summary>
    public static void Rect(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
            return;
        var shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f)
            Draw2D.RectangleRec(r, color);
        else
            Draw2D.RectangleRounded(r, MathF.Min(1f, 2f * radius / shortSide), 10, color);
    }

    /// <summary>A filled triangle in any winding; Raylib culls the one it does not expect.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
            Draw2D.Triangle(a, c, b, color);
        else
            Draw2D.Triangle(a, b, c, color);
    }

    /// <summary>A thick line with round ends, for strokes that meet at joints without gaps.</summary>
    public static void Stroke(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Draw2D.LineEx(from, to, thickness, color);
        Draw2D.CircleV(from, thickness / 2f, color);
        Draw2D.CircleV(to, thickness / 2f, color);
    }

    /// <summary>The largest square centred in <paramref name="area"/>, shrunk by <paramref name="padding"/> (a fraction of its side).</summary>
    public static Rectangle Square(Rectangle area, float padding = 0f)
    {
        var side = MathF.Min(area.Width, area.Height) * (1f - (2f * padding));
        return new Rectangle(area.X + ((area.Width - side) / 2f), area.Y + ((area.Height - side) / 2f), side, side);
    }

    /// <summary>A point of <paramref name="square"/> given in fractions of its side.</summary>
    public static Vector2 At(Rectangle square, float u, float v) => new(square.X + (square.Width * u), square.Y + (square.Height * v));

    public static float Right(this Rectangle r) => r.X + r.Width;

    public static float Bottom(this Rectangle r) => r.Y + r.Height;
}
