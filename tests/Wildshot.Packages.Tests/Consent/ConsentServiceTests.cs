/*
 * Takes the consent service through its cycle in a headless host: request an update, load or show
 * the form, press an answer, read the status. The answer is kept in the settings store, so the
 * first test hands one store to two hosts in turn, as if the game had been started twice. Its
 * hosts come from Start, which has already done the update; the other tests make, or fail, the
 * update themselves.
 */
using Wildshot.Packages.Consent;
using Wildshot.Packages.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Tests.Consent;

public class ConsentServiceTests
{
    /// <summary>
    /// Refusing still allows ads to be requested, unless the strict setting is on: then the same
    /// answer blocks them.
    /// </summary>
    [Theory]
    [InlineData(nameof(ConsentDialog.Consent), false, true)]
    [InlineData(nameof(ConsentDialog.DoNotConsent), false, true)]
    [InlineData(nameof(ConsentDialog.DoNotConsent), true, false)]
    public void The_answer_is_kept_so_the_next_start_asks_no_more(string answer, bool strict, bool adsAllowed)
    {
        using var store = SettingsStore.InMemory();
        store.SetInt(ConsentSettings.Strict, strict ? 1 : 0);
        using (var first = Start(store))
        {
            var consent = ConsentService.Of(first.Engine);
            Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
            Assert.False(consent.CanRequestAds);
            // Starts as an error, so finding null later proves that the callback ran and reported
            // none.
            ConsentError? dismissed = new(0, "not yet");
            consent.LoadAndShowConsentFormIfRequired(e => dismissed = e);
            Assert.NotNull(consent.Dialog);
            Assert.True(first.Press(answer));
            // The callback has already run when Press returns; no step is needed in between.
            Assert.Null(dismissed);
            Assert.Equal(adsAllowed, consent.CanRequestAds);
        }

        using var second = Start(store);
        var again = ConsentService.Of(second.Engine);
        Assert.Equal(ConsentStatus.Obtained, again.ConsentStatus);
        Assert.Equal(adsAllowed, again.CanRequestAds);
        var completed = false;
        again.LoadAndShowConsentFormIfRequired(_ => completed = true);
        // Nothing is left to ask, so no dialog opens, yet the callback still has to come because
        // callers wait for it to go on.
        Assert.Null(again.Dialog);
        second.Step();
        Assert.True(completed);
    }

    /// <summary>
    /// The first row leaves the forced failure off, so being offline alone causes the error.
    /// </summary>
    [Theory]
    [InlineData(false, ConsentSettings.FailUpdate, 0, "Network error: the internet is not reachable.")]
    [InlineData(true, ConsentSettings.FailUpdate, 1, "Internal error (forced by dev.consent.fail_update).")]
    public void An_update_offline_or_forced_to_fail_answers_with_its_error(bool online, string key, int value, string message)
    {
        using var host = StandInHost.Start(online, null, (key, value));
        var consent = ConsentService.Of(host.Engine);
        ConsentError? error = null;

        consent.RequestConsentInfoUpdate(new ConsentRequest(), e => error = e);
        host.StepSeconds(0.5f);

        Assert.Equal(message, error?.Message);
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        Assert.False(consent.IsConsentFormAvailable);
    }

    [Fact]
    public void A_form_loads_only_after_an_update_and_when_available_and_not_forced_to_fail()
    {
        using var host = StandInHost.Start(settings: (ConsentSettings.FormAvailable, 1));
        var consent = ConsentService.Of(host.Engine);
        (ConsentForm? Form, ConsentError? Error) loaded = default;

        // The setting offers a form, but without an update before it the load is answered with an
        // error.
        consent.LoadConsentForm((form, error) => loaded = (form, error));
        host.Step();
        Assert.Null(loaded.Form);
        Assert.NotNull(loaded.Error);

        Update(host, consent);
        Assert.True(consent.IsConsentFormAvailable);
        consent.LoadConsentForm((form, error) => loaded = (form, error));
        host.Step();
        Assert.NotNull(loaded.Form);

        // Read at each load, so the change takes effect in the running host.
        host.Store.SetInt(ConsentSettings.FailLoad, 1);
        consent.LoadConsentForm((form, error) => loaded = (form, error));
        host.Step();
        Assert.Equal("Form load failed (forced by dev.consent.fail_load).", loaded.Error?.Message);
    }

    /// <summary>
    /// The internet must be reachable before Update runs, or the callback there would get an error
    /// and its assertion would fail.
    /// </summary>
    private static HeadlessHost Start(SettingsStore store)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "test", _ => { }), store);
        host.Engine.Platform.IsInternetReachable = true;
        host.Boot(0);
        Update(host, ConsentService.Of(host.Engine));
        return host;
    }

    /// <summary>
    /// Makes an update that has to succeed and steps half a second to give the answer time to
    /// arrive.
    /// </summary>
    private static void Update(HeadlessHost host, ConsentService consent)
    {
        consent.RequestConsentInfoUpdate(new ConsentRequest(), e => Assert.Null(e));
        host.StepSeconds(0.5f);
    }
}
