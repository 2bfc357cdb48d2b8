namespace Wildshot.Packages.Consent;

/// <summary>A loaded consent form. Showing it puts the consent dialog on screen until the player answers.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;

    internal ConsentForm(ConsentService service) => _service = service;

    /// <summary>Shows the dialog; <paramref name="dismissed"/> runs on the frame thread once it is answered, or with the error.</summary>
    public void Show(Action<ConsentError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        _service.ShowDialog(dismissed);
    }
}
