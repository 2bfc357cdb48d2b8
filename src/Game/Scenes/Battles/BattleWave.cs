using Wildshot.Game.Scenes.Levels;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>One wave of a battle: the packs of hunters that come for the player together.</summary>
public sealed record BattleWave(IReadOnlyList<Herd> Enemies)
{
    public int Count => Enemies.Sum(e => e.Count);
}
