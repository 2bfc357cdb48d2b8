/*
 * Creates ready-styled UI objects for the scene builders. Apart from Canvas, which starts a new
 * object in the scene, each method creates a child of the given parent, adds a component, places
 * or stretches it, sets the house style and returns the component. Callers may then override
 * single properties, as the HUD does with corner radii. The class holds no widgets, so whatever
 * must be updated later has to be kept by the caller.
 */
using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>Builds the game's standard widgets, so scene builders say what a screen holds, not how to draw it.</summary>
public static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent's box, with x growing to the right and y growing
    /// downwards. An offset from a bottom or right anchor is therefore negative when it moves a
    /// widget inwards.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>A plain container that children are anchored to.</summary>
    public static UiElement Group(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool active = true)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform, active);
        var element = obj.AddComponent<UiElement>();
        element.Place(anchor, offset, size);
        return element;
    }

    /// <summary>A full-screen container.</summary>
    public static UiElement Screen(SceneObject parent, string name, bool active = true)
    {
        // The active flag goes into the creation call, so a hidden screen is created hidden
        // instead of being shown and then switched off.
        var obj = parent.Scene.CreateObject(name, parent.Transform, active);
        var element = obj.AddComponent<UiElement>();
        element.Stretch();
        return element;
    }

    /// <summary>
    /// Stretched over its whole parent. Pointer blocking keeps the Image default here, so a purely
    /// visual overlay has to switch it off itself.
    /// </summary>
    public static Image Backdrop(SceneObject parent, string name, Rgba color, string? sprite = null)
    {
        var image = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Image>();
        image.Stretch();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba? color = null)
    {
        var image = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Image>();
        image.Place(anchor, offset, size);
        // A null colour selects the standard panel colour, which cannot be a default argument
        // because it is not a constant.
        image.Color = color ?? Palette.Panel;
        image.CornerRadius = 14f;
        return image;
    }

    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size, Rgba? tint = null)
    {
        var image = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Image>();
        image.Place(anchor, offset, size);
        // The box behind the sprite is clear, so only the sprite shows; its tint goes into
        // SpriteColor, where white leaves it unchanged.
        image.Color = Rgba.Clear;
        image.Sprite = sprite;
        image.SpriteColor = tint ?? Rgba.White;
        // Pictures are decoration and must not take clicks meant for a control underneath.
        image.BlocksPointer = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box, TextAlign align = TextAlign.Center, Rgba? color = null, bool bold = false)
    {
        var label = parent.Scene.CreateObject(name, parent.Transform).AddComponent<Label>();
        label.Place(anchor, offset, box);
        label.Text = text;
        label.FontSize = size;
        label.Align = align;
        label.Color = color ?? Palette.Text;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred caption, bound to <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Component target, string operation, object? argument = null, Rgba? color = null, Rgba? captionColor = null)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        var button = obj.AddComponent<UiButton>();
        button.Place(anchor, offset, size);
        button.Color = color ?? Palette.Accent;
        // Half the height gives fully round ends on low buttons, and the cap of 16 keeps tall ones
        // from becoming pills: height 20 gives 10, height 56 gives 16.
        button.CornerRadius = Math.Min(size.Y / 2f, 16f);
        // The operation is bound by name, so callers should pass nameof to have a rename carried
        // through.
        button.Bind(target, operation, argument);
        var label = obj.Scene.CreateObject(name + " Text", obj.Transform).AddComponent<Label>();
        label.Stretch();
        label.Text = caption;
        // The caption grows with the button within limits: height 56 gives 23.5, height 30 would
        // give 12.6 and is raised to 16, height 100 would give 42 and is cut to 34.
        label.FontSize = Math.Clamp(size.Y * 0.42f, 16f, 34f);
        label.Bold = true;
        label.Color = captionColor ?? Palette.Night;
        label.Shadow = false;
        return button;
    }

    public static FillImage Bar(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, Rgba back)
    {
        var bar = parent.Scene.CreateObject(name, parent.Transform).AddComponent<FillImage>();
        bar.Place(anchor, offset, size);
        bar.Color = color;
        bar.BackColor = back;
        // Half the height rounds the ends completely, so an 18 high bar gets radius 9.
        bar.CornerRadius = size.Y / 2f;
        // A bar starts empty; a caller that wants it full from the start must set the amount, as
        // the health bar does.
        bar.FillAmount = 0f;
        bar.BlocksPointer = false;
        return bar;
    }
}
