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

    /// <summary>Canvas units per screen pixel's inverse: screen pixels = canvas units × scale.</summary>
    public static float ScaleFor(Vector2 screen) =>
        MathF.Max(0.01f, MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y));

    /// <summary>The whole window in canvas units.</summary>
    public static UiRect RectFor(Vector2 screen)
    {
        var scale = ScaleFor(screen);
        return new UiRect(0f, 0f, screen.X / scale, screen.Y / scale);
    }
}
