namespace Wildshot.Game.Scenes.Levels;

/// <summary>One level of a mode: the herds roaming it, every animal of which is to be killed, and the coins it pays.</summary>
public sealed record LevelSpec(IReadOnlyList<Herd> Herds, int CoinAward)
{
    /// <summary>How keen the level's animals' senses are: the first levels forgive a careless approach, later ones ask for stealth.</summary>
    public float Wariness { get; init; } = 1f;

    public int KillTarget => Herds.Sum(h => h.Count);

    /// <summary>The wariness of level <paramref name="number"/> of a mode: from under half at level 1 to full by level 12.</summary>
    public static float WarinessOf(int number) => Math.Clamp(0.45f + (0.05f * (number - 1)), 0.45f, 1f);
}
