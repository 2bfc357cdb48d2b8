using Wildshot.Packages.Ads;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>
/// The ad facade: three interstitial slots and three banners behind one set of operations. With ads on it
/// initialises the network when created, loads all six ads before its first frame and hides the banners;
/// each slot reloads after its ad was closed or failed to show. A failed load leaves its slot empty.
/// </summary>
public sealed class AdsControl : Component
{
    /// <summary>The keyword every normal-mode request carries.</summary>
    public const string RequestKeyword = "rtpxay-kocp-viavrf";

    /// <summary>The facade created last.</summary>
    public static AdsControl? Instance;

    public bool isTestAds;
    public string Vexo_AppID_Android = string.Empty;
    public string VexoID_Interstital_Android = string.Empty;
    public string VexoID_Interstital2_Android = string.Empty;
    public string VexoID_Interstital3_Android = string.Empty;
    public string VexoID_Banner_Android = string.Empty;
    public string VexoID_Banner_Android_TopLeft = string.Empty;
    public string VexoID_Banner_Android_Big = string.Empty;
    public string VexoID_RewardVideo_Android = string.Empty;

    // Declared for the scene data; no operation reads them.
    public float nextActionTime = 20f;
    public float period = 0.1f;
    public float deltaTime;
    public string Vexo_AppID_IOS = string.Empty;
    public string VexoID_Interstital_IOS = string.Empty;
    public string VexoID_Banner_IOS = string.Empty;
    public string VexoID_RewardVideo_IOS = string.Empty;
    public string TamrixID_Android = string.Empty;
    public string TamrixID_IOS = string.Empty;
    public string tamrixAdsId = string.Empty;

    public FullScreenAd? interstitial;
    public FullScreenAd? interstitial2;
    public FullScreenAd? interstitial3;
    public BannerAd? adsBanner;
    public BannerAd? adsBannerTopLeft;
    public BannerAd? adsBigBanner;

    // Records of the ids each load used.
    public string vexoAppid = string.Empty;
    public string vexoInterId = string.Empty;
    public string vexoInterId2 = string.Empty;
    public string vexoInterId3 = string.Empty;
    public string vexoBannerId = string.Empty;
    public string vexoRewardVideoId = string.Empty;

    private AdNetwork Network => AdNetwork.Of(Engine);

    public void ShowVexoInterstial() => ShowIfReady(interstitial);

    public void appOpen()
    {
        Log.Log("In Appp OPwn Functionnnnnnnnnn");
        if (!CanShow(interstitial))
            return;
        Log.Log("In Appp OPwn VAn be shown");
        interstitial!.Show();
    }

    public void menuAd() => ShowIfReady(interstitial2);

    public void panalAd() => ShowIfReady(interstitial3);

    /// <summary>Refills slot 1 when it holds nothing showable; the only way a failed load is retried.</summary>
    public void requestAllInter()
    {
        Log.Log("none");
        if (CanShow(interstitial))
            return;
        Log.Log("High");
        RequestVexoInterstitial();
    }

    public void ShowBanner() => ShowBannerAd(adsBanner);

    public void ShowBannerTopLeft() => ShowBannerAd(adsBannerTopLeft);

    public void ShowBigBanner() => ShowBannerAd(adsBigBanner);

    public void closeBanner() => adsBanner?.Hide();

    public void closeBannerTopLeft() => adsBannerTopLeft?.Hide();

    public void closeBannerBig() => adsBigBanner?.Hide();

    /// <summary>Destroys the standard and big banners; their handles stay, so later shows still reach the network.</summary>
    public void destroyBanner()
    {
        adsBanner?.Destroy();
        adsBigBanner?.Destroy();
    }

    public void RequestVexoInterstitial() => RequestInterstitial(1);

    public void RequestVexoInterstitial2() => RequestInterstitial(2);

    public void RequestVexoInterstitial3() => RequestInterstitial(3);

    public void RequestAdsBanner() =>
        adsBanner = RequestBanner(VexoID_Banner_Android, BannerSize.Banner, BannerPosition.Top);

    public void RequestAdsBannerTopLeft() =>
        adsBannerTopLeft = RequestBanner(VexoID_Banner_Android_TopLeft, BannerSize.Banner, BannerPosition.TopLeft);

    public void RequestAdsBigBanner() =>
        adsBigBanner = RequestBanner(VexoID_Banner_Android_Big, BannerSize.MediumRectangle, BannerPosition.BottomLeft);

    /// <summary>Initialises the network, except in test mode.</summary>
    public void InitVexoApp()
    {
        vexoAppid = Vexo_AppID_Android;
        if (isTestAds)
            return;
        var log = Log;
        Network.Initialize(() => log.Log("Initialization complete."));
    }

    /// <summary>Records the rewarded unit only; rewarded ads have their own manager.</summary>
    public void RequestVexoRewardBasedVideoAd() => vexoRewardVideoId = VexoID_RewardVideo_Android;

    /// <summary>Records the rewarded unit only; rewarded ads have their own manager.</summary>
    public void ShowVexoRewardVideo() => vexoRewardVideoId = VexoID_RewardVideo_Android;

    /// <summary>Kept for scene controls bound to the second network, which the game no longer uses.</summary>
    public void requestTamrixAds()
    {
    }

    /// <summary>Kept for scene controls bound to the second network, which the game no longer uses.</summary>
    public void ShowInterstitialVideoTamrixAds()
    {
    }

    protected override void Awake()
    {
        Instance = this;
        if (RemoveAdsGate.AdsAllowed(Store))
            InitVexoApp();
    }

    protected override void Start()
    {
        if (!RemoveAdsGate.AdsAllowed(Store))
            return;
        RequestVexoRewardBasedVideoAd();
        Log.Log("MNNMNMNMNMNMNMNM");
        RequestVexoInterstitial();
        RequestVexoInterstitial2();
        RequestVexoInterstitial3();
        RequestAdsBanner();
        RequestAdsBannerTopLeft();
        RequestAdsBigBanner();
        closeBanner();
        closeBannerTopLeft();
        closeBannerBig();
    }

    private static bool CanShow(FullScreenAd? ad) => ad is not null && ad.CanShow();

    private static void ShowIfReady(FullScreenAd? ad)
    {
        if (CanShow(ad))
            ad!.Show();
    }

    private void ShowBannerAd(BannerAd? banner)
    {
        if (banner is null)
            Log.LogError("Interstitial is not ready yet.");
        else
            banner.Show();
    }

    private void RequestInterstitial(int slot)
    {
        var configured = slot switch
        {
            1 => vexoInterId = VexoID_Interstital_Android,
            2 => vexoInterId2 = VexoID_Interstital2_Android,
            _ => vexoInterId3 = VexoID_Interstital3_Android,
        };
        ref var handle = ref Slot(slot);
        handle?.Destroy();
        handle = null;
        Log.Log("Loading the interstitial ad.");
        var request = new AdLoadRequest();
        var testMode = isTestAds;
        if (!testMode)
            request.AddKeyword(RequestKeyword);
        var unitId = testMode ? AdNetwork.TestInterstitialUnit : configured;
        Network.LoadInterstitial(unitId, request, (ad, error) => OnInterstitialLoaded(slot, testMode, ad, error));
        if (slot == 1)
            Log.Log("OOOOOOOOOOOOO");
    }

    private void OnInterstitialLoaded(int slot, bool testMode, FullScreenAd? ad, AdError? error)
    {
        // Only test mode numbers the texts of slots 2 and 3.
        var number = testMode && slot > 1 ? " " + slot : string.Empty;
        if (ad is null || error is not null)
        {
            Log.LogError($"interstitial ad{number} failed to load an ad with error : {error?.Message}");
            return;
        }

        Log.Log($"Interstitial ad{number} loaded with response : {ad.ResponseInfo}");
        if (testMode && slot == 1)
            Log.Log("Interstitial 1 ");
        Slot(slot) = ad;
        ad.Closed += () =>
        {
            Log.Log("Interstitial Ad full screen content closed.");
            RequestInterstitial(slot);
        };
        ad.FailedToOpen += failure =>
        {
            Log.LogError("Interstitial ad failed to open full screen content with error : " + failure.Message);
            RequestInterstitial(slot);
        };
    }

    private ref FullScreenAd? Slot(int slot)
    {
        switch (slot)
        {
            case 1:
                return ref interstitial;
            case 2:
                return ref interstitial2;
            default:
                return ref interstitial3;
        }
    }

    private BannerAd RequestBanner(string configured, BannerSize size, BannerPosition position)
    {
        vexoBannerId = configured;
        var banner = Network.CreateBanner(isTestAds ? AdNetwork.TestBannerUnit : configured, size, position);
        var request = new AdLoadRequest().AddKeyword(RequestKeyword);
        Log.Log("Loading banner ad.");
        banner.Load(request);
        return banner;
    }
}
