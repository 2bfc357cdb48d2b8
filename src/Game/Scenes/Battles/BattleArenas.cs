using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>
/// The five battle scenes. Each level's chain grows a wave every other level, and along a chain the packs
/// grow, tougher kinds join and every hunter takes more to bring down. The battlefield's rivals are
/// computer-controlled hunters with their dogs; a versus battle is fought on the first two arenas' fields.
/// </summary>
public static class BattleArenas
{
    public const int LevelsPerArena = 5;

    // Hit points a hunter starts a chain with: one or two shots of the starter rifle for the packs, many for the toughest.
    private static readonly Herd Wolf = new(Bestiary.Wolf, 1, 35f);
    private static readonly Herd Boar = new(Bestiary.Boar, 1, 40f);
    private static readonly Herd Dog = new(Bestiary.Dog, 1, 30f);
    private static readonly Herd Bear = new(Bestiary.Bear, 1, 100f);
    private static readonly Herd Raptor = new(Bestiary.Raptor, 1, 35f);
    private static readonly Herd Tyrant = new(Bestiary.Tyrant, 1, 250f);
    private static readonly Herd Rival = new(Rivals.Hunter, 1, 60f);

    public static readonly BattleArena Woods = Arena("Wolf Woods", 1, Biomes.Forest, 6101, [Wolf, Wolf, Bear]);

    public static readonly BattleArena Valley = Arena("Raptor Valley", 2, Biomes.Jungle, 6203, [Raptor, Raptor, Tyrant]);

    public static readonly BattleArena Plains = Arena("Open Plains", 3, Biomes.Plains, 6307, [Wolf, Boar, Bear]);

    public static readonly BattleArena Badlands = Arena("Badlands Stand", 4, Biomes.Badlands, 6409, [Raptor, Bear, Tyrant]);

    public static readonly BattleArena Autumn = Arena("Autumn Siege", 5, Biomes.AutumnForest, 6503, [Boar, Wolf, Bear]);

    public static readonly IReadOnlyList<BattleArena> All = [Woods, Valley, Plains, Badlands, Autumn];

    /// <summary>
    /// An arena whose waves draw on <paramref name="kinds"/>: the first kind throughout, the second from the
    /// chain's second wave and the third, the toughest, in its last.
    /// </summary>
    private static BattleArena Arena(string title, int mode, Biome biome, int seed, Herd[] kinds) =>
        new(title, mode, biome, seed)
        {
            Levels = Enumerable.Range(1, LevelsPerArena).Select(level => Chain(kinds, level)).ToList(),
            Battlefield = Chain([Rival, Dog, Rival], 3),
        };

    private static IReadOnlyList<BattleWave> Chain(Herd[] kinds, int level)
    {
        var count = 2 + ((level + 1) / 2);
        var waves = new List<BattleWave>(count);
        for (var w = 0; w < count; w++)
        {
            var toughness = 1f + (0.15f * (level - 1)) + (0.1f * w);
            var enemies = new List<Herd> { Pack(kinds[0], 3 + (w / 2), toughness) };
            if (w >= 1)
                enemies.Add(Pack(kinds[1], 1 + (level / 3), toughness));
            if (w == count - 1)
                enemies.Add(Pack(kinds[2], 1, toughness));
            waves.Add(new BattleWave(enemies));
        }

        return waves;
    }

    private static Herd Pack(Herd kind, int count, float toughness) => kind with { Count = count, HitPoints = MathF.Round(kind.HitPoints * toughness) };
}
