/*
 * Drives the ad network through a headless host: initialisation, loads, full-screen shows, expiry
 * and banners. A typical test puts settings into the host's store, takes the network of the
 * engine, loads an ad, steps some frames and reads the callbacks and the network's state. A
 * latency of 0 lets a load be answered within one step. Load callbacks arrive on the frame thread
 * only when RaiseAdEventsOnFrameThread is set, so tests that read an answer right after a step set
 * it first, while the threading tests wait on an event.
 */
using Wildshot.Packages.Ads;
using Wildshot.Packages.Tests.Support;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tests.Ads;

public class AdNetworkTests
{
    private const string Unit = "game/interstitial";

    /// <summary>A bound for a worker that never runs; a passing test waits only as long as the worker takes.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Initialisation_completes_on_a_worker_thread_and_the_executor_brings_work_back_to_the_next_frame()
    {
        using var host = StandInHost.Start();
        var network = AdNetwork.Of(host.Engine);
        var frameThread = Environment.CurrentManagedThreadId;
        var completedOn = 0;
        // No frame has the number -1, so this value means that the queued work has not run yet.
        var ranInFrame = -1L;
        using var completed = new ManualResetEventSlim();

        network.Initialize(() =>
        {
            completedOn = Environment.CurrentManagedThreadId;
            // Queued before the event is set, so the work is already waiting when the frame thread
            // wakes up and steps.
            network.RunOnFrameThread(() => ranInFrame = host.Clock.FrameCount);
            completed.Set();
        });

        // The frame thread waits here, so the completion can only have run on another thread.
        Assert.True(completed.Wait(Patience));
        Assert.True(network.IsInitialized);
        Assert.NotEqual(frameThread, completedOn);
        // RunOnFrameThread only queues: the work is still pending although the completion has
        // finished. The next step raises the frame count by one and runs it, hence before + 1
        // below.
        Assert.Equal(-1L, ranInFrame);
        var before = host.Clock.FrameCount;
        host.Step();
        Assert.Equal(before + 1, ranInFrame);
        Assert.Equal(AdCallKind.Initialize, Assert.Single(network.Calls).Kind);
    }

    [Fact]
    public void A_load_is_answered_after_its_latency_in_real_seconds_even_while_the_game_is_paused()
    {
        using var host = StandInHost.Start(settings: (AdNetworkSettings.LatencyMs, 1000));
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        host.Clock.TimeScale = 0f;
        FullScreenAd? loaded = null;

        network.LoadInterstitial(Unit, new AdLoadRequest().AddKeyword("k"), (ad, _) => loaded = ad);
        // 0.95 s is just short of the 1000 ms latency and the 1.05 s reached below is just past
        // it. Since the time scale is 0, a latency counted in game time would never run out.
        host.StepSeconds(0.95f);
        Assert.Null(loaded);
        host.StepSeconds(0.1f);

        Assert.NotNull(loaded);
        Assert.Equal(Unit, loaded.UnitId);
        Assert.Contains(Unit, loaded.ResponseInfo, StringComparison.Ordinal);
        // The load is the single recorded call, which also shows that it needs no Initialize
        // before it.
        var call = Assert.Single(network.Calls);
        Assert.Equal((AdCallKind.Load, AdFormat.Interstitial, Unit), (call.Kind, call.Format, call.UnitId));
        Assert.Equal(["k"], call.Keywords);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Load_completions_arrive_on_the_frame_thread_only_once_the_event_option_is_set(bool onFrameThread)
    {
        using var host = StandInHost.Start(settings: (AdNetworkSettings.LatencyMs, 0));
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = onFrameThread;
        var frameThread = Environment.CurrentManagedThreadId;
        var answeredOn = 0;
        using var answered = new ManualResetEventSlim();

        network.LoadInterstitial(Unit, new AdLoadRequest(), (_, _) =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            answered.Set();
        });
        host.Step();

        // With the option off, the worker may answer after Step has returned, hence the wait. With
        // it on, the answer must have come during Step, because waiting here blocks the frame
        // thread.
        Assert.True(answered.Wait(Patience));
        Assert.Equal(onFrameThread, answeredOn == frameThread);
    }

    /// <summary>
    /// Each row holds the online state, one setting with its value, and the expected message. The
    /// first row keeps the fill at 100 percent, so being offline is the only reason for its
    /// failure.
    /// </summary>
    public static TheoryData<bool, string, int, string> FailedLoads => new()
    {
        { false, AdNetworkSettings.FillPercent, 100, "Network error: the internet is not reachable." },
        { true, AdNetworkSettings.FillPercent, 0, "No fill: the house network has no ad for this request." },
        { true, AdNetworkSettings.FailLoads, 1, "Internal error (forced by dev.ads.fail_load)." },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void Offline_no_fill_and_forced_failures_answer_with_an_error_and_no_ad(bool online, string key, int value, string message)
    {
        using var host = StandInHost.Start(online, null, (AdNetworkSettings.LatencyMs, 0), (key, value));
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        (FullScreenAd? Ad, AdError? Error) answer = default;
        var banner = network.CreateBanner("game/banner", BannerSize.Banner, BannerPosition.Top);

        network.LoadInterstitial(Unit, new AdLoadRequest(), (ad, error) => answer = (ad, error));
        banner.Load(new AdLoadRequest());
        host.Step();

        Assert.Null(answer.Ad);
        Assert.Equal(message, answer.Error?.Message);
        Assert.Equal(message, banner.LoadError?.Message);
        // Show alone is not enough to make a banner visible: without a loaded ad it stays unseen.
        banner.Show();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void A_full_screen_ad_covers_the_screen_offers_its_close_button_after_the_countdown_and_raises_closed_once()
    {
        using var host = StandInHost.Start(settings: [(AdNetworkSettings.LatencyMs, 0), (AdNetworkSettings.CloseDelaySeconds, 2)]);
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        var ad = Load(host, network, AdFormat.Interstitial);
        var closed = 0;
        ad.Closed += () => closed++;
        host.Clock.TimeScale = 0f;

        ad.Show();
        Assert.True(ad.IsShowing);
        // An ad that is on screen cannot be shown a second time.
        Assert.False(ad.CanShow());
        Assert.Same(ad, network.Showing);
        Assert.True(host.Engine.Modal.IsUp);
        // The game is paused, so the countdown has to run in real seconds. At 1.9 s of the 2 s
        // delay, 0.1 s is left, which the label rounds up to 1, and there is no close button to
        // press yet. The 0.2 s step below passes the 2 s mark.
        host.StepSeconds(1.9f);
        Assert.False(host.Press(nameof(FullScreenAdView.Close)));
        var labels = new List<Label>();
        host.Engine.FindComponents(labels);
        Assert.Contains("Close in 1", labels.Select(l => l.Text));
        host.StepSeconds(0.2f);
        Assert.True(host.Press(nameof(FullScreenAdView.Close)));
        host.Step();

        Assert.Equal(1, closed);
        Assert.Null(network.Showing);
        Assert.Null(host.Find("Interstitial Ad"));
        Assert.False(host.Engine.Modal.IsUp);
    }

    [Fact]
    public void A_show_that_cannot_happen_fails_to_open_in_the_next_frame()
    {
        // A cap of 0 seconds keeps the frequency cap out of this test. The second ad is shown
        // right after the first one closes and could otherwise be refused for the cap instead of
        // the forced failure.
        using var host = StandInHost.Start(settings: [(AdNetworkSettings.LatencyMs, 0), (AdNetworkSettings.FrequencyCapSecondsKey, 0)]);
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        var first = Load(host, network, AdFormat.Interstitial);
        var second = Load(host, network, AdFormat.Interstitial);
        var failures = new List<string>();
        second.FailedToOpen += e => failures.Add(e.Message);
        first.Show();

        second.Show();
        // A refused Show raises nothing before it returns; the event follows in the next step, so
        // a caller can finish its own work first.
        Assert.Empty(failures);
        host.Step();
        Assert.Equal(["Another full-screen ad is already showing."], failures);
        // CanShow judges the ad itself and not the screen: it is true while the first ad still
        // covers everything. It also shows that the refusal did not use the ad up.
        Assert.True(second.CanShow());

        // Set only after the first ad has opened, since the setting is looked up when an ad is
        // shown and would have stopped that one too.
        host.Store.SetInt(AdNetworkSettings.FailShows, 1);
        // No close delay is set in this test, so 3.1 s must outlast the default countdown.
        host.StepSeconds(3.1f);
        Assert.True(host.Press(nameof(FullScreenAdView.Close)));
        second.Show();
        host.Step();
        Assert.Equal("Internal error (forced by dev.ads.fail_show).", failures[^1]);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void A_full_screen_ad_asked_for_within_the_cap_of_the_last_close_gets_no_fill()
    {
        using var host = StandInHost.Start(settings: [(AdNetworkSettings.LatencyMs, 0), (AdNetworkSettings.CloseDelaySeconds, 0)]);
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        var first = Load(host, network, AdFormat.Interstitial);
        first.Show();
        host.Step();
        Assert.True(host.Press(nameof(FullScreenAdView.Close)));
        // Loading this soon after the close still succeeds, because the cap is applied when the ad
        // is shown.
        var second = Load(host, network, AdFormat.Interstitial);
        var failures = new List<string>();
        second.FailedToOpen += e => failures.Add(e.Message);

        // The wait counts from the close and ends about one second before the cap does. The 1.1 s
        // step below then passes it, and the same ad opens, so a refusal for the cap does not use
        // an ad up.
        host.StepSeconds(AdNetworkSettings.DefaultFrequencyCapSeconds - 1f);
        second.Show();
        host.Step();
        Assert.Equal(["No fill: frequency cap (the last full-screen ad closed too recently)."], failures);
        Assert.Null(network.Showing);
        host.StepSeconds(1.1f);
        second.Show();
        Assert.Same(second, network.Showing);
    }

    [Fact]
    public void App_open_ads_get_no_fill_until_the_app_has_left_its_first_scene_once()
    {
        // Built by hand because the test needs a second scene to leave the first one for. The
        // latency and the reachable internet therefore have to be set here as well, before the
        // first load.
        using var host = new Platform.Hosting.HeadlessHost(new SceneCatalogue().Add(0, "start", _ => { }).Add(1, "menu", _ => { })).Boot(0);
        host.Store.SetInt(AdNetworkSettings.LatencyMs, 0);
        host.Engine.Platform.IsInternetReachable = true;
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        AdError? error = null;
        network.LoadAppOpen("game/app-open", new AdLoadRequest(), (_, e) => error = e);
        host.Step();
        Assert.StartsWith("No fill", error?.Message, StringComparison.Ordinal);

        // Going to scene 1 and back counts as having left the first scene. The fact is kept in the
        // store under PastFirstStartKey, and from then on an app-open load gets an ad.
        host.Scenes.LoadScene(1);
        host.Step();
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal(1, host.Store.GetInt(AdNetwork.PastFirstStartKey));
        Assert.IsType<FullScreenAd>(Load(host, network, AdFormat.AppOpen));
    }

    [Fact]
    public void App_open_ads_expire_after_the_set_time_and_interstitials_do_not()
    {
        // PastFirstStartKey is set beforehand, as an app-open load would get no fill without it.
        using var host = StandInHost.Start(settings: [(AdNetworkSettings.LatencyMs, 0), (AdNetworkSettings.AppOpenExpirySeconds, 60), (AdNetwork.PastFirstStartKey, 1)]);
        var network = AdNetwork.Of(host.Engine);
        network.RaiseAdEventsOnFrameThread = true;
        var appOpen = Load(host, network, AdFormat.AppOpen);
        var interstitial = Load(host, network, AdFormat.Interstitial);

        // The frames spent on loading add a little to these 59 s, and the sum has to stay below
        // the 60 s expiry. The next 1.1 s pass it for certain.
        host.StepSeconds(59f);
        Assert.True(appOpen.CanShow());
        host.StepSeconds(1.1f);
        Assert.True(appOpen.IsExpired);
        Assert.False(appOpen.CanShow());
        Assert.True(interstitial.CanShow());
    }

    /// <summary>
    /// The expected corners fit a canvas of 1280 by 720 units. Top is centred, so x = (1280 − 320)
    /// / 2 = 480; the bottom left banner is 250 high, so y = 720 − 250 = 470.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 320f, 50f, 480f, 0f)]
    [InlineData(BannerPosition.TopLeft, 320f, 50f, 0f, 0f)]
    [InlineData(BannerPosition.BottomLeft, 300f, 250f, 0f, 470f)]
    public void Banners_draw_at_their_position_and_size_once_loaded_unless_hidden(BannerPosition position, float width, float height, float x, float y)
    {
        using var host = StandInHost.Start(settings: (AdNetworkSettings.LatencyMs, 0));
        var network = AdNetwork.Of(host.Engine);
        var banner = network.CreateBanner("game/banner", new BannerSize(width, height), position);

        banner.Load(new AdLoadRequest());
        // Hidden before the answer has come: the load still completes, but the banner stays unseen
        // until Show is called.
        banner.Hide();
        host.Step();
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);

        var view = host.Find($"Banner {position}")!.GetComponent<Image>()!;
        Assert.Equal(new UiRect(x, y, width, height), view.RectIn(Canvas.RectFor(host.Engine.Platform.ScreenSize)));
        banner.Destroy();
        // Show after Destroy has no effect: it neither throws nor brings the view back.
        banner.Show();
        host.Step();
        Assert.False(banner.IsVisible);
        Assert.Null(host.Find($"Banner {position}"));
    }

    /// <summary>
    /// Loads one ad and returns it after a single step. The caller must have set the latency to 0
    /// and RaiseAdEventsOnFrameThread to true, or the answer may not be there when the type is
    /// asserted, and a null fails the test. Any format other than AppOpen is loaded as an
    /// interstitial.
    /// </summary>
    private static FullScreenAd Load(Platform.Hosting.HeadlessHost host, AdNetwork network, AdFormat format)
    {
        FullScreenAd? loaded = null;
        if (format == AdFormat.AppOpen)
            network.LoadAppOpen("game/app-open", new AdLoadRequest(), (ad, _) => loaded = ad);
        else
            network.LoadInterstitial(Unit, new AdLoadRequest(), (ad, _) => loaded = ad);
        host.Step();
        return Assert.IsType<FullScreenAd>(loaded);
    }
}
