using Wildshot.Game.Analytics;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>
/// The rewarded ads: a rewarded video that pays coins and a rewarded interstitial whose reward is chosen by an
/// id. One manager lives for the whole run; each ad is loaded as soon as the network is ready and again after
/// it was closed or failed to show. Scene controls call the two show operations.
/// </summary>
public sealed class MediationManager : Component
{
    /// <summary>Coins a rewarded video pays.</summary>
    public const int VideoCoins = 1000;

    /// <summary>The manager that lives for the run; later copies remove themselves.</summary>
    public static MediationManager? Instance;

    public float timer;
    public string rewardedVideo_Id = string.Empty;
    public string rewardedInterstitial_Id = string.Empty;
    public FullScreenAd? rewardedAd;
    public FullScreenAd? rewardedInterstitialAd;

    /// <summary>Declared for the scene data: the video pays <see cref="VideoCoins"/> whatever this says.</summary>
    public int CoinsOnReward = 300;

    /// <summary>The balance written by the last coin grant.</summary>
    public int currentCoins;

    // Declared for the scene data; no operation reads them.
    public int healthKits;
    public int WatchedAdctr;
    public int WatchedAdctr_Kit;

    /// <summary>Non-zero: the next video pays nothing.</summary>
    public int SkipReward;

    /// <summary>Chooses what the rewarded interstitial pays.</summary>
    public int RewardID;

    private AdNetwork Network => AdNetwork.Of(Engine);

    /// <summary>True when a rewarded video is loaded and can be shown now.</summary>
    public bool IsVideoReady => rewardedAd is not null && rewardedAd.CanShow();

    public void ShowVexoRewardedVideo(int Skp_Reward)
    {
        SkipReward = Skp_Reward;
        if (IsVideoReady)
            rewardedAd!.Show(_ => OnVideoReward());
        else
            RequestVexoRewarded();
    }

    public void ShowRewardedInterstitialAd(int rewardd)
    {
        RewardID = rewardd;
        if (rewardedInterstitialAd is not null && rewardedInterstitialAd.CanShow())
            rewardedInterstitialAd.Show(_ => OnInterstitialReward());
        else
            LoadRewardedInterstitialAd();
    }

    public AdLoadRequest CreateAdRequest() => new();

    public void RequestVexoRewarded()
    {
        if (Store.GetInt(StoreKeys.RemoveAds) != 0)
            return;
        rewardedAd?.Destroy();
        rewardedAd = null;
        Log.Log("Loading the rewarded ad.");
        var request = new AdLoadRequest().AddKeyword(AdsControl.RequestKeyword);
        Network.LoadRewarded(rewardedVideo_Id, request, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.LogError("Rewarded ad failed to load an ad with error : " + error?.Message);
                return;
            }

            Log.Log("Rewarded ad loaded with response : " + ad.ResponseInfo);
            rewardedAd = ad;
            ReloadAfterShow(ad, RequestVexoRewarded);
        });
    }

    public void LoadRewardedInterstitialAd()
    {
        rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = null;
        Log.Log("Loading the rewarded interstitial ad.!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!");
        var request = new AdLoadRequest().AddKeyword(AdsControl.RequestKeyword);
        Network.LoadRewardedInterstitial(rewardedInterstitial_Id, request, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.LogError("rewarded interstitial ad failed to load an ad with error : " + error?.Message);
                return;
            }

            Log.Log("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
            rewardedInterstitialAd = ad;
            ReloadAfterShow(ad, LoadRewardedInterstitialAd);
        });
    }

    protected override void Awake()
    {
        if (Instance is { GameObject.IsAlive: true })
        {
            Log.Log("not again");
            GameObject.Destroy();
            return;
        }

        Instance = this;
        Log.Log("again");
    }

    protected override void Start()
    {
        // Kept from its first frame: the engine cannot move an object out of a scene while that scene wakes.
        GameObject.KeepAcrossLoads();
        timer = 7200f;
        Network.SetiOSAppPauseOnBackground(true);
        var network = Network;
        network.Initialize(() => network.RunOnFrameThread(() =>
        {
            RequestVexoRewarded();
            LoadRewardedInterstitialAd();
        }));
    }

    private void ReloadAfterShow(FullScreenAd ad, Action reload)
    {
        ad.Closed += () =>
        {
            Log.Log("Rewarded Ad full screen content closed.");
            reload();
        };
        ad.FailedToOpen += failure =>
        {
            Log.LogError("Rewarded ad failed to open full screen content with error : " + failure.Message);
            reload();
        };
    }

    private void OnVideoReward()
    {
        if (SkipReward != 0)
            return;
        currentCoins = Store.GetInt(StoreKeys.Coins) + VideoCoins;
        Store.SetInt(StoreKeys.Coins, currentCoins);
        Log.Log("You Got 1000 Coins");
        if (QuendaAnalytics.THIS is { GameObject.IsAlive: true } analytics)
            analytics.AnalyticWatchVidReward(StoreKeys.Coins);
        if (GameManager._instance is { GameObject.IsAlive: true } menu)
        {
            menu.RewardRecivedPanel?.SetActive(true);
            menu.updateCurrency();
        }
    }

    private void OnInterstitialReward()
    {
        Log.Log("YOU GOT REW!!");
        if (RewardID == 2)
        {
            currentCoins = Store.GetInt(StoreKeys.RewardedCoins) + 300;
            Store.SetInt(StoreKeys.RewardedCoins, currentCoins);
        }
        else if (RewardID == 102)
        {
            Store.SetInt(StoreKeys.RewardedLevels, Store.GetInt(StoreKeys.RewardedLevels) + 1);
        }
        else if (RewardID == 3)
        {
            currentCoins = Store.GetInt(StoreKeys.RewardedCoins) + 500;
            Store.SetInt(StoreKeys.RewardedCoins, currentCoins);
        }
    }
}
