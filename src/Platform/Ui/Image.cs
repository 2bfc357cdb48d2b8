namespace Wildshot.Platform.Ui;

/// <summary>
/// A UI image: a coloured rectangle, optionally with rounded corners and a named piece of procedural art
/// (<see cref="Sprite"/>) that the renderer draws inside it. Switching <see cref="Component.Enabled"/> off
/// stops it being drawn.
/// </summary>
public class Image : UiElement
{
    public Image() => BlocksPointer = true;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Name of the art drawn in the rectangle, or null for a plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>Colour the art is drawn with.</summary>
    public Rgba SpriteColor { get; set; } = Rgba.White;

    /// <summary>
    /// Cuts the art at the rectangle's edges. Some art paints past its area on purpose (the forest's edge
    /// trees reach out of a backdrop); on an image that borders something else, such as an ad beside the
    /// game's view, it must not.
    /// </summary>
    public bool ClipsSprite { get; set; }

    /// <summary>
    /// True when this image and everything on it look the same from frame to frame, such as a card's art
    /// with the creatures cut out on it: the window may keep them as one picture, made again when the
    /// image's place, size or opacity changes, so changes to what lies on it are not shown until then.
    /// </summary>
    public bool Still { get; set; }
}
