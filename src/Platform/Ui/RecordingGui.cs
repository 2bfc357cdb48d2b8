namespace Wildshot.Platform.Ui;

/// <summary>A GUI that draws nothing and keeps the labels of its last pass, for the headless host.</summary>
public sealed class RecordingGui : IGui
{
    private readonly List<string> _labels = new();

    public float ScreenWidth { get; set; } = 1280f;

    public float ScreenHeight { get; set; } = 720f;

    public IReadOnlyList<string> Labels => _labels;

    public void Clear() => _labels.Clear();

    public void Label(UiRect rect, string text, float fontSize, Rgba color, TextAlign align = TextAlign.TopLeft) => _labels.Add(text);

    public void Box(UiRect rect, Rgba color)
    {
    }
}
