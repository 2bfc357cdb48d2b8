/*
 * Drives the ads facade through a scripted network, then checks the network's recorded calls and
 * the log. A test starts an AdsWorld, switches the ads object on with Activate or by hand, steps
 * frames so loads are answered, then calls the facade and compares what was recorded. Time moves
 * only when a test steps the host, so frame numbers and line order are exact. The exception is
 * initialisation, which finishes on a worker thread and is awaited where its log line matters.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Logging;

namespace Wildshot.Game.Tests.Ads;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because
/// AdsControl.Instance is static and AdsWorld.Start resets process-wide state.
/// </summary>
[Collection(GameCollection.Name)]
public class AdsControlTests
{
    /// <summary>
    /// Expected on every load outside test mode; in test mode only the banner loads carry it.
    /// </summary>
    private const string Keyword = "rtpxay-kocp-viavrf";

    /// <summary>
    /// Null leaves the key unwritten. The row with 2 shows that the check is for exactly one, not
    /// for any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public async Task Only_removeads_exactly_one_stops_the_facade_from_initialising_and_loading(int? removeAds, bool adsOn)
    {
        // The worker delay has to be replaced before the object is switched on, because
        // initialisation starts during activation.
        using var world = AdsWorld.Start(removeAds: removeAds).InitialiseAtOnce();
        world.AdsObject.SetActive(true);
        Assert.Same(world.Ads, AdsControl.Instance);
        // Read after activation and before the step: Initialize is expected in this same frame,
        // the loads and hides one frame later.
        var created = world.Host.Clock.FrameCount;
        world.Host.Step();
        await world.Network.Initialization;

        if (adsOn)
        {
            Assert.Equal(AdCallKind.Initialize, world.Network.Calls[0].Kind);
            Assert.Equal(created, world.Network.Calls[0].Frame);
            var loads = world.Network.Calls.Where(c => c.Kind == AdCallKind.Load).ToList();
            // The order is part of the check: the three interstitial slots first, then the top,
            // top-left and big banners.
            Assert.Equal([.. AdsWorld.InterstitialUnits, AdsWorld.TopUnit, AdsWorld.TopLeftUnit, AdsWorld.BigUnit], loads.Select(c => c.UnitId));
            var hides = world.Network.Calls.Where(c => c.Kind == AdCallKind.HideBanner).ToList();
            Assert.Equal([AdsWorld.TopUnit, AdsWorld.TopLeftUnit, AdsWorld.BigUnit], hides.Select(c => c.UnitId));
            Assert.All(loads.Concat(hides), c => Assert.Equal(created + 1, c.Frame));
            Assert.Contains("Initialization complete.", world.LogTexts());
        }
        else
        {
            Assert.Empty(world.Network.Calls);
            Assert.DoesNotContain("Initialization complete.", world.LogTexts());
        }

        // The loads went out in the previous frame; this step lets the network answer them, so the
        // slots below have something to show.
        world.Host.Step();
        // With ads off a banner handle may be null, which counts as not visible.
        Assert.All([world.Ads.adsBanner, world.Ads.adsBannerTopLeft, world.Ads.adsBigBanner], b => Assert.False(b?.IsVisible ?? false));
        world.Ads.ShowVexoInterstial();
        world.Ads.menuAd();
        world.Ads.panalAd();
        // Each of the three calls uses its own slot, so with ads on every one of them reaches the
        // network.
        Assert.Equal(adsOn ? 3 : 0, world.Network.Calls.Count(c => c.Kind == AdCallKind.Show));

        world.Ads.ShowBanner();
        var notReady = world.Host.Log.Lines.Where(l => l is { Severity: LogSeverity.Error, Text: "Interstitial is not ready yet." });
        // Counts over the whole run: the four show calls together leave a single error line when
        // ads are off, and none when they are on.
        Assert.Equal(adsOn ? 0 : 1, notReady.Count());
    }

    [Fact]
    public async Task The_first_frame_writes_its_lines_in_order_and_every_load_carries_the_keyword()
    {
        using var world = AdsWorld.Start().InitialiseAtOnce().Activate();
        await world.Network.Initialization;

        string[] start =
        [
            "MNNMNMNMNMNMNMNM",
            "Loading the interstitial ad.", "OOOOOOOOOOOOO",
            "Loading the interstitial ad.",
            "Loading the interstitial ad.",
            "Loading banner ad.", "Loading banner ad.", "Loading banner ad.",
        ];
        // The initialisation line comes from a worker thread and can land anywhere, so it is
        // filtered out before the order is compared. SkipWhile then drops whatever was logged
        // before the facade's first line.
        var lines = world.LogTexts().Where(t => t != "Initialization complete.").SkipWhile(t => t != start[0]).ToArray();
        Assert.Equal(start, lines[..start.Length]);
        Assert.All(world.Network.Calls.Where(c => c.Kind == AdCallKind.Load), c => Assert.Equal([Keyword], c.Keywords));
        // Everything after the start-up lines must be exactly the three interstitial answers in
        // slot order. Each is cut before ", creative", so a further line without that text would
        // make the range throw.
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => $"Interstitial ad loaded with response : house network, unit '{AdsWorld.InterstitialUnits[i]}'"),
            lines[start.Length..].Select(l => l[..l.IndexOf(", creative", StringComparison.Ordinal)]));
        Assert.Equal(("app", "unit/rewarded", AdsWorld.BigUnit), (world.Ads.vexoAppid, world.Ads.vexoRewardVideoId, world.Ads.vexoBannerId));
    }

    [Fact]
    public void Test_mode_skips_initialisation_and_uses_the_published_test_units()
    {
        using var world = AdsWorld.Start(testMode: true).Activate();

        Assert.DoesNotContain(world.Network.Calls, c => c.Kind == AdCallKind.Initialize);
        var loads = world.Network.Calls.Where(c => c.Kind == AdCallKind.Load).ToList();
        // Slots and banners share one test unit per format, so the loads can be told apart only by
        // position: the first three are interstitials, the last three banners.
        Assert.Equal(Enumerable.Repeat(AdNetwork.TestInterstitialUnit, 3).Concat(Enumerable.Repeat(AdNetwork.TestBannerUnit, 3)), loads.Select(c => c.UnitId));
        Assert.All(loads.Take(3), c => Assert.Empty(c.Keywords));
        Assert.All(loads.Skip(3), c => Assert.Equal([Keyword], c.Keywords));
        // Skips to the first of the three banner lines and then past all three, leaving the
        // answers at index 0 onwards. Slot one writes two lines, so slots two and three are at 2
        // and 3.
        var answers = world.LogTexts().SkipWhile(t => t != "Loading banner ad.").Skip(3).ToArray();
        Assert.StartsWith("Interstitial ad loaded with response : ", answers[0], StringComparison.Ordinal);
        Assert.Equal("Interstitial 1 ", answers[1]);
        Assert.StartsWith("Interstitial ad 2 loaded with response : ", answers[2], StringComparison.Ordinal);
        Assert.StartsWith("Interstitial ad 3 loaded with response : ", answers[3], StringComparison.Ordinal);
    }

    /// <summary>
    /// appOpen and ShowVexoInterstial both use slot one, so the rows cover two ways into that slot
    /// as well as both ways an ad can end.
    /// </summary>
    [Theory]
    [InlineData(1, nameof(AdsControl.ShowVexoInterstial), false)]
    [InlineData(2, nameof(AdsControl.menuAd), false)]
    [InlineData(3, nameof(AdsControl.panalAd), false)]
    [InlineData(1, nameof(AdsControl.appOpen), true)]
    [InlineData(3, nameof(AdsControl.panalAd), true)]
    public void A_slot_reloads_after_its_ad_is_closed_or_fails_to_show(int slot, string show, bool failShow)
    {
        using var world = AdsWorld.Start().Activate();
        var unit = AdsWorld.InterstitialUnits[slot - 1];
        // Held on to so that the reload can be proved to put a different object in the slot.
        var shown = Slot(world.Ads, slot)!;
        // Set after Activate, when the loads are already answered, so only the show is affected.
        world.Host.Store.SetInt(AdNetworkSettings.FailShows, failShow ? 1 : 0);

        typeof(AdsControl).GetMethod(show)!.Invoke(world.Ads, null);
        Assert.Single(world.CallsFor(unit, AdCallKind.Show));
        // Showing alone must not request a new load; the reload comes only when the ad closes or
        // fails.
        Assert.Single(world.CallsFor(unit, AdCallKind.Load));
        if (failShow)
        {
            world.Host.Step();
            Assert.Contains(world.Host.Log.Lines, l => l is { Severity: LogSeverity.Error, Text: "Interstitial ad failed to open full screen content with error : Internal error (forced by dev.ads.fail_show)." });
        }
        else
        {
            // AdsWorld leaves the close delay at its default, unlike AdsPlayHost, so time has to
            // pass before the Close button can be pressed.
            world.Host.StepSeconds(3.1f);
            Assert.True(world.Host.Press("Close"));
            Assert.Contains("Interstitial Ad full screen content closed.", world.LogTexts());
        }

        // The second load is requested as the ad ends, but its answer needs another frame. Until
        // then the slot is null, and after the next step it holds the new ad.
        Assert.Equal(2, world.CallsFor(unit, AdCallKind.Load).Count());
        Assert.Null(Slot(world.Ads, slot));
        Assert.False(shown.CanShow());
        world.Host.Step();
        Assert.NotSame(shown, Slot(world.Ads, slot));
        Assert.True(Slot(world.Ads, slot)!.CanShow());
        // The other two slots stay at their start-up load, so one slot's end does not reload the
        // rest.
        Assert.All(AdsWorld.InterstitialUnits.Where(u => u != unit), other => Assert.Single(world.CallsFor(other, AdCallKind.Load)));
    }

    [Fact]
    public void A_failed_load_is_never_retried_except_slot_one_through_requestAllInter()
    {
        using var world = AdsWorld.Start(settings: [(AdNetworkSettings.FillPercent, 0)]).Activate();
        var failures = world.Host.Log.Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Text).ToList();
        // Six loads fail but only the three interstitials log an error; the comparison covers
        // every error line, so a logged banner failure would break it.
        Assert.Equal(Enumerable.Repeat("interstitial ad failed to load an ad with error : No fill: the house network has no ad for this request.", 3), failures);

        world.Host.StepSeconds(30f);
        // Three interstitial and three banner loads from start-up; a retry within the 30 seconds
        // would raise the count.
        Assert.Equal(6, world.Network.Calls.Count(c => c.Kind == AdCallKind.Load));
        world.Ads.ShowVexoInterstial();
        world.Ads.appOpen();
        Assert.DoesNotContain(world.Network.Calls, c => c.Kind == AdCallKind.Show);
        Assert.Equal("In Appp OPwn Functionnnnnnnnnn", world.LogTexts()[^1]);

        world.Ads.requestAllInter();
        // Start-up made the first load for slot one and requestAllInter the second.
        Assert.Equal(2, world.CallsFor(AdsWorld.InterstitialUnits[0], AdCallKind.Load).Count());
        Assert.Equal(["none", "High", "Loading the interstitial ad.", "OOOOOOOOOOOOO"], world.LogTexts()[^4..]);

        // The load just requested is still unanswered, so raising the fill now lets the next step
        // answer it with an ad.
        world.Host.Store.SetInt(AdNetworkSettings.FillPercent, 100);
        world.Host.Step();
        var loads = world.Network.Calls.Count;
        world.Ads.requestAllInter();
        // With an ad ready in slot one, requestAllInter only writes "none" and makes no network
        // call.
        Assert.Equal(loads, world.Network.Calls.Count);
        Assert.Equal("none", world.LogTexts()[^1]);
        world.Ads.appOpen();
        Assert.Equal(["In Appp OPwn Functionnnnnnnnnn", "In Appp OPwn VAn be shown"], world.LogTexts()[^2..]);
        Assert.Single(world.CallsFor(AdsWorld.InterstitialUnits[0], AdCallKind.Show));
    }

    [Fact]
    public void Destroyed_banners_keep_their_handles_so_a_later_show_reaches_the_network_without_an_error()
    {
        using var world = AdsWorld.Start().Activate();
        world.Ads.ShowBannerTopLeft();
        var top = world.Ads.adsBanner;

        // Destroys the top and big banners but leaves the top-left one alone, as the assertions
        // below show.
        world.Ads.destroyBanner();
        world.Ads.ShowBanner();
        world.Ads.ShowBigBanner();

        Assert.Same(top, world.Ads.adsBanner);
        Assert.True(world.Ads.adsBanner!.IsDestroyed && world.Ads.adsBigBanner!.IsDestroyed);
        Assert.False(world.Ads.adsBannerTopLeft!.IsDestroyed);
        Assert.True(world.Ads.adsBannerTopLeft.IsVisible);
        Assert.False(world.Ads.adsBanner.IsVisible);
        // The show reaches the network even though the banner is destroyed, yet the banner stays
        // invisible and no error is logged.
        Assert.Single(world.CallsFor(AdsWorld.TopUnit, AdCallKind.ShowBanner));
        Assert.DoesNotContain(world.Host.Log.Lines, l => l.Severity == LogSeverity.Error);
    }

    /// <summary>
    /// Slots count from one; anything other than 1 or 2 means the third.
    /// </summary>
    private static FullScreenAd? Slot(AdsControl ads, int slot) => slot switch
    {
        1 => ads.interstitial,
        2 => ads.interstitial2,
        _ => ads.interstitial3,
    };
}
