using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>Marks a panel for ads; it has no behaviour of its own.</summary>
public sealed class pausePanalAds : Component
{
}
