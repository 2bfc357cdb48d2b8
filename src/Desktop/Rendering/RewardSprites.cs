/*
 * Adds four icon painters to a sprite registry under string keys, each matching the same area,
 * tint and backing signature. A painter first fits a padded square into its area, then places each
 * part by fractions of that square's side, so the icon scales and stays centred. Parts are painted
 * back to front, so the order of the calls matters. Shades come from the tint and keep its alpha.
 */
using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>Icons of the reward screens and their controls, painted like the rest of the interface art.</summary>
internal static class RewardSprites
{
    public static SpriteRegistry AddTo(SpriteRegistry registry) => registry
        .Add("chest", Chest)
        .Add("gift", Gift)
        .Add("calendar", Calendar)
        .Add("video", Video);

    /// <summary>A banded supply chest with its lid, the kind a camp keeps its stores in.</summary>
    private static void Chest(Rectangle area, Color tint, Color backing)
    {
        // Padding comes off both sides: a 100×60 area gives a side of 60 × 0.84 = 50.4, inset 24.8
        // across and 4.8 down.
        var s = Shapes.Square(area, 0.08f);
        var w = s.Width;
        var dark = tint.Shade(0.62f);
        Shapes.Rect(new Rectangle(s.X + (w * 0.06f), s.Y + (w * 0.2f), w * 0.88f, w * 0.3f), w * 0.12f, dark);
        // The body starts at 0.44, above the lid's end at 0.5, so no gap shows between them; the
        // dark seam then covers the overlap.
        Shapes.Rect(new Rectangle(s.X + (w * 0.06f), s.Y + (w * 0.44f), w * 0.88f, w * 0.42f), w * 0.05f, tint);
        Draw2D.RectangleRec(new Rectangle(s.X + (w * 0.06f), s.Y + (w * 0.44f), w * 0.88f, w * 0.06f), dark);
        Draw2D.RectangleRec(new Rectangle(s.X + (w * 0.22f), s.Y + (w * 0.2f), w * 0.08f, w * 0.66f), dark);
        Draw2D.RectangleRec(new Rectangle(s.X + (w * 0.7f), s.Y + (w * 0.2f), w * 0.08f, w * 0.66f), dark);
        Shapes.Rect(new Rectangle(s.X + (w * 0.42f), s.Y + (w * 0.4f), w * 0.16f, w * 0.2f), w * 0.04f, tint.Toward(Color.White, 0.55f));
    }

    /// <summary>A wrapped box with a ribbon and a bow.</summary>
    private static void Gift(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.1f);
        var w = s.Width;
        var ribbon = tint.Toward(Color.White, 0.6f);
        Shapes.Rect(new Rectangle(s.X + (w * 0.1f), s.Y + (w * 0.42f), w * 0.8f, w * 0.5f), w * 0.06f, tint);
        Shapes.Rect(new Rectangle(s.X + (w * 0.04f), s.Y + (w * 0.28f), w * 0.92f, w * 0.18f), w * 0.05f, tint.Shade(0.8f));
        // Runs from the lid's top at 0.28 to the box's bottom at 0.92; moving either means
        // changing this height too.
        Draw2D.RectangleRec(new Rectangle(s.X + (w * 0.44f), s.Y + (w * 0.28f), w * 0.12f, w * 0.64f), ribbon);
        Draw2D.CircleV(Shapes.At(s, 0.36f, 0.2f), w * 0.1f, ribbon);
        Draw2D.CircleV(Shapes.At(s, 0.64f, 0.2f), w * 0.1f, ribbon);
    }

    /// <summary>A wall calendar page with its two rings and a row of days.</summary>
    private static void Calendar(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.1f);
        var w = s.Width;
        Shapes.Rect(new Rectangle(s.X + (w * 0.08f), s.Y + (w * 0.14f), w * 0.84f, w * 0.78f), w * 0.1f, tint);
        // A see-through backing cannot serve as paper, so a darkened tint keeps the tint-coloured
        // days visible.
        var paper = backing.A > 0 ? backing : tint.Shade(0.35f);
        Draw2D.RectangleRec(new Rectangle(s.X + (w * 0.14f), s.Y + (w * 0.36f), w * 0.72f, w * 0.5f), paper);
        for (var row = 0; row < 2; row++)
        {
            // Columns start at 0.2, 0.42 and 0.64; the last ends at 0.78, inside the paper's edge
            // at 0.86.
            for (var column = 0; column < 3; column++)
                Draw2D.RectangleRec(new Rectangle(s.X + (w * (0.2f + (column * 0.22f))), s.Y + (w * (0.44f + (row * 0.2f))), w * 0.14f, w * 0.12f), tint);
        }

        Shapes.Rect(new Rectangle(s.X + (w * 0.26f), s.Y + (w * 0.04f), w * 0.1f, w * 0.2f), w * 0.05f, tint.Shade(0.7f));
        Shapes.Rect(new Rectangle(s.X + (w * 0.64f), s.Y + (w * 0.04f), w * 0.1f, w * 0.2f), w * 0.05f, tint.Shade(0.7f));
    }

    /// <summary>A screen with a play mark: watch a video.</summary>
    private static void Video(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.08f);
        var w = s.Width;
        Shapes.Rect(new Rectangle(s.X + (w * 0.04f), s.Y + (w * 0.18f), w * 0.92f, w * 0.64f), w * 0.12f, tint);
        var mark = backing.A > 0 ? backing : tint.Shade(0.3f);
        // The corners average about 0.49 across and 0.5 down, which centres the mark on the
        // screen.
        Shapes.Triangle(Shapes.At(s, 0.4f, 0.34f), Shapes.At(s, 0.4f, 0.66f), Shapes.At(s, 0.68f, 0.5f), mark);
    }
}
