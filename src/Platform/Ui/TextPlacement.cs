namespace Wildshot.Platform.Ui;

/// <summary>Where a block of text sits in its rectangle for each <see cref="TextAlign"/>.</summary>
public static class TextPlacement
{
    /// <summary>0 at the left or top, 1 at the right or bottom, 0.5 centred.</summary>
    public static (float Across, float Down) Fractions(this TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        TextAlign.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
