/*
 * Drives the privacy screen through its buttons and checks that each press reaches both the text
 * shown and the service or store behind it. One long test goes through the event list, consent,
 * install id and deletion in turn, so each stage starts from the state the last one left. The
 * events go to a temporary folder that belongs to the test instance.
 */
using System.Text;
using Wildshot.Game.Analytics;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Analytics;
using Wildshot.Packages.Consent;
using Wildshot.Platform.Services;

namespace Wildshot.Game.Tests.Analytics;

[Collection(GameCollection.Name)]
public sealed class PrivacyDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildshot-privacy-").FullName;

    /// <summary>
    /// Runs after the test method has ended, and so after its host has been disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_screen_changes_consent_both_ways_renews_the_install_id_and_deletes_every_recorded_event()
    {
        using var host = GameHost.Boot(SceneTable.MainMenuIndex);
        // Has to be set before the first event is logged, so that the log is written to the
        // temporary folder.
        host.Engine.Platform.DataDirectory = _folder;
        host.Engine.Platform.InstallId = InstallIdentity.LoadOrCreate(host.Store);
        var analytics = AnalyticsService.Of(host.Engine);
        analytics.LogEvent("level_passed", "level_id", "4");
        analytics.LogEvent("buy_item_by_coins", AnalyticsNames.ParameterPrice, 1200);
        host.FindComponent<MenuScreens>()!.Show(MainMenuScene.PrivacyScreen);
        host.Step();
        var data = host.FindComponent<PrivacyData>()!;

        // The screen lists the newest event first, the reverse of the logging order. Each line
        // begins with a time, hence the comparison of endings only.
        var listed = data.eventsText!.Text.Split('\n');
        Assert.Equal(2, listed.Length);
        Assert.EndsWith("buy_item_by_coins  price=1200", listed[0], StringComparison.Ordinal);
        Assert.EndsWith("level_passed  level_id=\"4\"", listed[1], StringComparison.Ordinal);
        Assert.Equal("You have not been asked about personalised ads.", data.consentText!.Text);

        Assert.True(host.Press(nameof(PrivacyData.AllowAds)));
        // The button for the choice already made goes dead, and the opposite one stays usable.
        Assert.Equal((ConsentChoice.Consent, false, true), (ConsentService.Of(host.Engine).Choice, data.allowButton!.Interactable, data.withdrawButton!.Interactable));
        Assert.True(host.Press(nameof(PrivacyData.WithdrawConsent)));
        Assert.Equal(ConsentChoice.DoNotConsent, ConsentService.Of(host.Engine).Choice);
        Assert.Equal("You do not allow personalised ads.", data.consentText.Text);

        var before = host.Engine.Platform.InstallId;
        Assert.True(host.Press(nameof(PrivacyData.ResetInstallId)));
        var after = host.Engine.Platform.InstallId;
        Assert.NotEqual(before, after);
        // The new id must agree in the store, the analytics service and the text on screen, as
        // well as on the platform.
        Assert.Equal((after, after, after), (host.Store.GetString(InstallIdentity.StoreKey), analytics.UserId, data.installIdText!.Text));

        Assert.True(host.Press(nameof(PrivacyData.DeleteAllEvents)));
        Assert.Equal("Nothing recorded.", data.eventsText.Text);
        Assert.Empty(AnalyticsEventLog.Tail(_folder, 100));
        // The raw bytes of each file whose name starts with the log's name are searched, so an
        // event that is only hidden from Tail would still be found.
        foreach (var file in Directory.GetFiles(_folder, AnalyticsEventLog.FileName + "*"))
            Assert.DoesNotContain("level_passed", Encoding.UTF8.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
    }
}
