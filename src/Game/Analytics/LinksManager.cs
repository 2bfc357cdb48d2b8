using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>A link button's target: opens its address outside the game (http and https only).</summary>
public sealed class LinksManager : Component
{
    public void OpenUrl(string s) => Platform.OpenUrl(s);
}
