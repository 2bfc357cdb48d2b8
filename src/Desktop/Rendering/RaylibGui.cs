using Raylib_cs;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>The immediate-mode GUI of the window: labels in screen pixels, in the regular font, and plates behind them.</summary>
internal sealed class RaylibGui : IGui
{
    private readonly TextPainter _text;

    public RaylibGui(TextPainter text) => _text = text;

    public float ScreenWidth { get; set; }

    public float ScreenHeight { get; set; }

    public void Label(UiRect rect, string text, float fontSize, Rgba color, TextAlign align = TextAlign.TopLeft) =>
        _text.Draw(text, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), fontSize, color.ToColor(), align);

    public void Box(UiRect rect, Rgba color) =>
        Draw2D.RectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), 0.3f, 8, color.ToColor());
}
