namespace Wildshot.Platform.Ui;

/// <summary>How a fill image shows a partial fill.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}
