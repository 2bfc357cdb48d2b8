using System.Globalization;
using Wildshot.Game.Menus;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>
/// Sits on the completion or the failure panel and reports the level's result each time the panel opens:
/// level passed and the level-up for a completion, level failed for a failure, with the level number.
/// </summary>
public sealed class LevelResultReport : Component
{
    public bool passed;

    protected override void OnEnable()
    {
        if (QuendaAnalytics.Live is not { } reporter)
            return;
        var level = LevelSelectionHandler.levelIndex;
        var text = level.ToString(CultureInfo.InvariantCulture);
        if (!passed)
        {
            reporter.AnalyticLevelFailed(text);
            return;
        }

        reporter.AnalyticLevelPassed(text);
        reporter.AnalyticLevelup(level);
    }
}
