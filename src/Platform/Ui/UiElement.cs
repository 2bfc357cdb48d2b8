using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Ui;

/// <summary>
/// Anything laid out on a canvas. Its rectangle is anchored to the parent element's (or the canvas's)
/// rectangle: the anchors pick a point or a stretch of the parent (0..1, y down), <see cref="Size"/> adds to
/// the stretched size, and <see cref="Offset"/> moves the <see cref="Pivot"/> from the anchored point.
/// </summary>
public class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Extra scale about the pivot, for tweens; 1 is normal.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Multiplies the alpha of this element and its children, for fades.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Whether the element catches the pointer, so that elements beneath it do not.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Whether this element and its children take the pointer, the keys and the pad; off for a screen that is
    /// still seen while it leaves, so a click meant for the screen coming in never lands on it.
    /// </summary>
    public bool TakesInput { get; set; } = true;

    /// <summary>False when this element or one of its parents takes no input.</summary>
    public bool TakesInputInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<UiElement>() is { TakesInput: false })
                    return false;
            }

            return true;
        }
    }

    /// <summary>Places the element at a fixed offset from one anchor point of its parent.</summary>
    public UiElement Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Offset = offset;
        Size = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiElement Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Offset = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The rectangle in canvas units, scale included.</summary>
    public UiRect RectIn(UiRect canvas)
    {
        var parent = ParentRect(canvas);
        var anchorMin = new Vector2(parent.X + (parent.Width * AnchorMin.X), parent.Y + (parent.Height * AnchorMin.Y));
        var anchorMax = new Vector2(parent.X + (parent.Width * AnchorMax.X), parent.Y + (parent.Height * AnchorMax.Y));
        var size = (anchorMax - anchorMin) + Size;
        var anchorPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot);
        var pivotPoint = anchorPoint + Offset;
        var scaled = size * Scale;
        return new UiRect(pivotPoint.X - (scaled.X * Pivot.X), pivotPoint.Y - (scaled.Y * Pivot.Y), scaled.X, scaled.Y);
    }

    /// <summary>Opacity multiplied down the chain of parent elements.</summary>
    public float EffectiveOpacity
    {
        get
        {
            var opacity = Opacity;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var element = t.GameObject.GetComponent<UiElement>();
                if (element is not null)
                    opacity *= element.Opacity;
            }

            return Math.Clamp(opacity, 0f, 1f);
        }
    }

    private UiRect ParentRect(UiRect canvas)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var element = t.GameObject.GetComponent<UiElement>();
            if (element is not null)
                return element.RectIn(canvas);
            if (t.GameObject.GetComponent<Canvas>() is not null)
                break;
        }

        return canvas;
    }
}
