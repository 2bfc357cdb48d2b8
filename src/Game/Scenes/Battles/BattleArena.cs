using Wildshot.Game.Content.World;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>
/// What makes one battle scene its own: its battle mode, name and look, the wave chain of each
/// single-player level (level n is entry n − 1), and the chain fought on its battlefield against the rivals.
/// </summary>
public sealed record BattleArena(string Title, int Mode, Biome Biome, int Seed)
{
    public IReadOnlyList<IReadOnlyList<BattleWave>> Levels { get; init; } = [];

    public IReadOnlyList<BattleWave> Battlefield { get; init; } = [];
}
