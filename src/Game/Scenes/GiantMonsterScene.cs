using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;

namespace Wildshot.Game.Scenes;

/// <summary>
/// "Game_Playgodzilla": twenty stands against the giant monster in the badlands. It towers some thirty
/// metres, three times the trees; it grows tougher level by level and from level 5 raptors run with it.
/// </summary>
public static class GiantMonsterScene
{
    public static readonly LevelScenePlan Plan = new("Giant monster", 4, Biomes.Badlands, Seed: 4409)
    {
        Levels = Enumerable.Range(1, SceneTable.LevelCount(4)).Select(Level).ToList(),
    };

    private static LevelSpec Level(int n)
    {
        var herds = new List<Herd> { new(Bestiary.Monster, 1, 400f + (40f * (n - 1))) };
        if (n >= 5)
            herds.Add(new Herd(Bestiary.Raptor, n / 5, 70f));
        return new LevelSpec(herds, 300 + (50 * (n - 1))) { Wariness = LevelSpec.WarinessOf(n) };
    }
}
