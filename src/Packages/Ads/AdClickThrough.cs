using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Ads;

/// <summary>
/// An ad's call to action: a click leaves a full-screen ad at once, whatever its countdown (a rewarded one
/// as its close does, with the reward only when earned), and follows the ad's link.
/// </summary>
internal sealed class AdClickThrough : Component
{
    public AdNetwork? network;
    public string link = string.Empty;
    public Action? leave;

    public void Follow()
    {
        leave?.Invoke();
        network?.OpenLink(link);
    }
}
