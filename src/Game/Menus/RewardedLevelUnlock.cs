using Wildshot.Game.Ads;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Menus;

/// <summary>
/// Opens the next locked career level for a rewarded video. The video grants a level on "_UnlockedLvl"; this
/// spends each granted level at once on the career's level status and opens its button.
/// </summary>
public sealed class RewardedLevelUnlock : Component
{
    /// <summary>The rewarded interstitial's reward id that grants a level.</summary>
    public const int LevelRewardId = 102;

    public const string OfferText = "Open the next level: watch a video";
    public const string AllOpenText = "Every career level is open";

    public LevelSelectionHandler? levels;

    public UiButton? button;

    public Label? caption;

    public void Watch()
    {
        if (!AllOpen() && MediationManager.Instance is { GameObject.IsAlive: true } manager)
            manager.ShowRewardedInterstitialAd(LevelRewardId);
    }

    protected override void Update()
    {
        var granted = Store.GetInt(StoreKeys.RewardedLevels);
        if (granted > 0 && !AllOpen())
            SpendGrantedLevel(granted);
        var allOpen = AllOpen();
        if (button is not null)
            button.Interactable = !allOpen;
        if (caption is not null)
            caption.Text = allOpen ? AllOpenText : OfferText;
    }

    private void SpendGrantedLevel(int granted)
    {
        var status = Store.GetInt(StoreKeys.LevelStatus(1)) + 1;
        Store.BeginChange()
            .SetInt(StoreKeys.LevelStatus(1), status)
            .SetInt(StoreKeys.RewardedLevels, granted - 1)
            .Commit();
        if (levels is null || status >= levels.levelsButton.Count)
            return;

        // Re-showing the button lets its lock mark settle on the new state.
        var opened = levels.levelsButton[status];
        opened.Interactable = true;
        opened.GameObject.SetActive(false);
        opened.GameObject.SetActive(true);
    }

    /// <summary>The last career level opens once the status reaches the one before it.</summary>
    private bool AllOpen() => Store.GetInt(StoreKeys.LevelStatus(1)) >= SceneTable.LevelCount(1) - 1;
}
