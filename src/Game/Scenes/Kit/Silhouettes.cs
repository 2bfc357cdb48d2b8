/*
 * Draws animal outlines from small dark rectangles with rounded corners. Each creature method is a
 * list of calls to Shape, which creates one Image per piece under the art object and keeps no
 * state between calls. Offsets and sizes are written at scale 1 and only Shape multiplies them, so
 * the creature methods must pass scale on and never apply it themselves. Larger x is further
 * right, towards the head, and larger y is further down, towards the feet.
 */
using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>
/// Dark cut-out creatures for the menus' card art, built of rounded pieces placed from the art's middle;
/// each stands with its feet near <c>y + 20 × scale</c> and faces right.
/// </summary>
public static class Silhouettes
{
    public static readonly Rgba Dark = new(16, 20, 18);

    public static void Wolf(SceneObject art, float x, float y, float scale = 1f)
    {
        Shape(art, x, y, 50f, 18f, 9f, scale);
        Shape(art, x + 28f, y - 8f, 20f, 14f, 5f, scale);
        Shape(art, x + 24f, y - 18f, 5f, 7f, 1.5f, scale);
        Shape(art, x + 32f, y - 18f, 5f, 7f, 1.5f, scale);
        Shape(art, x + 40f, y - 5f, 10f, 6f, 2f, scale);
        Shape(art, x - 30f, y - 4f, 20f, 6f, 3f, scale);
        // Four legs, 22 high with their middles at y + 18, so the feet end at y + 29 before
        // scaling.
        foreach (var leg in (ReadOnlySpan<float>)[-18f, -10f, 10f, 18f])
            Shape(art, x + leg, y + 18f, 5f, 22f, 1.5f, scale);
    }

    public static void Boar(SceneObject art, float x, float y, float scale = 1f)
    {
        Shape(art, x, y, 52f, 28f, 14f, scale);
        Shape(art, x + 28f, y + 2f, 22f, 18f, 6f, scale);
        Shape(art, x + 40f, y + 6f, 8f, 8f, 2f, scale);
        // The tusk is the one pale piece, with radius 0 for square corners.
        Shape(art, x + 36f, y + 12f, 3f, 6f, 0f, scale, Palette.Text);
        foreach (var leg in (ReadOnlySpan<float>)[-16f, -6f, 8f, 18f])
            Shape(art, x + leg, y + 18f, 6f, 14f, 1.5f, scale);
    }

    public static void Bear(SceneObject art, float x, float y, float scale = 1f)
    {
        Shape(art, x, y - 4f, 64f, 36f, 18f, scale);
        Shape(art, x + 34f, y - 10f, 24f, 22f, 9f, scale);
        Shape(art, x + 30f, y - 22f, 8f, 8f, 4f, scale);
        Shape(art, x + 46f, y - 6f, 10f, 9f, 3f, scale);
        // Leg middles at y + 16 and a height of 18 put the feet at y + 25, the same level as the
        // boar's.
        foreach (var leg in (ReadOnlySpan<float>)[-22f, -10f, 12f, 24f])
            Shape(art, x + leg, y + 16f, 11f, 18f, 4f, scale);
    }

    public static void Raptor(SceneObject art, float x, float y, float scale = 1f)
    {
        Shape(art, x, y - 4f, 40f, 18f, 9f, scale);
        Shape(art, x + 20f, y - 16f, 9f, 18f, 3f, scale);
        Shape(art, x + 28f, y - 26f, 20f, 9f, 4f, scale);
        Shape(art, x - 30f, y - 8f, 28f, 6f, 3f, scale);
        // The two legs are 18 high about y + 12, so the feet end at y + 21.
        Shape(art, x - 4f, y + 12f, 7f, 18f, 2f, scale);
        Shape(art, x + 8f, y + 12f, 7f, 18f, 2f, scale);
        Shape(art, x + 16f, y + 2f, 10f, 3f, 1f, scale);
    }

    public static void Tyrant(SceneObject art, float x, float y, float scale = 1f)
    {
        Shape(art, x, y - 6f, 60f, 32f, 16f, scale);
        Shape(art, x + 28f, y - 24f, 16f, 24f, 5f, scale);
        Shape(art, x + 40f, y - 38f, 30f, 18f, 6f, scale);
        // A thin accent strip across the lower part of the head piece, which spans y - 47 to y -
        // 29, marks the mouth.
        Shape(art, x + 36f, y - 28f, 18f, 4f, 1f, scale, Palette.Accent);
        Shape(art, x - 44f, y - 10f, 36f, 10f, 5f, scale);
        Shape(art, x - 8f, y + 14f, 12f, 24f, 4f, scale);
        Shape(art, x + 12f, y + 14f, 12f, 24f, 4f, scale);
    }

    /// <summary>One piece of a silhouette, its middle <paramref name="x"/>, <paramref name="y"/> from the middle of the art.</summary>
    public static void Shape(SceneObject art, float x, float y, float width, float height, float radius = 1.5f, float scale = 1f, Rgba? color = null)
    {
        // Palette colours and Dark are not compile-time constants and cannot be default arguments,
        // so a null colour stands for Dark.
        var piece = art.Scene.CreateObject("Shape", art.Transform).AddComponent<Image>();
        // The position is scaled along with the size: a piece at x 10 and scale 2 lands 20 from
        // the middle, so a caller moving a scaled creature gives unscaled coordinates. The second
        // Center makes the offset point at the piece's middle.
        piece.Place(UiKit.Center, new Vector2(x, y) * scale, new Vector2(width, height) * scale, UiKit.Center);
        piece.Color = color ?? Dark;
        piece.CornerRadius = radius * scale;
        // Lets the pointer through to whatever the art decorates, such as a clickable card.
        piece.BlocksPointer = false;
    }
}
