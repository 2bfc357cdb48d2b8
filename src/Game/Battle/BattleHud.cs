using System.Globalization;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Battle;

/// <summary>
/// Names the running wave and the kills it still asks for. The running wave is the last of
/// <see cref="waves"/> that is active: a wave stays active once it is through, and the next one follows it.
/// </summary>
public sealed class BattleHud : Component
{
    /// <summary>The waves of every chain in chain order, with the caption each shows.</summary>
    public List<wavesystem> waves = new();
    public List<string> captions = new();
    public Label? waveText;
    public Label? killsText;

    private static readonly string[] Kills = Enumerable.Range(0, wavesystem.KillsPerWave + 1)
        .Select(k => k.ToString(CultureInfo.InvariantCulture) + " / " + wavesystem.KillsPerWave.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    private wavesystem? _shownWave;
    private int _shownKills = -1;

    protected override void Update()
    {
        var running = -1;
        for (var i = 0; i < waves.Count; i++)
        {
            if (waves[i].GameObject.ActiveInHierarchy)
                running = i;
        }

        if (running < 0)
            return;
        var wave = waves[running];
        if (wave != _shownWave && waveText is not null)
            waveText.Text = captions[running];
        var kills = Math.Min(wave.waveKilled, wavesystem.KillsPerWave);
        if ((wave != _shownWave || kills != _shownKills) && killsText is not null)
            killsText.Text = Kills[kills];
        _shownWave = wave;
        _shownKills = kills;
    }
}
