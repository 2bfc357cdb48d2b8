namespace Wildshot.Platform.Ui;

/// <summary>An image drawn only up to its fill amount, which is always between 0 and 1.</summary>
public sealed class FillImage : Image
{
    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod Method { get; set; } = FillMethod.Horizontal;

    /// <summary>Colour of the unfilled part; clear by default.</summary>
    public Rgba BackColor { get; set; } = Rgba.Clear;
}
