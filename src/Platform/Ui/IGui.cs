namespace Wildshot.Platform.Ui;

/// <summary>The immediate-mode GUI of one pass, in screen pixels.</summary>
public interface IGui
{
    float ScreenWidth { get; }

    float ScreenHeight { get; }

    void Label(UiRect rect, string text, float fontSize, Rgba color, TextAlign align = TextAlign.TopLeft);

    /// <summary>A filled plate with rounded corners, for text that must stand out from the picture.</summary>
    void Box(UiRect rect, Rgba color);
}
