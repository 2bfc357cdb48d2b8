using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;

namespace Wildshot.Game.Scenes;

/// <summary>"Game_Play_GZ3", the free hunt: autumn woods where deer, boar, foxes and rabbits roam, with no target and no end.</summary>
public static class FreeHuntScene
{
    public static readonly LevelScenePlan Plan = new("Free hunt", 0, Biomes.AutumnForest, Seed: 5501)
    {
        FreeRoam =
        [
            new Herd(Bestiary.Deer, 4, 35f),
            new Herd(Bestiary.Boar, 3, 60f),
            new Herd(Bestiary.Fox, 2, 14f),
            new Herd(Bestiary.Rabbit, 3, 7f),
        ],
    };

}
