using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;

namespace Wildshot.Game.Scenes;

/// <summary>
/// "Game_Play_animals", the wild mix: twenty hunts on open grassland, each with two to four kinds of animal
/// taken in turn from the whole roster of the wild, bears and wolves among them.
/// </summary>
public static class MixScene
{
    private static readonly Herd[] Roster =
    [
        new(Bestiary.Deer, 2, 35f),
        new(Bestiary.Wolf, 2, 50f),
        new(Bestiary.Boar, 2, 60f),
        new(Bestiary.Fox, 1, 14f),
        new(Bestiary.Bear, 1, 150f),
        new(Bestiary.Dog, 2, 40f),
        new(Bestiary.Rabbit, 2, 7f),
    ];

    public static readonly LevelScenePlan Plan = new("Wild mix", 3, Biomes.Plains, Seed: 3307)
    {
        Levels = Enumerable.Range(1, SceneTable.LevelCount(3)).Select(Level).ToList(),
    };

    private static LevelSpec Level(int n)
    {
        var kinds = 2 + ((n - 1) / 7);
        var herds = new List<Herd>(kinds);
        for (var k = 0; k < kinds; k++)
        {
            var herd = Roster[((n - 1) * 3 + (k * 2)) % Roster.Length];
            herds.Add(herd with { Count = herd.Count + ((n - 1) / 10) });
        }

        return new LevelSpec(herds, 120 + (25 * (n - 1))) { Wariness = LevelSpec.WarinessOf(n) };
    }
}
