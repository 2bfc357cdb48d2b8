namespace Wildshot.Platform.Ui;

/// <summary>A UI text.</summary>
public sealed class Label : UiElement
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    /// <summary>A soft dark copy behind the text keeps it readable over bright art.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>Breaks long text into lines that fit the width.</summary>
    public bool Wrap { get; set; }
}
