namespace Wildshot.Packages.Ads;

/// <summary>One call the game made to the ad network, in the frame it was made.</summary>
/// <param name="Frame">The engine's frame count when the call was made.</param>
/// <param name="UnitId">The ad unit, or empty for initialisation.</param>
/// <param name="Keywords">The request's keywords, for loads; empty otherwise.</param>
public sealed record AdNetworkCall(long Frame, AdCallKind Kind, AdFormat? Format, string UnitId, IReadOnlyList<string> Keywords);
