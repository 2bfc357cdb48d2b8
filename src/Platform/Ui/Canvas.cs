using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Ui;

/// <summary>
/// The root of a UI tree. Canvases are laid out on a 1280×720 reference that is scaled to fit the window;
/// the longer side of a window of another shape gets more canvas units, so anchored elements follow its edges.
/// Higher <see cref="SortOrder"/> draws later, on top, and catches the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    public int SortOrder { get; set; }

    /// <summary>
    /// True for a canvas the player's interface scale enlarges or shrinks (a HUD). Menus laid out edge to edge
    /// on the reference size keep it off, so nothing of theirs is pushed off the screen.
    /// </summary>
    public bool FollowsUiScale { get; set; }

    /// <summary>The interface scale this canvas is drawn at: the player's, or 1.</summary>
    public float Zoom => FollowsUiScale ? GameObject.Engine.Platform.Render.UiScale : 1f;

    /// <summary>Canvas units per screen pixel's inverse: screen pixels = canvas units × scale.</summary>
    public static float ScaleFor(Vector2 screen) =>
        MathF.Max(0.01f, MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y));

    /// <summary>The whole window in canvas units.</summary>
    public static UiRect RectFor(Vector2 screen) => RectAt(screen, ScaleFor(screen));

    /// <summary>Screen pixels per unit of this canvas, its <see cref="Zoom"/> included.</summary>
    public float ScaleOn(Vector2 screen) => ScaleFor(screen) * Zoom;

    /// <summary>The whole window in this canvas's units.</summary>
    public UiRect RectOn(Vector2 screen) => RectAt(screen, ScaleOn(screen));

    /// <summary>The canvas that <paramref name="node"/> is drawn on, or null outside any canvas.</summary>
    public static Canvas? Of(Transform node)
    {
        for (Transform? t = node; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }

        return null;
    }

    private static UiRect RectAt(Vector2 screen, float scale) => new(0f, 0f, screen.X / scale, screen.Y / scale);
}
