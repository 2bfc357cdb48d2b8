using Wildshot.Game.Content.World;
using Wildshot.Platform.Loading;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// What makes one level scene its own: the mode it plays, its look and seed, and either its levels (one
/// entry per level number) or, in free mode, the herds that roam it with no target.
/// </summary>
public sealed record LevelScenePlan(string Title, int Mode, Biome Biome, int Seed)
{
    public IReadOnlyList<LevelSpec> Levels { get; init; } = [];

    public IReadOnlyList<Herd> FreeRoam { get; init; } = [];

    public bool IsFreeMode => Mode == 0;

    /// <summary>Builds the whole scene at once.</summary>
    public void Build(Scene scene) => LoadSteps.RunAll(BuildInSteps(scene));

    /// <summary>Builds the scene in steps, for a load to spread over frames.</summary>
    public IEnumerable<LoadStep> BuildInSteps(Scene scene) => LevelSceneKit.Build(scene, this);
}
