using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Ads;

/// <summary>
/// A banner at a fixed size and screen position. It draws once loaded unless hidden; hiding before the
/// load completes keeps it hidden. Shows and hides of a banner whose load failed change only the flag.
/// </summary>
public sealed class BannerAd
{
    private readonly AdNetwork _network;
    private SceneObject? _view;

    internal BannerAd(AdNetwork network, string unitId, BannerSize size, BannerPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsHidden { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The error of the last load that failed, or null.</summary>
    public AdError? LoadError { get; private set; }

    /// <summary>True while the banner is drawn.</summary>
    public bool IsVisible => _view is { ActiveSelf: true, IsAlive: true };

    public void Load(AdLoadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _network.Load(AdFormat.Banner, UnitId, request, (creative, error) =>
        {
            if (IsDestroyed)
                return;
            LoadError = error;
            if (creative is null)
                return;
            IsLoaded = true;
            _view?.Destroy();
            _view = _network.CreateBannerView(this, creative);
            Refresh();
        });
    }

    public void Show()
    {
        _network.Record(AdCallKind.ShowBanner, AdFormat.Banner, UnitId, null);
        IsHidden = false;
        Refresh();
    }

    public void Hide()
    {
        _network.Record(AdCallKind.HideBanner, AdFormat.Banner, UnitId, null);
        IsHidden = true;
        Refresh();
    }

    /// <summary>Removes the banner for good; later shows draw nothing.</summary>
    public void Destroy()
    {
        _network.Record(AdCallKind.DestroyBanner, AdFormat.Banner, UnitId, null);
        IsDestroyed = true;
        _view?.Destroy();
        _view = null;
    }

    /// <summary>Where the banner covers the canvas while it is drawn; null while it is not.</summary>
    public UiRect? RectIn(UiRect canvas) =>
        IsVisible && _view!.GetComponent<UiElement>() is { } element ? element.RectIn(canvas) : null;

    /// <summary>The point of the canvas the banner is pinned to, 0..1 each way, y down.</summary>
    internal Vector2 Anchor => Position switch
    {
        BannerPosition.Top => new Vector2(0.5f, 0f),
        BannerPosition.TopLeft => new Vector2(0f, 0f),
        BannerPosition.TopRight => new Vector2(1f, 0f),
        BannerPosition.Bottom => new Vector2(0.5f, 1f),
        BannerPosition.BottomLeft => new Vector2(0f, 1f),
        _ => new Vector2(1f, 1f),
    };

    private void Refresh() => _view?.SetActive(IsLoaded && (!IsHidden || _network.BannersPinned) && !IsDestroyed);
}
