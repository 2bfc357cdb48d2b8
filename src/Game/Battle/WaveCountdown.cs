using System.Globalization;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Battle;

/// <summary>
/// Counts a battle in from <see cref="seconds"/> on its banner, then brings on the first wave: the chosen
/// level's through the manager, or <see cref="firstWave"/> when it has one (the battlefield's).
/// </summary>
public sealed class WaveCountdown : Component
{
    public gameplaymanager? manager;
    public SceneObject? firstWave;
    public Label? label;
    public int seconds = 3;

    protected override void OnEnable() => StartRoutine(nameof(CountIn), CountIn());

    private IEnumerator<Wait> CountIn()
    {
        for (var left = seconds; left > 0; left--)
        {
            if (label is not null)
                label.Text = left.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1f);
        }

        if (firstWave is not null)
            firstWave.SetActive(true);
        else
            manager?.ActiveNextWave();
        GameObject.SetActive(false);
    }
}
