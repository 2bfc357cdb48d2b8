using System.Text;
using Wildshot.Packages.Analytics;
using Wildshot.Packages.Consent;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Services;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Analytics;

/// <summary>
/// The "Privacy &amp; data" screen: the ad consent with a way to give or withdraw it, the install id with a
/// way to replace it, and what the game recorded, newest first, with a way to delete it all. Everything
/// it shows is read afresh each time the screen opens and after each change.
/// </summary>
public sealed class PrivacyData : Component
{
    /// <summary>How many of the latest recorded events the screen lists.</summary>
    public const int ListedEvents = 12;

    public Label? consentText;
    public UiButton? allowButton;
    public UiButton? withdrawButton;
    public Label? installIdText;
    public Label? eventsText;

    public void AllowAds() => Choose(ConsentChoice.Consent);

    public void WithdrawConsent() => Choose(ConsentChoice.DoNotConsent);

    /// <summary>A new random install id: what is recorded from now on cannot be tied to what came before.</summary>
    public void ResetInstallId()
    {
        var id = InstallIdentity.Renew(Store);
        Platform.InstallId = id;
        if (QuendaAnalytics.Live is { } reporter)
            reporter.deviceID = id;
        AnalyticsService.Of(Engine).SetUserId(id);
        Log.Log("The install id was replaced by a new random one.");
        Refresh();
    }

    public void DeleteAllEvents()
    {
        AnalyticsService.Of(Engine).DeleteAllEvents();
        Log.Log("Every recorded analytics event was deleted.");
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Choose(ConsentChoice choice)
    {
        ConsentService.Of(Engine).ChangeChoice(choice);
        Log.Log(choice == ConsentChoice.Consent ? "Ad consent given." : "Ad consent withdrawn.");
        Refresh();
    }

    private void Refresh()
    {
        var choice = ConsentService.Of(Engine).Choice;
        if (consentText is not null)
        {
            consentText.Text = choice switch
            {
                ConsentChoice.Consent => "You allow personalised ads.",
                ConsentChoice.DoNotConsent => "You do not allow personalised ads.",
                _ => "You have not been asked about personalised ads.",
            };
        }

        if (allowButton is not null)
            allowButton.Interactable = choice != ConsentChoice.Consent;
        if (withdrawButton is not null)
            withdrawButton.Interactable = choice != ConsentChoice.DoNotConsent;
        if (installIdText is not null)
            installIdText.Text = Platform.InstallId;
        if (eventsText is not null)
            eventsText.Text = Recorded();
    }

    private string Recorded()
    {
        var events = AnalyticsService.Of(Engine).RecentEvents(ListedEvents);
        if (events.Count == 0)
            return "Nothing recorded.";
        var text = new StringBuilder();
        for (var i = events.Count - 1; i >= 0; i--)
            text.Append(events[i]).Append('\n');
        return text.ToString(0, text.Length - 1);
    }
}
