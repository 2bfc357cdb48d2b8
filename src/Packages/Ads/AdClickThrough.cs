using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Ads;

/// <summary>An ad's call to action: a click leaves a full-screen ad at once, whatever its countdown, and follows the ad's link.</summary>
internal sealed class AdClickThrough : Component
{
    public AdNetwork? network;
    public string link = string.Empty;
    public FullScreenAdView? leaves;

    public void Follow()
    {
        leaves?.Leave();
        network?.OpenLink(link);
    }
}
