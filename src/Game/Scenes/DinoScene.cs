using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;

namespace Wildshot.Game.Scenes;

/// <summary>
/// "Game_Playdino": twenty hunts in a jungle valley. Packs of raptors throughout, a long-necked giant from
/// level 6 and a tyrant from level 11.
/// </summary>
public static class DinoScene
{
    public static readonly LevelScenePlan Plan = new("Dinosaurs", 2, Biomes.Jungle, Seed: 2203)
    {
        Levels = Enumerable.Range(1, SceneTable.LevelCount(2)).Select(Level).ToList(),
    };

    private static LevelSpec Level(int n)
    {
        var herds = new List<Herd> { new(Bestiary.Raptor, 2 + ((n - 1) % 5 / 2), 70f) };
        if (n is >= 6 and <= 10 or >= 16)
            herds.Add(new Herd(Bestiary.LongNeck, 1, 500f));
        if (n >= 11)
            herds.Add(new Herd(Bestiary.Tyrant, 1, 300f + (10f * (n - 11))));
        return new LevelSpec(herds, 150 + (30 * (n - 1))) { Wariness = LevelSpec.WarinessOf(n) };
    }
}
