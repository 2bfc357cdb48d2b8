using System.Numerics;
using Raylib_cs;
using Wildshot.Packages.Minimap;
using Wildshot.Platform.Ui;
using Image = Wildshot.Platform.Ui.Image;
using Transform = Wildshot.Platform.Scenes.Transform;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws the UI trees of the canvases, parents before children so children sit on top. An inactive object
/// hides its whole subtree; a disabled element hides only itself. A canvas nested in another is drawn in its
/// own turn of the draw order, not as part of its parent's tree.
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private static readonly Color White = new(255, 255, 255, 255);

    private readonly TextPainter _text;
    private readonly SpriteRegistry _sprites;
    private readonly MinimapPainter _minimap = new();
    private readonly SpritePainter _paintStill;
    private UiRect _canvasRect;
    private float _scale;
    private Image? _still;

    public CanvasRenderer(TextPainter text, SpriteRegistry sprites)
    {
        _text = text;
        _sprites = sprites;
        _paintStill = PaintStill;
    }

    public void Draw(IReadOnlyList<Canvas> drawOrder, Vector2 screen)
    {
        for (var i = 0; i < drawOrder.Count; i++)
        {
            _canvasRect = drawOrder[i].RectOn(screen);
            _scale = drawOrder[i].ScaleOn(screen);
            DrawChildren(drawOrder[i].Transform);
        }
    }

    /// <summary>Ends a frame, so art no longer shown can be let go.</summary>
    public void EndFrame() => _sprites.EndFrame();

    public void Dispose()
    {
        _minimap.Dispose();
        _sprites.Dispose();
    }

    private void DrawChildren(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var obj = children[i].GameObject;
            if (!obj.ActiveInHierarchy || obj.GetComponent<Canvas>() is not null)
                continue;
            var element = obj.GetComponent<UiElement>();
            // Cut art is cut on the screen, so an image that cuts its art is drawn afresh, not kept.
            if (element is Image { Still: true, Enabled: true, ClipsSprite: false } still && still.EffectiveOpacity > 0f)
            {
                DrawStill(still);
                continue;
            }

            if (element is { Enabled: true })
                DrawElement(element);
            DrawChildren(obj.Transform);
        }
    }

    /// <summary>A still image and everything on it, from the picture kept of them while they stay put.</summary>
    private void DrawStill(Image image)
    {
        var r = image.RectIn(_canvasRect);
        var px = new Rectangle(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);
        var previous = _still;
        _still = image;
        _sprites.Pictures.Draw(image, _paintStill, _sprites.MostBleed, px, White.Fade(image.EffectiveOpacity), default);
        _still = previous;
    }

    /// <summary>Paints the still image being drawn, and what lies on it, where they stand on screen.</summary>
    private void PaintStill(Rectangle area, Color tint, Color backing)
    {
        DrawElement(_still!);
        DrawChildren(_still!.Transform);
    }

    private void DrawElement(UiElement element)
    {
        var opacity = element.EffectiveOpacity;
        if (opacity <= 0f)
            return;
        var r = element.RectIn(_canvasRect);
        var px = new Rectangle(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);
        switch (element)
        {
            case UiButton button:
                DrawButton(button, px, opacity);
                break;
            case FillImage fill:
                DrawFill(fill, px, opacity);
                break;
            case Image image:
                DrawImage(image, px, image.Color.ToColor(opacity), opacity);
                break;
            case UiSlider slider:
                DrawSlider(slider, px, opacity);
                break;
            case MinimapView map:
                _minimap.Draw(map, px, opacity);
                break;
            case Label label:
                _text.Draw(label.Text, px, label.FontSize * _scale, label.Color.ToColor(opacity), label.Align, label.Bold, label.Shadow, label.Wrap);
                break;
        }
    }

    private void DrawImage(Image image, Rectangle px, Color color, float opacity)
    {
        Shapes.Rect(px, image.CornerRadius * _scale, color);
        if (image.Sprite is null)
            return;

        // Inside a clip already (a bar's filled part) the art is cut within the rectangle anyway; inside a
        // kept picture being painted it stays within the picture's own margin.
        var clip = image.ClipsSprite && !Draw2D.IsClipping && !_sprites.Pictures.IsPainting;
        if (clip)
            Draw2D.BeginScissor(px);
        _sprites.Draw(image.Sprite, px, image.SpriteColor.ToColor(opacity), color);
        if (clip)
            Draw2D.EndScissor();
    }

    private void DrawButton(UiButton button, Rectangle px, float opacity)
    {
        var color = button.Color.ToColor(opacity);
        if (!button.Interactable)
            color = Greyed(color);
        else if (button.IsPressed)
            color = color.Shade(0.8f);
        else if (button.IsHovered || button.IsFocused)
            color = color.Toward(White, 0.18f);
        DrawImage(button, px, color, opacity);
    }

    private void DrawFill(FillImage fill, Rectangle px, float opacity)
    {
        var radius = fill.CornerRadius * _scale;
        var color = fill.Color.ToColor(opacity);
        var amount = fill.FillAmount;
        if (fill.Method == FillMethod.Radial)
        {
            var centre = new Vector2(px.X + (px.Width / 2f), px.Y + (px.Height / 2f));
            var circle = MathF.Min(px.Width, px.Height) / 2f;
            Draw2D.CircleV(centre, circle, fill.BackColor.ToColor(opacity));
            if (amount > 0f)
                Draw2D.CircleSector(centre, circle, -90f, -90f + (360f * amount), 48, color);
            if (fill.Sprite is not null)
                _sprites.Draw(fill.Sprite, px, fill.SpriteColor.ToColor(opacity), color);
            return;
        }

        Shapes.Rect(px, radius, fill.BackColor.ToColor(opacity));
        if (amount <= 0f)
            return;
        // The full shape is clipped to the filled part, so a thin fill keeps the bar's rounded ends.
        var clip = fill.Method == FillMethod.Vertical
            ? new Rectangle(px.X, px.Y + (px.Height * (1f - amount)), px.Width, px.Height * amount)
            : new Rectangle(px.X, px.Y, px.Width * amount, px.Height);
        Draw2D.BeginScissor(clip);
        DrawImage(fill, px, color, opacity);
        Draw2D.EndScissor();
    }

    private static void DrawSlider(UiSlider slider, Rectangle px, float opacity)
    {
        var t = slider.NormalizedValue;
        var track = slider.TrackColor.ToColor(opacity);
        var fill = slider.FillColor.ToColor(opacity);
        var handle = slider.HandleColor.ToColor(opacity);
        if (!slider.Interactable)
        {
            fill = Greyed(fill);
            handle = Greyed(handle);
        }

        Rectangle trackRect, fillRect;
        Vector2 handleAt;
        float thickness;
        if (slider.Vertical)
        {
            thickness = px.Width * 0.36f;
            trackRect = new Rectangle(px.X + ((px.Width - thickness) / 2f), px.Y, thickness, px.Height);
            fillRect = trackRect with { Y = px.Y + (px.Height * (1f - t)), Height = px.Height * t };
            handleAt = new Vector2(px.X + (px.Width / 2f), fillRect.Y);
        }
        else
        {
            thickness = px.Height * 0.36f;
            trackRect = new Rectangle(px.X, px.Y + ((px.Height - thickness) / 2f), px.Width, thickness);
            fillRect = trackRect with { Width = px.Width * t };
            handleAt = new Vector2(px.X + fillRect.Width, px.Y + (px.Height / 2f));
        }

        Shapes.Rect(trackRect, thickness / 2f, track);
        Shapes.Rect(fillRect, thickness / 2f, fill);
        var handleRadius = MathF.Min(px.Width, px.Height) * (slider.IsDragging ? 0.56f : 0.48f);
        Draw2D.CircleV(handleAt, handleRadius, handle);
    }

    /// <summary>Drained of colour and half see-through: the look of a control that cannot be used now.</summary>
    private static Color Greyed(Color c)
    {
        var grey = (byte)((c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f));
        return c.Toward(new Color(grey, grey, grey, c.A), 0.75f).Fade(0.6f);
    }
}
