using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ads;

/// <summary>
/// A control that offers a rewarded video for coins. It reaches the one rewarded ads manager of the run, and
/// says why when no video can play: ads removed, or none loaded yet.
/// </summary>
public sealed class RewardedCoinsOffer : Component
{
    public const string ReadyText = "Watch a video: +1000";
    public const string AdsRemovedText = "No videos: ads are off";
    public const string NotReadyText = "No video yet, try again soon";

    public UiButton? button;

    public Label? caption;

    public void Watch()
    {
        if (MediationManager.Instance is { GameObject.IsAlive: true } manager)
            manager.ShowVexoRewardedVideo(0);
    }

    protected override void Update()
    {
        if (caption is null || button is null)
            return;
        var adsRemoved = Store.GetInt(StoreKeys.RemoveAds) != 0;
        var ready = !adsRemoved && MediationManager.Instance is { GameObject.IsAlive: true, IsVideoReady: true };
        // Pressed while nothing is loaded, the manager asks the network for a video, so the button stays live.
        button.Interactable = !adsRemoved;
        caption.Text = adsRemoved ? AdsRemovedText : ready ? ReadyText : NotReadyText;
    }
}
