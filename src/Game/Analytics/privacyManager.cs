using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Analytics;

/// <summary>
/// The privacy notice of the start-up scene: a loading screen with its percentage, the app-open ad after
/// 8 seconds, then the main menu when the notice was settled before, or the privacy panel until the player
/// accepts. It does not wait for the consent flow.
/// </summary>
public sealed class privacyManager : Component
{
    /// <summary>Percentages from this one on are drawn in black, over the filled part of the bar.</summary>
    public const int DarkTextFrom = 48;

    public SceneObject? loading;
    public SceneObject? privacy;
    public Label? percentage;

    /// <summary>The loading bar; filled by another component, only read here.</summary>
    public FillImage? FillImage;

    public int newPercentage;

    private string? _shownText;
    private int _shownPercentage;

    /// <summary>The accept button of the privacy panel.</summary>
    public void AcceptPrivacy()
    {
        loading?.SetActive(true);
        Store.SetInt(StoreKeys.Privacy, 1);
        Scenes.LoadScene(SceneTable.MainMenuIndex);
    }

    public void GoTOPrivacyPanel()
    {
        if (Store.GetInt(StoreKeys.Privacy) == 1)
            Scenes.LoadScene(SceneTable.MainMenuIndex);
        else
            privacy?.SetActive(true);
    }

    protected override void Start()
    {
        loading?.SetActive(true);
        StartRoutine(nameof(DelayAd), DelayAd());
    }

    protected override void Update()
    {
        // In 32-bit float, so 0.475 lands on the half 47.5 and goes to the even 48.
        if (FillImage is not null)
            newPercentage = (int)MathF.Round(FillImage.FillAmount * 100f, MidpointRounding.ToEven);
        if (percentage is null)
            return;
        if (_shownText is null || newPercentage != _shownPercentage)
        {
            _shownPercentage = newPercentage;
            _shownText = newPercentage.ToString(CultureInfo.InvariantCulture);
        }

        percentage.Text = _shownText;
        percentage.Color = newPercentage < DarkTextFrom ? Rgba.White : Rgba.Black;
    }

    private IEnumerator<Wait> DelayAd()
    {
        yield return Wait.Seconds(8f);
        Log.Log("KKKKKKKKKKKKKKKKKKK");
        if (AppOpenAdController.Instance is { GameObject.IsAlive: true } controller)
            controller.ShowAdIfAvailable();
        yield return Wait.Seconds(2f);
        GoTOPrivacyPanel();
    }
}
