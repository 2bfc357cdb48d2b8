/*
 * Checks what the pause panel's problem report contains, what it leaves out and what it tells the
 * player. Paused prepares a recorded level with known coins, install id and data folder; the tests
 * then press the reporter's buttons by method name and read the zip back from disk. xUnit creates
 * a new instance of the class per test, so each test has its own folder and its first report is
 * report-001.zip.
 */
using System.IO.Compression;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Input;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public sealed class ProblemReportTests : IDisposable
{
    private const string InstallId = "0123456789abcdef0123456789abcdef";

    private readonly string _dataDir = Directory.CreateTempSubdirectory("wildshot-report-").FullName;

    /// <summary>
    /// Runs after the test method, whose using declarations have by then closed the zip, so no open
    /// archive stands in the way of the delete.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void The_pause_panel_writes_a_report_only_when_asked_and_says_where()
    {
        Directory.CreateDirectory(Path.Combine(_dataDir, "logs"));
        // Writes the log by hand, so the archive has a known line to carry.
        File.WriteAllText(Path.Combine(_dataDir, "logs", "game.log"), "03:00:00.000 INFO Game Begin\n");
        using var host = Paused();
        // Entering and pausing a level must not create the folder, so its absence shows that
        // nothing is written before the button is pressed.
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "reports")));
        Assert.Equal("Seed " + host.Engine.RunSeed, Label(host, "Seed"));

        Assert.True(host.Press(nameof(ProblemReporter.Report)));

        var path = Path.Combine(_dataDir, "reports", "report-001.zip");
        Assert.Equal("Report saved to " + path, Label(host, "Line"));
        using var zip = ZipFile.OpenRead(path);
        // Compares names and order exactly, so an extra entry in the archive fails as well as a
        // missing one.
        Assert.Equal([ProblemReport.RecordingEntry, ProblemReport.LogEntry, ProblemReport.SettingsEntry], zip.Entries.Select(e => e.FullName));
        using (var recording = zip.GetEntry(ProblemReport.RecordingEntry)!.Open())
            Assert.True(RecordingFile.Read(recording).Header.IsWholeRun);
        Assert.Contains("Game Begin", Text(zip, ProblemReport.LogEntry), StringComparison.Ordinal);
        var settings = Text(zip, ProblemReport.SettingsEntry);
        Assert.Contains(StoreKeys.Coins, settings, StringComparison.Ordinal);
        // By default the settings keep the coins but leave out the install id and anything named
        // analytics.
        Assert.DoesNotContain(InstallId, settings, StringComparison.Ordinal);
        Assert.DoesNotContain("analytics", settings, StringComparison.Ordinal);
    }

    [Fact]
    public void The_install_id_goes_in_only_when_the_player_includes_it()
    {
        using var host = Paused();

        // One press turns the id from left out to included.
        Assert.True(host.Press(nameof(ProblemReporter.ToggleInstallId)));
        Assert.Equal("Install id: included", Label(host, "Install id Button Text"));
        host.Press(nameof(ProblemReporter.Report));

        using var zip = ZipFile.OpenRead(Path.Combine(_dataDir, "reports", "report-001.zip"));
        Assert.Contains(InstallId, Text(zip, ProblemReport.SettingsEntry), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written_and_the_panel_says_so()
    {
        using var host = Paused();
        // Cleared after Paused, which has just set it, and before the press, so the reporter has
        // to look at the folder when asked.
        host.Engine.Platform.DataDirectory = null;

        host.Press(nameof(ProblemReporter.Report));

        Assert.Equal("Nothing is kept this session, so no report can be written.", Label(host, "Line"));
    }

    private Platform.Hosting.HeadlessHost Paused()
    {
        var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        host.Engine.Platform.DataDirectory = _dataDir;
        host.Engine.Platform.InstallId = InstallId;
        host.Store.SetInt(StoreKeys.Coins, 120);
        // Recording has to be on before the report is asked for, and the five frames after it give
        // it something to hold.
        host.Record("test");
        host.StepFrames(5);
        // Escape goes down for one step and up for the next, which opens the pause panel with the
        // key released.
        host.Engine.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Engine.Input.SetKey(Key.Escape, false);
        host.Step();
        return host;
    }

    private static string Label(Platform.Hosting.HeadlessHost host, string name) => host.Find(name)!.GetComponent<Label>()!.Text;

    private static string Text(ZipArchive zip, string entry)
    {
        using var reader = new StreamReader(zip.GetEntry(entry)!.Open());
        return reader.ReadToEnd();
    }
}
