namespace Wildshot.Game.Content.Creatures;

/// <summary>How a creature attacks: it strikes what comes within <see cref="Range"/> metres for <see cref="Damage"/> hit points, at most once every <see cref="SecondsBetween"/>.</summary>
public sealed record AttackSpec(float Range, float Damage, float SecondsBetween);
