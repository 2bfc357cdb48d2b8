using System.Numerics;
using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The game's interface art, painted from shapes so no image files are needed. Icons are drawn
/// in their tint alone, fitted to the largest square of the area; the forest backdrop fills the whole area
/// and takes its colours from the image's own.
/// </summary>
internal static class BuiltInSprites
{
    private static readonly Color Ember = new(236, 172, 64, 255);

    /// <summary>Where each tier of a pine ends, as a fraction of the tree's height above its foot, top tier first.</summary>
    private static readonly float[] TierBottoms = [0.62f, 0.36f, 0.1f];

    /// <summary>Half the width of each tier's lower edge, as a fraction of the tree's height.</summary>
    private static readonly float[] TierHalfWidths = [0.14f, 0.21f, 0.28f];

    /// <summary>How far past its area the forest paints, in heights: the edge trees and the near rank's trunks reach out of it.</summary>
    private const float ForestBleed = 0.4f;

    public static SpriteRegistry AddTo(SpriteRegistry registry) => registry
        .Add("logo", Logo)
        .Add("arrow.left", (area, tint, _) => Chevron(area, tint, pointsRight: false))
        .Add("arrow.right", (area, tint, _) => Chevron(area, tint, pointsRight: true))
        .Add("lock", Lock)
        .Add("coin", Coin)
        .Add("gear", Gear)
        .Add("star", Star)
        .Add("check", Check)
        .AddPicture("backdrop.forest", Forest, ForestBleed)
        .Add("crosshair", Crosshair)
        .Add("hitmarker", HitMarker)
        .Add("scope", Scope)
        .Add("pause", Pause)
        .Add("damage.0", (area, tint, _) => DamageArc(area, tint, 0))
        .Add("damage.1", (area, tint, _) => DamageArc(area, tint, 1))
        .Add("damage.2", (area, tint, _) => DamageArc(area, tint, 2))
        .Add("damage.3", (area, tint, _) => DamageArc(area, tint, 3))
        .Add("damage.4", (area, tint, _) => DamageArc(area, tint, 4))
        .Add("damage.5", (area, tint, _) => DamageArc(area, tint, 5))
        .Add("damage.6", (area, tint, _) => DamageArc(area, tint, 6))
        .Add("damage.7", (area, tint, _) => DamageArc(area, tint, 7))
        .Add("heading", Heading)
        .Add("medkit", Medkit)
        .Add("ammo", Ammo);

    /// <summary>A thick arc on the rim, an eighth of a turn clockwise from the top per <paramref name="eighth"/>: where a blow came from.</summary>
    private static void DamageArc(Rectangle area, Color tint, int eighth)
    {
        var s = Shapes.Square(area);
        var c = Shapes.At(s, 0.5f, 0.5f);
        var r = s.Width / 2f;
        var middle = -90f + (eighth * 45f);
        Draw2D.Ring(c, r * 0.82f, r, middle - 24f, middle + 24f, 24, tint);
        Draw2D.Ring(c, r * 0.74f, r * 0.82f, middle - 14f, middle + 14f, 16, tint.Fade(0.5f));
    }

    /// <summary>A rifle scope's reticle: the game's mark.</summary>
    private static void Logo(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.04f);
        var c = Shapes.At(s, 0.5f, 0.5f);
        var r = s.Width / 2f;
        Draw2D.Ring(c, r * 0.93f, r, 0f, 360f, 64, tint.Fade(0.45f));
        Draw2D.Ring(c, r * 0.72f, r * 0.84f, 0f, 360f, 64, tint);
        var thickness = r * 0.07f;
        for (var i = 0; i < 4; i++)
        {
            var direction = new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f));
            Draw2D.LineEx(c + (direction * r * 0.22f), c + (direction * r * 1.02f), thickness, tint);
        }

        Draw2D.CircleV(c, r * 0.08f, tint);
    }

    private static void Chevron(Rectangle area, Color tint, bool pointsRight)
    {
        var s = Shapes.Square(area, 0.18f);
        var (back, tip) = pointsRight ? (0.34f, 0.68f) : (0.66f, 0.32f);
        var thickness = s.Width * 0.14f;
        var apex = Shapes.At(s, tip, 0.5f);
        Shapes.Stroke(Shapes.At(s, back, 0.14f), apex, thickness, tint);
        Shapes.Stroke(apex, Shapes.At(s, back, 0.86f), thickness, tint);
    }

    private static void Lock(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.1f);
        var side = s.Width;
        Draw2D.Ring(Shapes.At(s, 0.5f, 0.44f), side * 0.17f, side * 0.26f, 180f, 360f, 24, tint);
        Draw2D.RectangleRec(new Rectangle(s.X + (side * 0.24f), s.Y + (side * 0.43f), side * 0.09f, side * 0.06f), tint);
        Draw2D.RectangleRec(new Rectangle(s.X + (side * 0.67f), s.Y + (side * 0.43f), side * 0.09f, side * 0.06f), tint);
        Shapes.Rect(new Rectangle(s.X + (side * 0.16f), s.Y + (side * 0.47f), side * 0.68f, side * 0.46f), side * 0.08f, tint);
        var hole = Cutout(tint, backing);
        Draw2D.CircleV(Shapes.At(s, 0.5f, 0.64f), side * 0.065f, hole);
        Draw2D.RectangleRec(new Rectangle(s.X + (side * 0.475f), s.Y + (side * 0.64f), side * 0.05f, side * 0.15f), hole);
    }

    private static void Coin(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.06f);
        var c = Shapes.At(s, 0.5f, 0.5f);
        var r = s.Width / 2f;
        Draw2D.CircleV(c, r, tint.Shade(0.72f));
        Draw2D.CircleV(c, r * 0.84f, tint);
        Draw2D.Ring(c, r * 0.58f, r * 0.66f, 0f, 360f, 40, tint.Shade(0.78f));
        Draw2D.Ring(c, r * 0.7f, r * 0.77f, 200f, 255f, 12, tint.Toward(Color.White, 0.6f));
    }

    private static void Gear(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.06f);
        var c = Shapes.At(s, 0.5f, 0.5f);
        var r = s.Width / 2f;
        var tooth = new Rectangle(c.X, c.Y, r * 0.36f, r * 1.96f);
        var origin = new Vector2(tooth.Width / 2f, tooth.Height / 2f);
        for (var i = 0; i < 4; i++)
            Draw2D.RectanglePro(tooth, origin, i * 45f, tint);
        Draw2D.CircleV(c, r * 0.74f, tint);
        Draw2D.CircleV(c, r * 0.3f, Cutout(tint, backing));
    }

    private static void Star(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.04f);
        var c = Shapes.At(s, 0.5f, 0.54f);
        var r = s.Width / 2f;
        for (var i = 0; i < 10; i++)
            Shapes.Triangle(c, StarPoint(c, r, i), StarPoint(c, r, i + 1), tint);
    }

    private static void Check(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.12f);
        var thickness = s.Width * 0.13f;
        var knee = Shapes.At(s, 0.4f, 0.74f);
        Shapes.Stroke(Shapes.At(s, 0.16f, 0.5f), knee, thickness, tint);
        Shapes.Stroke(knee, Shapes.At(s, 0.86f, 0.24f), thickness, tint);
    }

    /// <summary>Four ticks around an open middle, so the target stays visible under the aim.</summary>
    private static void Crosshair(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area);
        var thickness = MathF.Max(2f, s.Width * 0.08f);
        for (var i = 0; i < 4; i++)
        {
            var direction = new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f));
            var c = Shapes.At(s, 0.5f, 0.5f);
            Draw2D.LineEx(c + (direction * s.Width * 0.18f), c + (direction * s.Width * 0.5f), thickness, tint);
        }
    }

    /// <summary>Four diagonal ticks: the shot struck.</summary>
    private static void HitMarker(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area);
        var c = Shapes.At(s, 0.5f, 0.5f);
        var thickness = MathF.Max(2f, s.Width * 0.09f);
        for (var i = 0; i < 4; i++)
        {
            var angle = (MathF.PI / 4f) + (i * MathF.PI / 2f);
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Draw2D.LineEx(c + (direction * s.Width * 0.2f), c + (direction * s.Width * 0.5f), thickness, tint);
        }
    }

    /// <summary>A scope's view: the tint everywhere outside a round lens, with a fine reticle and range marks inside.</summary>
    private static void Scope(Rectangle area, Color tint, Color backing)
    {
        var c = Shapes.At(area, 0.5f, 0.5f);
        var r = MathF.Min(area.Width, area.Height) * 0.47f;
        var far = new Vector2(area.Width, area.Height).Length();
        Draw2D.Ring(c, r, far, 0f, 360f, 96, tint);
        Draw2D.Ring(c, r * 0.97f, r, 0f, 360f, 96, tint.Fade(0.6f));
        var line = MathF.Max(1f, r * 0.006f);
        var post = line * 4f;
        Draw2D.LineEx(c - new Vector2(r, 0f), c - new Vector2(r * 0.55f, 0f), post, tint);
        Draw2D.LineEx(c + new Vector2(r * 0.55f, 0f), c + new Vector2(r, 0f), post, tint);
        Draw2D.LineEx(c + new Vector2(0f, r * 0.55f), c + new Vector2(0f, r), post, tint);
        Draw2D.LineEx(c - new Vector2(r * 0.55f, 0f), c + new Vector2(r * 0.55f, 0f), line, tint);
        Draw2D.LineEx(c - new Vector2(0f, r), c + new Vector2(0f, r * 0.55f), line, tint);
        for (var i = 1; i <= 4; i++)
            Draw2D.CircleV(c + new Vector2(0f, r * 0.1f * i), line * 1.6f, tint);
    }

    /// <summary>An arrowhead pointing up with a notch at its tail: the player on the minimap.</summary>
    private static void Heading(Rectangle area, Color tint, Color backing)
    {
        var tip = new Vector2(area.X + (area.Width / 2f), area.Y);
        var left = new Vector2(area.X, area.Y + area.Height);
        var right = new Vector2(area.X + area.Width, area.Y + area.Height);
        var notch = new Vector2(tip.X, area.Y + (area.Height * 0.7f));
        Draw2D.Triangle(tip, left, notch, tint);
        Draw2D.Triangle(tip, notch, right, tint);
    }

    /// <summary>A white cross on the tint: a health pick-up.</summary>
    private static void Medkit(Rectangle area, Color tint, Color backing)
    {
        var arm = area.Width * 0.22f;
        Shapes.Rect(area, area.Width * 0.18f, tint);
        Draw2D.RectangleRec(new Rectangle(area.X + ((area.Width - arm) / 2f), area.Y + (area.Height * 0.18f), arm, area.Height * 0.64f), Color.White);
        Draw2D.RectangleRec(new Rectangle(area.X + (area.Width * 0.18f), area.Y + ((area.Height - arm) / 2f), area.Width * 0.64f, arm), Color.White);
    }

    /// <summary>Three cartridges standing side by side: an ammunition pick-up.</summary>
    private static void Ammo(Rectangle area, Color tint, Color backing)
    {
        var width = area.Width / 4f;
        for (var i = 0; i < 3; i++)
        {
            var x = area.X + (width * 0.5f) + (i * width);
            Shapes.Rect(new Rectangle(x + (width * 0.1f), area.Y + (area.Height * 0.3f), width * 0.8f, area.Height * 0.7f), width * 0.15f, tint);
            Draw2D.CircleV(new Vector2(x + (width / 2f), area.Y + (area.Height * 0.3f)), width * 0.4f, tint.Shade(0.8f));
        }
    }

    private static void Pause(Rectangle area, Color tint, Color backing)
    {
        var s = Shapes.Square(area, 0.26f);
        var bar = s.Width * 0.32f;
        Shapes.Rect(new Rectangle(s.X, s.Y, bar, s.Height), bar * 0.3f, tint);
        Shapes.Rect(new Rectangle(s.Right() - bar, s.Y, bar, s.Height), bar * 0.3f, tint);
    }

    /// <summary>
    /// Dusk over a pine forest: the image's colour is the sky, warming to an ember glow at the horizon, with
    /// three ranks of trees that darken as they come closer. Sizes follow the height, so a wider window shows
    /// more forest rather than stretched trees; positions are hashed, so the forest is the same every frame.
    /// </summary>
    private static void Forest(Rectangle area, Color tint, Color backing)
    {
        var sky = Multiply(backing.A > 0 ? backing : new Color(30, 52, 40, 255), tint);
        var alpha = tint.A;
        sky.A = alpha;
        var glow = sky.Toward(Multiply(Ember, tint), 0.28f);
        var horizon = area.Y + (area.Height * 0.62f);
        var h = area.Height;

        Draw2D.RectangleGradientV((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(horizon - area.Y), sky, glow);
        Draw2D.RectangleRec(new Rectangle(area.X, horizon, area.Width, area.Bottom() - horizon), glow);
        Draw2D.CircleGradient((int)(area.X + (area.Width * 0.7f)), (int)(horizon - (h * 0.02f)), h * 0.3f, glow.Toward(Multiply(Ember, tint), 0.35f), glow.Fade(0f));

        var ridge = glow.Toward(sky, 0.55f).Shade(0.82f);
        const float column = 6f;
        for (var x = area.X; x < area.Right(); x += column)
        {
            var top = horizon - (h * (0.05f + (0.025f * MathF.Sin(x * 3.1f / h)) + (0.015f * MathF.Sin((x * 8.3f / h) + 1f))));
            Draw2D.RectangleRec(new Rectangle(x, top, column + 1f, area.Bottom() - top), ridge);
        }

        var far = ridge.Shade(0.72f);
        Ground(area, horizon + (h * 0.03f), far);
        Trees(area, baseY: horizon + (h * 0.035f), spacing: h * 0.055f, minHeight: h * 0.09f, maxHeight: h * 0.16f, far, salt: 1, clearCentre: 0f);
        var mid = sky.Shade(0.55f);
        Ground(area, area.Y + (h * 0.8f), mid);
        Trees(area, baseY: area.Y + (h * 0.81f), spacing: h * 0.09f, minHeight: h * 0.18f, maxHeight: h * 0.3f, mid, salt: 2, clearCentre: 0.12f);
        var near = sky.Shade(0.3f);
        Ground(area, area.Y + (h * 0.95f), near);
        Trees(area, baseY: area.Bottom() + (h * 0.02f), spacing: h * 0.15f, minHeight: h * 0.34f, maxHeight: h * 0.55f, near, salt: 3, clearCentre: 0.3f);
    }

    /// <summary>A rank of pines along <paramref name="baseY"/>; none within <paramref name="clearCentre"/> (a fraction of the width) of the middle, where the screen's content sits.</summary>
    private static void Trees(Rectangle area, float baseY, float spacing, float minHeight, float maxHeight, Color color, int salt, float clearCentre)
    {
        var count = (int)(area.Width / spacing) + 2;
        var middle = area.X + (area.Width / 2f);
        for (var i = 0; i < count; i++)
        {
            var x = area.X + ((i - 0.5f + (Hash(i, salt) * 0.8f)) * spacing);
            if (MathF.Abs(x - middle) < area.Width * clearCentre)
                continue;
            var height = minHeight + ((maxHeight - minHeight) * Hash(i, salt + 17));
            Pine(new Vector2(x, baseY), height, color);
        }
    }

    /// <summary>A pine of three tiers that touch without overlapping, plus its trunk.</summary>
    private static void Pine(Vector2 foot, float height, Color color)
    {
        var top = foot.Y - height;
        var topHalf = 0f;
        for (var i = 0; i < TierBottoms.Length; i++)
        {
            var bottom = foot.Y - (height * TierBottoms[i]);
            var bottomHalf = height * TierHalfWidths[i];
            var tl = new Vector2(foot.X - topHalf, top);
            var tr = new Vector2(foot.X + topHalf, top);
            var bl = new Vector2(foot.X - bottomHalf, bottom);
            var br = new Vector2(foot.X + bottomHalf, bottom);
            Shapes.Triangle(tl, bl, br, color);
            if (topHalf > 0f)
                Shapes.Triangle(tl, br, tr, color);
            top = bottom;
            topHalf = bottomHalf * 0.45f;
        }

        var trunk = height * 0.035f;
        Draw2D.RectangleRec(new Rectangle(foot.X - trunk, top, trunk * 2f, foot.Y - top), color);
    }

    private static void Ground(Rectangle area, float top, Color color) =>
        Draw2D.RectangleRec(new Rectangle(area.X, top, area.Width, area.Bottom() - top), color);

    private static Vector2 StarPoint(Vector2 centre, float radius, int index)
    {
        var angle = (-MathF.PI / 2f) + (index * MathF.PI / 5f);
        var r = index % 2 == 0 ? radius : radius * 0.45f;
        return centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    /// <summary>The colour of a hole in an icon: the image behind it when it has one, else a deep shade of the icon.</summary>
    private static Color Cutout(Color tint, Color backing) => backing.A > 0 ? backing : tint.Shade(0.35f);

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>A repeatable value in [0, 1) for tree <paramref name="i"/> of a rank.</summary>
    private static float Hash(int i, int salt)
    {
        var x = (uint)((i * 73856093) ^ (salt * 19349663));
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
