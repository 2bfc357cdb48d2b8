using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// One part of an NPC's body, on the object of the collider a shot meets: what it is called, how much a
/// bullet there does, and whether it kills whatever hit points are left.
/// </summary>
public sealed class HitZone : Component
{
    public string ZoneName { get; set; } = "body";

    public float DamageMultiplier { get; set; } = 1f;

    public bool Lethal { get; set; }

    /// <summary>The damage a bullet of <paramref name="damage"/> does here to an NPC with <paramref name="hitPointsLeft"/>.</summary>
    public float DamageFor(float damage, float hitPointsLeft)
    {
        var dealt = damage * DamageMultiplier;
        return Lethal ? MathF.Max(dealt, hitPointsLeft) : dealt;
    }
}
