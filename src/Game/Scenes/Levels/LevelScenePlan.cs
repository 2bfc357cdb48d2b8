using Wildshot.Game.Content.World;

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
}
