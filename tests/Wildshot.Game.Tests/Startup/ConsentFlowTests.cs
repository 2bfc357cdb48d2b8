/*
 * Follows the start-up from the consent request to the moment ads may begin. StartupHost boots the
 * game with settings that force an outcome, the test lets a second pass, answers the form if there
 * is one, and then reads the ads object, the consent canvas, the stored privacy value and the log.
 * The ads object is the gate: ad calls are expected only once it is active. A probe component on
 * it records whether ad events were already routed to the frame thread at that moment.
 */
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Ads;
using Wildshot.Packages.Consent;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Startup;

[Collection(GameCollection.Name)]
public class ConsentFlowTests
{
    /// <summary>
    /// An empty setting boots with no setting at all, an empty answer means no button is pressed,
    /// and an empty marker means none of the three marker lines may appear. Both failing rows still
    /// end with ads on; only a refusal under the strict setting keeps them off.
    /// </summary>
    public static TheoryData<string, bool, string, int, string, bool, string, int> Rows => new()
    {
        // row, online, stand-in setting and value, answer on the form, ads enabled, marker line, "privacy"
        { "offline", false, "", 0, "", true, "", 0 },
        { "update fails", true, ConsentSettings.FailUpdate, 1, "", true, "error1", 0 },
        { "form fails", true, ConsentSettings.FailForm, 1, "", true, "error2", 0 },
        { "no form required", true, ConsentSettings.FormRequired, 0, "", true, "error3", 1 },
        { "consented", true, "", 0, nameof(ConsentDialog.Consent), true, "error3", 1 },
        { "declined", true, "", 0, nameof(ConsentDialog.DoNotConsent), true, "error3", 1 },
        { "declined where ads need consent", true, ConsentSettings.Strict, 1, nameof(ConsentDialog.DoNotConsent), false, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_of_the_consent_table_ends_where_it_should(string row, bool online, string setting, int value, string answer, bool adsOn, string marker, int privacy)
    {
        using var host = StartupHost.Boot(online, setting.Length > 0 ? [(setting, value)] : []);
        var consent = ConsentService.Of(host.Engine);
        if (!online)
            Assert.True(host.AdsObj().ActiveSelf);
        // Offline the object is already active when the probe is added; in the other rows the
        // probe is in place before the wait, so it sees a later switch-on.
        var probe = host.AdsObj().AddComponent<AdEventThreadProbe>();

        host.StepSeconds(1f);
        if (answer.Length > 0)
        {
            // While the form waits for an answer, ads must stay off.
            Assert.False(host.AdsObj().ActiveSelf);
            Assert.True(host.Press(answer));
            host.StepFrames(2);
        }

        Assert.True(adsOn == host.AdsObj().ActiveSelf, $"{row}: the ads object should be {(adsOn ? "active" : "inactive")}");
        Assert.Equal(!adsOn, host.ConsentCanvas().ActiveSelf);
        Assert.Equal(online, AdNetwork.Of(host.Engine).RaiseAdEventsOnFrameThread);
        // The probe stays null if the object was not switched on. Otherwise it must match the
        // online state, which proves the frame-thread flag was set before the object came up and
        // not merely by the end.
        Assert.Equal(adsOn ? online : null, probe.OnFrameThreadWhenSwitchedOn);
        // The pattern also fails on a null request, so the offline row passes when no request was
        // made.
        Assert.Equal(online, consent.LastRequest is { TagForUnderAgeOfConsent: false });
        Assert.Equal(privacy, host.Store.GetInt(StoreKeys.Privacy));
        var markers = host.LogTexts().Where(t => t is "error1" or "error2" or "error3");
        Assert.Equal(marker.Length > 0 ? [marker] : [], markers);
        if (marker is "error1" or "error2")
        {
            // The marker is known to be in the log from the check above, so the index is valid.
            // The line straight after it must be an error that tells the failure was forced.
            var lines = host.Log.Lines;
            var at = lines.ToList().FindIndex(l => l.Text == marker);
            Assert.Equal(LogSeverity.Error, lines[at + 1].Severity);
            Assert.Contains("forced by", lines[at + 1].Text, StringComparison.Ordinal);
        }

        if (!adsOn)
        {
            // A refusal has to last: more than nine seconds into the start, ads are still off and
            // the canvas is still up.
            host.StepSeconds(8.5f);
            Assert.Equal(SceneTable.Startup, host.Scenes.ActiveSceneName);
            Assert.False(host.AdsObj().ActiveSelf);
            Assert.True(host.ConsentCanvas().ActiveSelf);
        }
    }

    [Fact]
    public void Privacy_is_settled_as_soon_as_an_available_form_is_asked_for_even_if_never_answered()
    {
        using var host = StartupHost.Boot(true, (ConsentSettings.FormAvailable, 1));
        // The reference is taken while the start-up scene is loaded, so that the object can still
        // be asked whether it is alive after the menu has replaced that scene.
        var adsObj = host.AdsObj();

        host.StepSeconds(1f);

        Assert.Equal(1, host.Store.GetInt(StoreKeys.Privacy));
        Assert.NotNull(ConsentService.Of(host.Engine).Dialog);
        Assert.False(adsObj.ActiveSelf);
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.MainMenu, maxSeconds: 10f));
        Assert.False(adsObj.IsAlive);
    }

    [Fact]
    public void The_network_hears_of_no_ad_of_any_kind_before_the_ads_object_is_active()
    {
        using var host = StartupHost.Boot(true);
        var network = AdNetwork.Of(host.Engine);

        // Nine seconds is past the app-open moment at eight. The line of that moment is logged,
        // but with the ads object inactive no show is attempted and the network receives no call.
        host.StepSeconds(9f);
        Assert.Contains("KKKKKKKKKKKKKKKKKKK", host.LogTexts());
        Assert.DoesNotContain("Show Fun Called", host.LogTexts());
        Assert.False(host.AdsObj().ActiveSelf);
        Assert.Empty(network.Calls);

        // Read before the press, so calls made during the press itself count as coming after the
        // answer.
        var answeredAt = host.Clock.FrameCount;
        Assert.True(host.Press(nameof(ConsentDialog.Consent)));
        Assert.True(host.AdsObj().ActiveSelf);
        host.StepFrames(2);

        Assert.Contains(network.Calls, c => c.Kind == AdCallKind.Initialize);
        // Seven agrees with the start-up log checked in PrivacyNoticeTests: three interstitials,
        // three banners and one app-open ad.
        Assert.Equal(7, network.Calls.Count(c => c.Kind == AdCallKind.Load));
        Assert.All(network.Calls, c => Assert.True(c.Frame >= answeredAt));
    }

    /// <summary>Notes, as the ads object is switched on, whether ad events already come on the frame thread.</summary>
    private sealed class AdEventThreadProbe : Component
    {
        public bool? OnFrameThreadWhenSwitchedOn { get; private set; }

        /// <summary>
        /// Runs as the object is enabled, which captures the flag at that instant; reading it later
        /// could not show the order.
        /// </summary>
        protected override void OnEnable() => OnFrameThreadWhenSwitchedOn = AdNetwork.Of(Engine).RaiseAdEventsOnFrameThread;
    }
}
