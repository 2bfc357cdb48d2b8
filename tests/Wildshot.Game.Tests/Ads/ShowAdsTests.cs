/*
 * Checks the hook that a panel carries to show and hide ads when it opens. Hook builds an inactive
 * panel with the named flags set, and switching the panel on applies them. Each test then reads
 * the network calls and log lines that the opening added, and their order matters.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;

namespace Wildshot.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public class ShowAdsTests
{
    private const string Panel = "Panel";

    /// <summary>
    /// The flags are field names, and their order in the string has no effect: the first row names
    /// show_banner first, yet the big banner is shown first. Row two shows that big_banner and
    /// normalBanner do nothing without show_banner. Row four shows that removed ads stop every show
    /// but not the hides or the "ShowBanner" line. In row five all three interstitial flags end up
    /// at slot three.
    /// </summary>
    public static TheoryData<string, int, string[], string[], string[]> Cases => new()
    {
        // flags, removeads, banner calls in order ("Hide unit" / "Show unit"), slot units shown, log lines
        { "show_banner big_banner normalBanner banner_TopLeft", 0, ["Show big", "Show top-left", "Show top"], [], ["ShowBanner", "Normal Banner!"] },
        { "big_banner normalBanner", 0, [], [], [] },
        { "isHideBig big_banner show_banner", 0, ["Hide big", "Show big"], [], ["ShowBanner"] },
        { "isHideBanner isHideLeft isHideBig show_banner big_banner normalBanner banner_TopLeft appOpen menuAd panalAd", 1, ["Hide top", "Hide top-left", "Hide big"], [], ["ShowBanner"] },
        { "appOpen menuAd panalAd", 0, [], ["inter-3", "inter-3", "inter-3"], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_opening_of_a_panel_applies_its_flags_in_order(string flags, int removeAds, string[] bannerCalls, string[] shows, string[] lines)
    {
        // Shows that fail leave the slot's ad showable, so every request for it reaches the network.
        using var world = AdsWorld.Start(settings: [(AdNetworkSettings.FailShows, 1)], panels: scene => Hook(scene, flags)).Activate();
        // Written after Activate, so the facade is already running with its ads loaded and only
        // the panel's own handling of the value is tested.
        world.Host.Store.SetInt(StoreKeys.RemoveAds, removeAds);
        // Start-up has already made calls and log lines; these two counts cut them off.
        var before = world.Network.Calls.Count;
        var logged = world.Host.Log.Lines.Count;

        world.Host.Find(Panel, includeInactive: true)!.SetActive(true);

        var calls = world.Network.Calls.Skip(before).ToList();
        Assert.Equal(bannerCalls, calls.Where(c => c.Kind is AdCallKind.ShowBanner or AdCallKind.HideBanner).Select(Describe));
        Assert.Equal(shows, calls.Where(c => c.Kind == AdCallKind.Show).Select(c => c.UnitId["unit/".Length..]));
        // No frame is stepped after opening, so the errors of the failed shows, which arrive a
        // frame later, are not among these lines.
        Assert.Equal(lines, world.Host.Log.Lines.Skip(logged).Select(l => l.Text));
    }

    [Fact]
    public void The_hidden_then_shown_big_banner_ends_up_shown_and_reopening_repeats_the_flags()
    {
        using var world = AdsWorld.Start(panels: scene => Hook(scene, "isHideBig big_banner show_banner")).Activate();
        var panel = world.Host.Find(Panel, includeInactive: true)!;

        panel.SetActive(true);
        Assert.True(world.Ads.adsBigBanner!.IsVisible);
        panel.SetActive(false);
        // Hides the banner by hand, so that only the second opening can make it visible again.
        world.Ads.closeBannerBig();
        panel.SetActive(true);
        Assert.True(world.Ads.adsBigBanner.IsVisible);
        Assert.Equal(2, world.Host.Log.Lines.Count(l => l.Text == "ShowBanner"));
    }

    [Fact]
    public void Without_a_facade_a_panel_still_writes_its_lines_and_nothing_breaks()
    {
        // Activate is left out on purpose: the ads object stays inactive and AdsControl.Instance
        // is null.
        using var world = AdsWorld.Start(panels: scene => Hook(scene, "show_banner normalBanner isHideBanner panalAd"));

        world.Host.Find(Panel, includeInactive: true)!.SetActive(true);

        Assert.Null(AdsControl.Instance);
        Assert.Equal(["ShowBanner", "Normal Banner!"], world.LogTexts()[^2..]);
        Assert.Empty(world.Network.Calls);
    }

    private static void Hook(Platform.Scenes.Scene scene, string flags)
    {
        // Created inactive so that the flags are in place before the panel first opens.
        var hook = scene.CreateObject(Panel, active: false).AddComponent<show_ads>();
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            typeof(show_ads).GetField(flag)!.SetValue(hook, true);
    }

    private static string Describe(AdNetworkCall call)
    {
        var verb = call.Kind == AdCallKind.ShowBanner ? "Show" : "Hide";
        // Only the three banner units get here, because the caller filters on banner calls, so the
        // default arm means the big one.
        var which = call.UnitId switch
        {
            AdsWorld.TopUnit => "top",
            AdsWorld.TopLeftUnit => "top-left",
            _ => "big",
        };
        return $"{verb} {which}";
    }
}
