using System.Numerics;
using System.Runtime.CompilerServices;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Services;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Ads;

/// <summary>
/// The local house-ad network, one per engine. Initialisation completes on a worker thread (frame-driven
/// while the engine's <see cref="Engine.Workers"/> are, so a replay sees it at the same frame). Loads are
/// answered after a latency in real seconds; their completions and the ads' events run on the frame thread
/// once <see cref="RaiseAdEventsOnFrameThread"/> is set, and on a worker thread before. It is offline while
/// the platform reports the internet unreachable. Its behaviour comes from <see cref="AdNetworkSettings"/>.
/// Every call the game makes is kept in <see cref="Calls"/>. Frame thread only, except where stated.
/// </summary>
public sealed class AdNetwork
{
    /// <summary>The network's published test unit for interstitials.</summary>
    public const string TestInterstitialUnit = "house-test/interstitial";

    /// <summary>The network's published test unit for banners.</summary>
    public const string TestBannerUnit = "house-test/banner";

    /// <summary>The network's published test unit for app-open ads.</summary>
    public const string TestAppOpenUnit = "house-test/app-open";

    /// <summary>
    /// Set to 1 in the settings store once the app has got past its first scene on this install; until then
    /// app-open ads get no fill, so a first launch is never greeted by one.
    /// </summary>
    public const string PastFirstStartKey = "ads.network.past_first_start";

    private const int BannerSortOrder = 900;
    private const int FullScreenSortOrder = 950;
    private const int MaxCalls = 10_000;

    private static readonly ConditionalWeakTable<Engine, AdNetwork> Networks = new();

    private readonly Engine _engine;
    private readonly List<AdNetworkCall> _calls = new();
    private readonly List<Task> _workers = new();
    private readonly GameRandom _random;
    private SceneObject? _bannerCanvas;
    private SceneObject? _fullScreenCanvas;
    private SceneObject? _showingView;
    private AdNetworkRunner? _runner;
    private int _nextCreative;
    private double _lastClosedAt = double.NegativeInfinity;
    private bool _pastFirstStart;
    private volatile bool _initialized;

    private AdNetwork(Engine engine)
    {
        _engine = engine;
        _random = engine.RandomStream("ads");
        WorkerDelay = engine.Workers.Delay;
    }

    /// <summary>Waits a worker thread's delay; tests replace it to decide when worker work goes on.</summary>
    public Func<TimeSpan, Task> WorkerDelay { get; set; }

    /// <summary>When true, load completions and ad events are raised on the frame thread.</summary>
    public bool RaiseAdEventsOnFrameThread { get; set; }

    /// <summary>True once initialisation has completed. Any thread.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>The last initialisation, its completion callback included.</summary>
    public Task Initialization { get; private set; } = Task.CompletedTask;

    public IReadOnlyList<AdNetworkCall> Calls => _calls;

    /// <summary>
    /// The app's handler of its own links, where a click on an ad's call to action goes (as a phone hands an
    /// app link to its app). Without one, or for a link it does not take, the click only closes the ad.
    /// </summary>
    public Action<Uri>? LinkOpener { get; set; }

    /// <summary>The last value given to <see cref="SetiOSAppPauseOnBackground"/>.</summary>
    public bool PausesAppOnBackground { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenAd? Showing { get; private set; }

    internal float Now => _engine.Clock.RealTime;

    internal int AppOpenExpirySeconds => AdNetworkSettings.AppOpenExpiry(_engine.Store);

    internal bool ShowsFail => AdNetworkSettings.ShowsFail(_engine.Store);

    internal bool BannersPinned => AdNetworkSettings.BannersPinned(_engine.Store);

    /// <summary>True while the last full-screen ad closed less than the frequency cap ago.</summary>
    internal bool IsCapped => Now - _lastClosedAt < AdNetworkSettings.FrequencyCap(_engine.Store);

    private bool PastFirstStart => _pastFirstStart || (_pastFirstStart = _engine.Store.GetInt(PastFirstStartKey) == 1);

    /// <summary>The network of <paramref name="engine"/>, made on first use. Any thread.</summary>
    public static AdNetwork Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Networks.GetValue(engine, static e => new AdNetwork(e));
    }

    /// <summary>Initialises the network; <paramref name="completion"/> runs on a worker thread once it is ready.</summary>
    public void Initialize(Action completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        Record(AdCallKind.Initialize, null, string.Empty, null);
        var delay = AdNetworkSettings.InitDelay(_engine.Store);
        Initialization = OnWorker(async () =>
        {
            await WorkerDelay(delay).ConfigureAwait(false);
            _initialized = true;
            completion();
        });
    }

    /// <summary>Runs <paramref name="action"/> on the frame thread during the next frame. Any thread.</summary>
    public void RunOnFrameThread(Action action) => _engine.Dispatcher.Post(action);

    /// <summary>Loads an interstitial; the completion gets the ad or the error.</summary>
    public void LoadInterstitial(string unitId, AdLoadRequest request, Action<FullScreenAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.Interstitial, unitId, request, completion);

    /// <summary>Loads an app-open ad; the completion gets the ad or the error.</summary>
    public void LoadAppOpen(string unitId, AdLoadRequest request, Action<FullScreenAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.AppOpen, unitId, request, completion);

    /// <summary>Loads a rewarded video; the completion gets the ad or the error.</summary>
    public void LoadRewarded(string unitId, AdLoadRequest request, Action<FullScreenAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.RewardedVideo, unitId, request, completion);

    /// <summary>Loads a rewarded interstitial; the completion gets the ad or the error.</summary>
    public void LoadRewardedInterstitial(string unitId, AdLoadRequest request, Action<FullScreenAd?, AdError?> completion) =>
        LoadFullScreen(AdFormat.RewardedInterstitial, unitId, request, completion);

    /// <summary>
    /// The phone option that pauses the app while a full-screen ad is up. Kept for the game that sets it; on the
    /// desktop every full-screen ad holds the game still anyway.
    /// </summary>
    public void SetiOSAppPauseOnBackground(bool pause) => PausesAppOnBackground = pause;

    /// <summary>Creates a banner; nothing is requested until it is loaded.</summary>
    public BannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position) => new(this, unitId, size, position);

    /// <summary>Completes once every worker callback started so far has run. Any thread.</summary>
    public Task WhenWorkersIdle()
    {
        lock (_workers)
        {
            _workers.RemoveAll(static t => t.IsCompleted);
            return Task.WhenAll(_workers.ToArray());
        }
    }

    internal void Record(AdCallKind kind, AdFormat? format, string unitId, IReadOnlyCollection<string>? keywords)
    {
        if (_calls.Count >= MaxCalls)
            _calls.RemoveRange(0, MaxCalls / 10);
        _calls.Add(new AdNetworkCall(_engine.Clock.FrameCount, kind, format, unitId, keywords is null ? [] : [.. keywords]));
    }

    /// <summary>Answers a load after the latency, on the frame thread: a creative, or the error.</summary>
    internal void Load(AdFormat format, string unitId, AdLoadRequest request, Action<HouseAdCreative?, AdError?> answer)
    {
        Record(AdCallKind.Load, format, unitId, request.Keywords);
        Later(Wait.RealSeconds(AdNetworkSettings.LatencySeconds(_engine.Store)), () =>
        {
            var error = Outcome(format, unitId);
            answer(error is null ? NextCreative() : null, error);
        });
    }

    internal void NextFrame(Action action) => Later(Wait.NextFrame, action);

    /// <summary>Runs a callback of the game where the event option says: now on the frame thread, or on a worker.</summary>
    internal void Deliver(Action callback)
    {
        if (!RaiseAdEventsOnFrameThread)
        {
            OnWorker(() =>
            {
                callback();
                return Task.CompletedTask;
            });
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e) when (!_engine.RethrowFaults)
        {
            _engine.Log.LogError($"An ad callback threw {e.GetType().Name}: {e.Message}");
        }
    }

    internal void Present(FullScreenAd ad, HouseAdCreative creative)
    {
        EnsureViews();
        var overlay = _fullScreenCanvas!.Scene.CreateObject(ad.Format + " Ad", _fullScreenCanvas.Transform);
        if (ad.IsRewarded)
        {
            var rewarded = overlay.AddComponent<RewardedAdView>();
            ClickThrough(rewarded.Present(ad, creative, AdNetworkSettings.RewardLength(_engine.Store)), creative, rewarded.Close);
        }
        else
        {
            var view = overlay.AddComponent<FullScreenAdView>();
            ClickThrough(view.Present(ad, creative, AdNetworkSettings.CloseDelay(_engine.Store)), creative, view.Leave);
        }
        Showing = ad;
        _showingView = overlay;

        // The ad takes the whole window, as it takes a phone's screen: the game beneath stands still.
        _engine.Modal.Raise(overlay);
    }

    internal void Dismissed(FullScreenAd ad)
    {
        if (Showing != ad)
            return;
        Showing = null;
        _lastClosedAt = Now;
        if (_showingView is not null)
            _engine.Modal.Lower(_showingView);
        _showingView = null;
    }

    /// <summary>Notes, once, that the app has left its first scene.</summary>
    internal void WatchFirstStart()
    {
        if (!PastFirstStart && _engine.Scenes.ActiveBuildIndex != 0)
        {
            _engine.Store.SetInt(PastFirstStartKey, 1);
            _pastFirstStart = true;
        }
    }

    internal SceneObject CreateBannerView(BannerAd banner, HouseAdCreative creative)
    {
        EnsureViews();
        var view = _bannerCanvas!.Scene.CreateObject($"Banner {banner.Position}", _bannerCanvas.Transform, active: false);
        var (element, action) = HouseAdArt.Banner(view, creative, banner.Size);
        element.Place(banner.Anchor, Vector2.Zero, new Vector2(banner.Size.Width, banner.Size.Height));
        ClickThrough(action, creative, null);
        return view;
    }

    internal void OpenLink(string link)
    {
        Record(AdCallKind.Click, null, link, null);
        if (LinkOpener is null || !Uri.TryCreate(link, UriKind.Absolute, out var uri))
            return;
        try
        {
            LinkOpener(uri);
        }
        catch (Exception e) when (!_engine.RethrowFaults)
        {
            _engine.Log.LogError($"Following the ad link {link} threw {e.GetType().Name}: {e.Message}");
        }
    }

    private void ClickThrough(UiButton action, HouseAdCreative creative, Action? leave)
    {
        var through = action.GameObject.AddComponent<AdClickThrough>();
        through.network = this;
        through.link = creative.Link;
        through.leave = leave;
        action.Bind(through, nameof(AdClickThrough.Follow));
    }

    private void LoadFullScreen(AdFormat format, string unitId, AdLoadRequest request, Action<FullScreenAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        var keywords = request.Keywords.Count;
        Load(format, unitId, request, (creative, error) =>
        {
            var ad = creative is null ? null : new FullScreenAd(this, format, unitId, creative, Now, keywords);
            Deliver(() => completion(ad, error));
        });
    }

    private AdError? Outcome(AdFormat format, string unitId)
    {
        var store = _engine.Store;
        if (!_engine.Platform.IsInternetReachable)
            return new AdError(AdError.NetworkError, "Network error: the internet is not reachable.");
        if (string.IsNullOrWhiteSpace(unitId))
            return new AdError(AdError.InvalidRequest, "Invalid request: the ad unit id is empty.");
        if (AdNetworkSettings.LoadsFail(store))
            return new AdError(AdError.InternalError, "Internal error (forced by dev.ads.fail_load).");
        if (format == AdFormat.AppOpen && !PastFirstStart)
            return new AdError(AdError.NoFill, "No fill: no app-open ad before the app has got past its first start.");
        if (_random.Range(0, 100) >= AdNetworkSettings.Fill(store))
            return new AdError(AdError.NoFill, "No fill: the house network has no ad for this request.");
        return null;
    }

    private HouseAdCreative NextCreative()
    {
        var inventory = HouseAdCreative.Inventory;
        return inventory[_nextCreative++ % inventory.Count];
    }

    private void Later(Wait wait, Action action)
    {
        EnsureViews();
        _runner!.StartRoutine("answer", Delayed(wait, action));
    }

    private static IEnumerator<Wait> Delayed(Wait wait, Action action)
    {
        yield return wait;
        action();
    }

    private Task OnWorker(Func<Task> work)
    {
        var task = _engine.Workers.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            catch (Exception e) when (!_engine.RethrowFaults)
            {
                _engine.Log.LogError($"An ad callback threw {e.GetType().Name} on a worker thread: {e.Message}");
            }
        });
        lock (_workers)
        {
            _workers.RemoveAll(static t => t.IsCompleted);
            _workers.Add(task);
        }

        return task;
    }

    private void EnsureViews()
    {
        if (_bannerCanvas is { IsAlive: true } && _fullScreenCanvas is { IsAlive: true })
            return;
        var kept = _engine.Scenes.KeptScene;
        _bannerCanvas = kept.CreateObject("Ad Banners");
        _bannerCanvas.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        _runner = _bannerCanvas.AddComponent<AdNetworkRunner>();
        _runner.Network = this;
        _engine.Modal.RunAbove(_bannerCanvas);
        _fullScreenCanvas = kept.CreateObject("Ad Full Screen");
        _fullScreenCanvas.AddComponent<Canvas>().SortOrder = FullScreenSortOrder;
    }
}
