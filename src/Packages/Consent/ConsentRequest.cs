namespace Wildshot.Packages.Consent;

/// <summary>The parameters of a consent information update.</summary>
public sealed class ConsentRequest
{
    /// <summary>Marks the player as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}
