using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws text into pixel rectangles: aligned, optionally wrapped, with an optional soft shadow. Layouts are
/// cached by text, size, wrap width and weight, so a text that stays the same costs no allocation; layouts
/// not drawn for a few seconds are dropped, so texts that change (timers, scores) cannot pile up.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Distance between baselines, in font sizes.</summary>
    private const float LineSpacing = 1.2f;

    private const int SweepEveryFrames = 300;

    private readonly FontSet _fonts;
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new();
    private readonly List<LayoutKey> _stale = new();
    private long _frame;

    public TextPainter(FontSet fonts) => _fonts = fonts;

    public void Draw(string text, Rectangle rect, float size, Color color, TextAlign align, bool bold = false, bool shadow = false, bool wrap = false)
    {
        // Half-pixel steps keep a window being resized from minting a new layout every frame.
        size = MathF.Round(size * 2f) / 2f;
        if (string.IsNullOrEmpty(text) || color.A == 0 || size < 1f)
            return;
        var font = _fonts.For(bold);
        var layout = Layout(new LayoutKey(text, size, wrap ? MathF.Floor(rect.Width) : 0f, bold), font);
        var (across, down) = align.Fractions();
        var advance = size * LineSpacing;
        var blockHeight = size + ((layout.LineCount - 1) * advance);
        var top = rect.Y + ((rect.Height - blockHeight) * down);
        var shadowOffset = MathF.Max(1f, size * 0.05f);
        var shadowColor = new Color(0, 0, 0, (int)(color.A * 0.35f));

        fixed (byte* bytes = layout.Buffer)
        {
            for (var i = 0; i < layout.LineCount; i++)
            {
                var line = (sbyte*)(bytes + layout.LineStarts[i]);
                var at = new Vector2(
                    MathF.Round(rect.X + ((rect.Width - layout.LineWidths[i]) * across)),
                    MathF.Round(top + (i * advance)));
                if (shadow)
                {
                    Draw2D.Text(font, bold, line, at + new Vector2(shadowOffset * 0.5f), size, 0f, shadowColor);
                    Draw2D.Text(font, bold, line, at + new Vector2(shadowOffset), size, 0f, shadowColor);
                }

                Draw2D.Text(font, bold, line, at, size, 0f, color);
            }
        }
    }

    /// <summary>Ends a frame; now and then drops the layouts that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
            return;
        foreach (var (key, layout) in _layouts)
        {
            if (layout.LastUsedFrame < _frame - SweepEveryFrames)
                _stale.Add(key);
        }

        foreach (var key in _stale)
            _layouts.Remove(key);
        _stale.Clear();
    }

    private TextLayout Layout(LayoutKey key, Font font)
    {
        if (!_layouts.TryGetValue(key, out var layout))
        {
            layout = TextLayout.Build(key.Text, font, key.Size, key.WrapWidth);
            _layouts.Add(key, layout);
        }

        layout.LastUsedFrame = _frame;
        return layout;
    }

    private readonly record struct LayoutKey(string Text, float Size, float WrapWidth, bool Bold);
}
