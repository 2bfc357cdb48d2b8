namespace Wildshot.Packages.Consent;

/// <summary>Where the player's ad consent stands, as the consent service knows it. Stored as its number.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
