/*
 * Each method draws at once through Raylib and then records the same operation, with the same
 * values, in the current dump if there is one. A record is an operation tag, a flat list of
 * numbers and a list of colours, while text and pictures have their own recording calls. Records
 * follow the order of the draw calls, so later shapes land on top in both. The one piece of state
 * is the clipping flag, which CanvasRenderer reads before it starts a clip of its own.
 */
using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Diagnostics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Every flat shape and text the window draws goes through here to Raylib, so that a dumped frame
/// (<see cref="DrawListDump.Current"/>) holds the whole picture, sky and interface included, and the draw
/// replay can draw exactly what the player saw.
/// </summary>
internal static unsafe class Draw2D
{
    /// <summary>
    /// Null when no dump is being taken; the `?.` at each use then skips building the argument
    /// lists too, so ordinary frames allocate nothing for them.
    /// </summary>
    private static DrawListDump? Capture => DrawListDump.Current;

    /// <summary>True between <see cref="BeginScissor"/> and <see cref="EndScissor"/>.</summary>
    public static bool IsClipping { get; private set; }

    /// <summary>
    /// Raylib clears the depth buffer together with the colour here.
    /// </summary>
    public static void Clear(Color color)
    {
        Raylib.ClearBackground(color);
        Capture?.Add(DrawOp.Clear, colors: [color]);
    }

    public static void Rectangle(int x, int y, int width, int height, Color color)
    {
        Raylib.DrawRectangle(x, y, width, height, color);
        Capture?.Add(DrawOp.Rectangle, [x, y, width, height], [color]);
    }

    public static void RectangleRec(Rectangle rect, Color color)
    {
        Raylib.DrawRectangleRec(rect, color);
        Capture?.Add(DrawOp.RectangleRec, [rect.X, rect.Y, rect.Width, rect.Height], [color]);
    }

    /// <summary>
    /// Roundness is a share of the shorter side, not pixels: a 100 by 40 rectangle at 0.5 gets
    /// corners of radius 40 * 0.5 / 2 = 10.
    /// </summary>
    public static void RectangleRounded(Rectangle rect, float roundness, int segments, Color color)
    {
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        Capture?.Add(DrawOp.RectangleRounded, [rect.X, rect.Y, rect.Width, rect.Height, roundness, segments], [color]);
    }

    public static void RectangleGradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        Capture?.Add(DrawOp.RectangleGradientV, [x, y, width, height], [top, bottom]);
    }

    /// <summary>
    /// The origin is the pivot inside the rectangle and lands on its X and Y, so half the size as
    /// origin centres it there; rotation is in degrees.
    /// </summary>
    public static void RectanglePro(Rectangle rect, Vector2 origin, float rotation, Color color)
    {
        Raylib.DrawRectanglePro(rect, origin, rotation, color);
        Capture?.Add(DrawOp.RectanglePro, [rect.X, rect.Y, rect.Width, rect.Height, origin.X, origin.Y, rotation], [color]);
    }

    public static void CircleV(Vector2 center, float radius, Color color)
    {
        Raylib.DrawCircleV(center, radius, color);
        Capture?.Add(DrawOp.CircleV, [center.X, center.Y, radius], [color]);
    }

    /// <summary>
    /// Angles are in degrees, 0 pointing right and growing clockwise on screen. A radial fill of
    /// 0.25 runs from -90 to 0, the quarter from top to right.
    /// </summary>
    public static void CircleSector(Vector2 center, float radius, float startAngle, float endAngle, int segments, Color color)
    {
        Raylib.DrawCircleSector(center, radius, startAngle, endAngle, segments, color);
        Capture?.Add(DrawOp.CircleSector, [center.X, center.Y, radius, startAngle, endAngle, segments], [color]);
    }

    public static void CircleGradient(int x, int y, float radius, Color inner, Color outer)
    {
        Raylib.DrawCircleGradient(x, y, radius, inner, outer);
        Capture?.Add(DrawOp.CircleGradient, [x, y, radius], [inner, outer]);
    }

    public static void Ellipse(int x, int y, float radiusH, float radiusV, Color color)
    {
        Raylib.DrawEllipse(x, y, radiusH, radiusV, color);
        Capture?.Add(DrawOp.Ellipse, [x, y, radiusH, radiusV], [color]);
    }

    public static void Ring(Vector2 center, float inner, float outer, float startAngle, float endAngle, int segments, Color color)
    {
        Raylib.DrawRing(center, inner, outer, startAngle, endAngle, segments, color);
        Capture?.Add(DrawOp.Ring, [center.X, center.Y, inner, outer, startAngle, endAngle, segments], [color]);
    }

    public static void LineEx(Vector2 start, Vector2 end, float thickness, Color color)
    {
        Raylib.DrawLineEx(start, end, thickness, color);
        Capture?.Add(DrawOp.LineEx, [start.X, start.Y, end.X, end.Y, thickness], [color]);
    }

    /// <summary>
    /// Corners must run counter-clockwise on screen, or Raylib's face culling drops the triangle.
    /// </summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Capture?.Add(DrawOp.Triangle, [a.X, a.Y, b.X, b.Y, c.X, c.Y], [color]);
    }

    /// <summary>
    /// The text must end in a zero byte. Only the font decides what is drawn and only the bold flag
    /// is recorded, so callers must keep the two in agreement.
    /// </summary>
    public static void Text(Font font, bool bold, sbyte* text, Vector2 at, float size, float spacing, Color color)
    {
        Raylib.DrawTextEx(font, text, at, size, spacing, color);
        Capture?.AddText(bold, text, at, size, spacing, color);
    }

    /// <summary>A picture kept in <paramref name="target"/>, copied pixel for pixel with its top left at <paramref name="at"/>.</summary>
    public static void Picture(RenderTexture2D target, Vector2 at)
    {
        var texture = target.Texture;
        // Stored upside down: the negative height turns it back.
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), at, Color.White);
        Capture?.AddPicture(target, at);
    }

    /// <summary>Cuts what is drawn until <see cref="EndScissor"/> to <paramref name="area"/>, its corner and size rounded to whole pixels.</summary>
    public static void BeginScissor(Rectangle area)
    {
        // X 10.6 and width 20.2 become 10 and 21; a sliver 0.3 wide still gets one pixel.
        var (x, y) = ((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y));
        var (width, height) = ((int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        Raylib.BeginScissorMode(x, y, width, height);
        // A flag, not a depth count: Raylib keeps a single scissor area, so a nested begin would
        // replace the outer one and the first end would lift clipping altogether.
        IsClipping = true;
        // The rounded values are recorded, so a replay cuts at the same pixels.
        Capture?.Add(DrawOp.BeginScissor, [x, y, width, height]);
    }

    public static void EndScissor()
    {
        Raylib.EndScissorMode();
        IsClipping = false;
        Capture?.Add(DrawOp.EndScissor);
    }
}
