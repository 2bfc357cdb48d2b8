namespace Wildshot.Packages.Consent;

/// <summary>The player's answer on the consent form. Stored as its number.</summary>
public enum ConsentChoice
{
    None = 0,
    Consent = 1,
    DoNotConsent = 2,
}
