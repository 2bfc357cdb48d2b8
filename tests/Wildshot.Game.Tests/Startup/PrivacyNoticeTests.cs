/*
 * Covers the timed start-up up to the main menu, together with the privacy panel, its reader, the
 * link openers and the app-open ad. Most tests boot the whole game through StartupHost and step
 * the clock to just before and just after a deadline, so that an early or a late change fails.
 * Single components are tested in a small scene from GameHost.With. The start asks for the
 * app-open ad at eight seconds and finishes at ten; an ad on screen holds back the last two
 * seconds.
 */
using Wildshot.Game.Analytics;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Packages.Consent;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Startup;

[Collection(GameCollection.Name)]
public class PrivacyNoticeTests
{
    [Fact]
    public void A_notice_accepted_before_leads_to_the_menu_ten_seconds_after_start_after_the_app_open_request()
    {
        using var host = StartupHost.Boot(false, (StoreKeys.Privacy, 1));

        host.StepSeconds(9.9f);
        Assert.Equal(SceneTable.Startup, host.Scenes.ActiveSceneName);
        Assert.False(host.PanelShown());
        // Skips to the first line starting with K, which marks the app-open request, and pins the
        // three lines from there. Offline no ad has loaded, so the request ends in "not ready" and
        // the start goes on.
        Assert.Equal(["KKKKKKKKKKKKKKKKKKK", "Show Fun Called", "App open ad is not ready yet."], host.LogTexts().SkipWhile(t => t[0] != 'K').Take(3));
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.MainMenu, maxSeconds: 0.2f));
        Assert.InRange(host.Clock.Time, 10f, 10.1f);
    }

    [Fact]
    public void A_fresh_install_shows_the_panel_after_ten_seconds_and_accepting_settles_it_and_opens_the_menu()
    {
        using var host = StartupHost.Boot(false);
        var percentage = host.Find("Percentage")!.GetComponent<Label>()!;

        host.StepSeconds(1.5f);
        // The bar does not fill evenly: after 1.5 of ten seconds an even one would show 15, yet
        // about half is expected.
        Assert.InRange(int.Parse(percentage.Text, System.Globalization.CultureInfo.InvariantCulture), 45, 55);
        Assert.True(host.StepUntil(host.PanelShown, maxSeconds: 9f));
        Assert.InRange(host.Clock.Time, 10f, 10.1f);
        Assert.Equal("99", percentage.Text);
        // Without an answer the start must wait at the panel, however much time passes.
        host.StepSeconds(5f);
        Assert.Equal(SceneTable.Startup, host.Scenes.ActiveSceneName);

        var reader = host.FindComponent<PrivacyReader>()!;
        Assert.True(host.Press(nameof(PrivacyReader.ShowPolicy)));
        Assert.Equal((PrivacyTexts.PolicyTitle, PrivacyTexts.Policy), (reader.title!.Text, reader.body!.Text));
        Assert.True(host.Press(nameof(PrivacyReader.OpenInBrowser)));
        Assert.StartsWith("Opened ", reader.status!.Text, StringComparison.Ordinal);
        Assert.True(host.Press(nameof(PrivacyReader.Close)));
        // Stands for a machine with no browser: starting a process that cannot be found throws
        // this exception. The reader has to catch it and report it in its status text.
        host.Engine.Platform.UrlLauncher = static _ => throw new System.ComponentModel.Win32Exception("No such file or directory");
        Assert.True(host.Press(nameof(PrivacyReader.ShowTerms)));
        // Opening the other text clears the status of the last attempt, so the message checked
        // next can only come from the new one.
        Assert.Equal(string.Empty, reader.status.Text);
        Assert.True(host.Press(nameof(PrivacyReader.OpenInBrowser)));
        Assert.Equal("No browser could be opened here; the text above is the whole of it.", reader.status.Text);
        // The second address is listed although its launcher threw, so an attempt is recorded
        // whether or not it succeeds.
        Assert.Equal([PrivacyTexts.PolicyUrl, PrivacyTexts.TermsUrl], host.Engine.Platform.OpenedUrls.Select(u => u.OriginalString));
        Assert.True(host.Press(nameof(PrivacyReader.Close)));
        Assert.False(reader.panel!.ActiveSelf);
        Assert.True(host.Press(nameof(privacyManager.AcceptPrivacy)));
        // The answer is stored during the press, before the frame that brings in the menu.
        Assert.Equal(1, host.Store.GetInt(StoreKeys.Privacy));
        host.Step();
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// 0.125 gives 12.5, which goes down to the even 12, and 0.475 gives 47.5, which goes up to the
    /// even 48. The rows for 47 and 48 sit on either side of the change from white to black.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12", false)]
    [InlineData(0.475f, "48", true)]
    [InlineData(0.47f, "47", false)]
    [InlineData(0.5f, "50", true)]
    [InlineData(1f, "100", true)]
    public void The_percentage_rounds_halves_to_even_and_turns_black_from_48(float fill, string shown, bool black)
    {
        using var host = GameHost.With(scene =>
        {
            var manager = scene.CreateObject("privacy").AddComponent<privacyManager>();
            // The manager's references are set by hand, since this scene has no prepared layout;
            // the text and colour are then updated by one step.
            manager.FillImage = scene.CreateObject("bar").AddComponent<FillImage>();
            manager.percentage = scene.CreateObject("percentage").AddComponent<Label>();
        });
        var manager = host.FindComponent<privacyManager>()!;

        manager.FillImage!.FillAmount = fill;
        host.Step();

        Assert.Equal(shown, manager.percentage!.Text);
        Assert.Equal(black ? Rgba.Black : Rgba.White, manager.percentage.Color);
    }

    [Theory]
    [InlineData("https://wildshot.example/privacy", true)]
    [InlineData("http://wildshot.example/terms?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("wildshot.example/privacy", false)]
    [InlineData("ftp://wildshot.example/privacy", false)]
    public void Links_open_only_http_and_https_addresses(string address, bool opened)
    {
        // Two components open links and must keep the same rule, so both get the address. The
        // counts are therefore two or zero: an accepted address is opened twice, and a refused one
        // logs two errors. An address without a scheme is refused too.
        using var host = GameHost.With(scene =>
        {
            var links = scene.CreateObject("links");
            links.AddComponent<LinksManager>();
            links.AddComponent<linkmanager>();
        });

        host.FindComponent<LinksManager>()!.OpenUrl(address);
        host.FindComponent<linkmanager>()!.UrlManager(address);

        Assert.Equal(opened ? 2 : 0, host.Engine.Platform.OpenedUrls.Count);
        Assert.Equal(opened ? 0 : 2, host.Log.Lines.Count(l => l.Severity == LogSeverity.Error));
    }

    [Fact]
    public void The_privacy_setting_screen_returns_to_the_menu_three_seconds_after_it_opens()
    {
        // Created inactive so that the three seconds start at SetActive and not at boot. The
        // checks at 2.9 and 3.1 seconds enclose the deadline; "test" is the name GameHost.With
        // gives its scene.
        using var host = GameHost.With(scene => scene.CreateObject("settings", active: false).AddComponent<PrivacySetting>());

        host.Find("settings", includeInactive: true)!.SetActive(true);
        host.StepSeconds(2.9f);
        Assert.Equal("test", host.Scenes.ActiveSceneName);
        host.StepSeconds(0.2f);
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void The_app_open_ad_is_asked_for_after_eight_seconds_and_holds_the_start_until_closed(int removeAds, int pastFirstStart, bool shown)
    {
        // With no form required, ads come on without an answer. The ad then shows only if ads are
        // not removed and the first start is past; in the last row the request is made but finds
        // no ad ready.
        using var host = StartupHost.Boot(true, (ConsentSettings.FormRequired, 0), (StoreKeys.RemoveAds, removeAds), (AdNetwork.PastFirstStartKey, pastFirstStart));
        var network = AdNetwork.Of(host.Engine);

        host.StepSeconds(7.9f);
        Assert.Null(network.Showing);
        host.StepSeconds(0.2f);

        // Takes up to two lines after the marker. With ads removed the expected list is empty, so
        // any line logged after the marker would fail that row.
        var afterRequest = host.LogTexts().SkipWhile(t => t != "KKKKKKKKKKKKKKKKKKK").Skip(1).Take(2);
        string[] expected = removeAds == 1 ? [] : shown ? ["Show Fun Called", "Showing app open ad."] : ["Show Fun Called", "App open ad is not ready yet."];
        Assert.Equal(expected, afterRequest);
        Assert.Equal(shown, network.Showing is { Format: AdFormat.AppOpen });
        // Brings the time to about 10.1 seconds, just past the normal end of the start. An ad on
        // screen must still be holding it there.
        host.StepSeconds(2f);
        Assert.Equal(shown ? SceneTable.Startup : SceneTable.MainMenu, host.Scenes.ActiveSceneName);
        if (!shown)
            return;

        // The start-up's last two seconds wait beneath the ad and run once it is closed.
        host.StepSeconds(1.1f);
        Assert.True(host.Press(nameof(FullScreenAdView.Close)));
        // The remaining two seconds count from the close: at 1.9 the start-up scene is still
        // active, and at 2.1 the menu is.
        host.StepSeconds(1.9f);
        Assert.Equal(SceneTable.Startup, host.Scenes.ActiveSceneName);
        host.StepSeconds(0.2f);
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
        Assert.Null(network.Showing);
        // One load comes from the start-up and the second replaces the ad that was shown.
        Assert.Equal(2, network.Calls.Count(c => c is { Kind: AdCallKind.Load, Format: AdFormat.AppOpen }));
    }

    [Fact]
    public async Task The_start_writes_the_lines_of_consent_ads_and_the_app_open_request_in_order()
    {
        // A close delay of zero lets the ad be closed as soon as it shows, which keeps the run
        // short.
        using var host = StartupHost.Boot(true, (ConsentSettings.FormRequired, 0), (AdNetwork.PastFirstStartKey, 1), (AdNetworkSettings.CloseDelaySeconds, 0));
        // Replaces the pending wait set by StartupHost. Without this the initialization awaited
        // below would not finish.
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => Task.CompletedTask;
        // The condition does the work itself: it tries the press on every step until the close
        // button is there to take it.
        Assert.True(host.StepUntil(() => host.Press(nameof(FullScreenAdView.Close)), maxSeconds: 11f));
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.MainMenu, maxSeconds: 3f));
        // Makes sure the completion line has been written. That line is checked only for presence,
        // outside the ordered list, because it comes from work that is not tied to a frame.
        await AdNetwork.Of(host.Engine).Initialization;

        string[] expected =
        [
            "======================= init quenda",
            "error3",
            "MNNMNMNMNMNMNMNM",
            "Loading the interstitial ad.", "OOOOOOOOOOOOO", "Loading the interstitial ad.", "Loading the interstitial ad.",
            "Loading banner ad.", "Loading banner ad.", "Loading banner ad.",
            "App open ad loaded.",
            "Interstitial ad loaded with response : ", "Interstitial ad loaded with response : ", "Interstitial ad loaded with response : ",
            "KKKKKKKKKKKKKKKKKKK", "Show Fun Called", "Showing app open ad.",
            "App open ad loaded.",
        ];
        // Lines with none of the expected beginnings are dropped, and the rest are reduced to the
        // beginning they match, since the interstitial lines end in a response that varies. Order
        // and number of repeats still count.
        var ours = host.LogTexts().Where(t => expected.Any(e => t.StartsWith(e, StringComparison.Ordinal))).ToArray();
        Assert.Equal(expected, ours.Select(t => expected.First(e => t.StartsWith(e, StringComparison.Ordinal))));
        Assert.Contains("Initialization complete.", host.LogTexts());
        Assert.DoesNotContain(host.Log.Lines, l => l.Severity == LogSeverity.Error);
    }
}
