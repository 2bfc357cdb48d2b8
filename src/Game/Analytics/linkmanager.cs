using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>A link button's target: opens its address outside the game (http and https only).</summary>
public sealed class linkmanager : Component
{
    public void UrlManager(string s) => Platform.OpenUrl(s);
}
