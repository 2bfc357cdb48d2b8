using Wildshot.Game.Content.Creatures;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>Animals of one species that roam a level together, each with <paramref name="HitPoints"/> to take.</summary>
public sealed record Herd(CreatureKind CreatureKind, int Count, float HitPoints);
