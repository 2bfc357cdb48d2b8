using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;

namespace Wildshot.Game.Scenes;

/// <summary>
/// "Game_Play_GZ2", the career: thirty hunts in summer woods. Deer first, boar from level 7, foxes from 15
/// and rabbits from 23, a few more of each as the levels go on.
/// </summary>
public static class CareerScene
{
    public static readonly LevelScenePlan Plan = new("Career", 1, Biomes.Forest, Seed: 1201)
    {
        Levels = Enumerable.Range(1, SceneTable.LevelCount(1)).Select(Level).ToList(),
    };

    private static LevelSpec Level(int n)
    {
        var herds = new List<Herd> { new(Bestiary.Deer, 2 + ((n - 1) % 6 / 2) + ((n - 1) / 10), 35f) };
        if (n >= 7)
            herds.Add(new Herd(Bestiary.Boar, 1 + ((n - 7) / 6), 60f));
        if (n >= 15)
            herds.Add(new Herd(Bestiary.Fox, 1 + ((n - 15) / 8), 14f));
        if (n >= 23)
            herds.Add(new Herd(Bestiary.Rabbit, 2, 7f));
        return new LevelSpec(herds, 100 + (20 * (n - 1))) { Wariness = LevelSpec.WarinessOf(n) };
    }
}
