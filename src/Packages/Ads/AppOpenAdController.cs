using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Ads;

/// <summary>
/// Serves app-open ads: loads one when it is created and again after one was shown and closed, and shows
/// it when the app comes to the foreground or the game asks. Its answers reach it on the frame thread
/// whatever the network's event option says.
/// </summary>
public sealed class AppOpenAdController : Component
{
    /// <summary>The controller created last, or null.</summary>
    public static AppOpenAdController? Instance;

    /// <summary>The app-open ad unit to load.</summary>
    public string adUnitId = AdNetwork.TestAppOpenUnit;

    /// <summary>The settings key that turns ads off when it holds 1; null for no gate.</summary>
    public string? removeAdsKey;

    private FullScreenAd? _ad;
    private bool _loading;

    private AdNetwork Network => AdNetwork.Of(Engine);

    /// <summary>
    /// Shows the loaded ad if it can be shown and has not expired. Writes nothing and shows nothing while
    /// the gate key reads 1. A missing or expired ad is asked for again, unless a load is already on its way.
    /// </summary>
    public void ShowAdIfAvailable()
    {
        if (removeAdsKey is not null && Store.GetInt(removeAdsKey) == 1)
            return;
        Log.Log("Show Fun Called");
        if (_ad is not null && _ad.CanShow())
        {
            Log.Log("Showing app open ad.");
            _ad.Show();
            return;
        }

        Log.Log("App open ad is not ready yet.");
        if (!_loading && (_ad is null || _ad.IsExpired))
            LoadAd();
    }

    /// <summary>For the host: the app has come back to the foreground.</summary>
    public void OnApplicationForeground() => ShowAdIfAvailable();

    protected override void Awake()
    {
        Instance = this;
        LoadAd();
    }

    private void LoadAd()
    {
        _loading = true;
        _ad?.Destroy();
        _ad = null;
        var network = Network;
        network.LoadAppOpen(adUnitId, new AdLoadRequest(), (ad, error) => network.RunOnFrameThread(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(FullScreenAd? ad, AdError? error)
    {
        _loading = false;
        if (!GameObject.IsAlive)
            return;
        if (ad is null)
        {
            Log.LogError($"App open ad failed to load: {error?.Message}");
            return;
        }

        Log.Log("App open ad loaded.");
        _ad = ad;
        var network = Network;
        ad.Closed += () => network.RunOnFrameThread(AfterClosed);
        ad.FailedToOpen += e => network.RunOnFrameThread(() => AfterFailedToOpen(e));
    }

    private void AfterClosed()
    {
        if (GameObject.IsAlive)
            LoadAd();
    }

    private void AfterFailedToOpen(AdError error)
    {
        if (!GameObject.IsAlive)
            return;
        Log.LogError($"App open ad failed to open: {error.Message}");
        LoadAd();
    }
}
