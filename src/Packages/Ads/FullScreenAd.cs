namespace Wildshot.Packages.Ads;

/// <summary>
/// One loaded full-screen ad (interstitial, app-open or one of the rewarded kinds). It can be shown once; a show that cannot happen
/// raises <see cref="FailedToOpen"/> and leaves the ad unshown. Events arrive on the frame thread when the
/// network is told to raise them there, otherwise on a worker thread; a destroyed ad raises none.
/// </summary>
public sealed class FullScreenAd
{
    private readonly AdNetwork _network;
    private readonly HouseAdCreative _creative;
    private readonly double _loadedAt;
    private Action<AdReward>? _onEarned;
    private bool _shown;
    private bool _destroyed;

    internal FullScreenAd(AdNetwork network, AdFormat format, string unitId, HouseAdCreative creative, double loadedAt, int keywordCount)
    {
        _network = network;
        _creative = creative;
        _loadedAt = loadedAt;
        Format = format;
        UnitId = unitId;
        ResponseInfo = $"house network, unit '{unitId}', creative '{creative.Id}', {keywordCount} keyword(s)";
    }

    /// <summary>Raised when the player closes the ad.</summary>
    public event Action? Closed;

    /// <summary>Raised, with the reason, when a show could not put the ad on screen.</summary>
    public event Action<AdError>? FailedToOpen;

    public AdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>Describes who answered the request and with what.</summary>
    public string ResponseInfo { get; }

    /// <summary>True for the kinds that pay the player for watching to the end.</summary>
    public bool IsRewarded => Format is AdFormat.RewardedVideo or AdFormat.RewardedInterstitial;

    /// <summary>True while the ad covers the screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>App-open ads expire a set time after they loaded; interstitials do not.</summary>
    public bool IsExpired => Format == AdFormat.AppOpen && _network.Now - _loadedAt >= _network.AppOpenExpirySeconds;

    /// <summary>True when <see cref="Show"/> would try to put the ad on screen: not destroyed, shown or expired.</summary>
    public bool CanShow() => !_destroyed && !_shown && !IsExpired;

    /// <summary>Covers the screen with a rewarded ad; <paramref name="onEarned"/> runs if the player watches it to the end.</summary>
    public void Show(Action<AdReward> onEarned)
    {
        ArgumentNullException.ThrowIfNull(onEarned);
        _onEarned = onEarned;
        Show();
    }

    /// <summary>Covers the screen with the ad, or raises <see cref="FailedToOpen"/> in a later frame.</summary>
    public void Show()
    {
        _network.Record(AdCallKind.Show, Format, UnitId, null);
        var refusal = _destroyed ? new AdError(AdError.ShowFailed, "The ad was destroyed.")
            : _shown ? new AdError(AdError.ShowFailed, "The ad was already shown.")
            : IsExpired ? new AdError(AdError.ShowFailed, "The ad has expired.")
            : _network.Showing is not null ? new AdError(AdError.ShowFailed, "Another full-screen ad is already showing.")
            : _network.IsCapped && !IsRewarded ? new AdError(AdError.NoFill, "No fill: frequency cap (the last full-screen ad closed too recently).")
            : _network.ShowsFail ? new AdError(AdError.ShowFailed, "Internal error (forced by dev.ads.fail_show).")
            : null;
        if (refusal is not null)
        {
            _network.NextFrame(() => Raise(() => FailedToOpen?.Invoke(refusal)));
            return;
        }

        _shown = true;
        IsShowing = true;
        _network.Present(this, _creative);
    }

    /// <summary>Frees the ad; it can no longer be shown and raises no more events.</summary>
    public void Destroy() => _destroyed = true;

    internal void OnRewardEarned()
    {
        var onEarned = _onEarned;
        _onEarned = null;
        if (onEarned is not null)
            Raise(() => onEarned(AdReward.Watched));
    }

    internal void OnClosedByUser()
    {
        IsShowing = false;
        _network.Dismissed(this);
        Raise(() => Closed?.Invoke());
    }

    private void Raise(Action raise)
    {
        if (!_destroyed)
            _network.Deliver(raise);
    }
}
