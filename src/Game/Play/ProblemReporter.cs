using System.Globalization;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// The pause panel's "Report a problem": shows the run's seed, lets the player choose whether the install id
/// goes along, and on request writes the report into the data folder and says where it is.
/// </summary>
public sealed class ProblemReporter : Component
{
    public Label? seedLabel;
    public Label? installIdCaption;
    public Label? whereLabel;
    public bool includeInstallId;

    protected override void OnEnable()
    {
        if (seedLabel is not null)
            seedLabel.Text = "Seed " + Engine.RunSeed.ToString(CultureInfo.InvariantCulture);
        ShowInstallIdChoice();
    }

    public void ToggleInstallId()
    {
        includeInstallId = !includeInstallId;
        ShowInstallIdChoice();
    }

    public void Report()
    {
        var folder = Platform.DataDirectory;
        if (folder is null)
        {
            Show("Nothing is kept this session, so no report can be written.");
            return;
        }

        try
        {
            var id = includeInstallId && Platform.InstallId.Length > 0 ? Platform.InstallId : null;
            var path = ProblemReport.Write(folder, Engine.Recorder?.Snapshot(), Store, id);
            Log.Log($"Wrote a problem report to '{path}'.");
            Show("Report saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.LogError($"Could not write a problem report in '{folder}' ({e.Message}).");
            Show("The report could not be written: " + e.Message);
        }
    }

    private void ShowInstallIdChoice()
    {
        if (installIdCaption is not null)
            installIdCaption.Text = includeInstallId ? "Install id: included" : "Install id: left out";
    }

    // The line under the card's title gives way to the report's path, small enough for a long one.
    private void Show(string text)
    {
        if (whereLabel is null)
            return;
        whereLabel.Text = text;
        whereLabel.FontSize = 14f;
        whereLabel.Wrap = true;
    }
}
