using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Platform.Loading;
using Wildshot.Platform.Scenes;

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

    /// <summary>Builds the whole scene at once.</summary>
    public static void Build(Scene scene) => LoadSteps.RunAll(BuildInSteps(scene));

    /// <summary>Builds the scene in steps, for a load to spread over frames.</summary>
    public static IEnumerable<LoadStep> BuildInSteps(Scene scene) => LevelSceneKit.Build(scene, Plan);
}
