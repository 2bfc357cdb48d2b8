namespace Wildshot.Platform.Ui;

/// <summary>The immediate-mode GUI of one pass, in screen pixels.</summary>
public interface IGui
{
    float ScreenWidth { get; }

    float ScreenHeight { get; }

    void Label(UiRect rect, string text, float fontSize, Rgba color, TextAlign align = TextAlign.TopLeft);
}
