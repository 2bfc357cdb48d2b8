using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ads;

/// <summary>
/// A panel's ads, decided by its flags: each time the panel opens it hides and shows the banners it names
/// and asks for the slot 3 interstitial once per interstitial flag. Hides ignore the remove-ads gate; every
/// show reads it afresh. The banners an opening showed are hidden again when the panel goes, whatever
/// takes it away (closed, or gone with its scene), so they never outlive it. Does nothing through the
/// facade while there is none.
/// </summary>
public sealed class show_ads : Component
{
    public bool show_banner;
    public bool show_interstital;
    public bool big_banner;
    public bool normalBanner;
    public bool banner_TopLeft;
    public bool isHideBanner;
    public bool isHideBig;
    public bool isHideLeft;
    public bool appOpen;
    public bool menuAd;
    public bool panalAd;

    private bool _showedBig;
    private bool _showedTopLeft;
    private bool _showedTop;

    protected override void OnEnable()
    {
        var ads = AdsControl.Instance is { GameObject.IsAlive: true } live ? live : null;
        if (isHideBanner)
            ads?.closeBanner();
        if (isHideLeft)
            ads?.closeBannerTopLeft();
        if (isHideBig)
            ads?.closeBannerBig();
        if (show_banner)
        {
            Log.Log("ShowBanner");
            if (RemoveAdsGate.AdsAllowed(Store))
            {
                if (big_banner)
                    ads?.ShowBigBanner();
                if (banner_TopLeft)
                    ads?.ShowBannerTopLeft();
                if (normalBanner)
                {
                    Log.Log("Normal Banner!");
                    ads?.ShowBanner();
                }

                _showedBig = big_banner;
                _showedTopLeft = banner_TopLeft;
                _showedTop = normalBanner;
            }
        }

        // All three flags ask for slot 3, once each.
        foreach (var asked in (ReadOnlySpan<bool>)[appOpen, menuAd, panalAd])
        {
            if (asked && RemoveAdsGate.AdsAllowed(Store))
                ads?.panalAd();
        }
    }

    protected override void OnDisable()
    {
        var ads = AdsControl.Instance is { GameObject.IsAlive: true } live ? live : null;
        if (_showedBig)
            ads?.closeBannerBig();
        if (_showedTopLeft)
            ads?.closeBannerTopLeft();
        if (_showedTop)
            ads?.closeBanner();
        _showedBig = _showedTopLeft = _showedTop = false;
    }
}
