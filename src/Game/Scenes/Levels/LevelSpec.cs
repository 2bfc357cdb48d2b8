namespace Wildshot.Game.Scenes.Levels;

/// <summary>One level of a mode: the herds roaming it, every animal of which is to be killed, and the coins it pays.</summary>
public sealed record LevelSpec(IReadOnlyList<Herd> Herds, int CoinAward)
{
    public int KillTarget => Herds.Sum(h => h.Count);
}
