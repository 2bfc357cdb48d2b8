namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// One kind of animal, dinosaur or monster: its body, colours and voice, and the numbers its brain, health
/// and collider are set up with. Speeds are metres per second; the collider is a capsule standing on the
/// creature's origin; the eye height is above that origin.
/// </summary>
public sealed record CreatureKind
{
    public required string Name { get; init; }

    public required BodyShape Shape { get; init; }

    public required CreatureColors Colors { get; init; }

    public required float HitPoints { get; init; }

    public required float WalkSpeed { get; init; }

    public required float RunSpeed { get; init; }

    public required float EyeHeight { get; init; }

    /// <summary>Hunts the player on sight; otherwise it flees, or fights back only when it has an <see cref="Attack"/>.</summary>
    public required bool IsPredator { get; init; }

    public AttackSpec? Attack { get; init; }

    public required float CapsuleRadius { get; init; }

    public required float CapsuleHeight { get; init; }

    public required Voice Voice { get; init; }

    /// <summary>Share of the spawned that grow the shape's headgear: stags carry antlers, does none.</summary>
    public float HeadgearShare { get; init; } = 1f;

    /// <summary>How the creature notices a hunter while it roams a herd; a brain's perception is its own.</summary>
    public Senses Senses { get; init; } = Senses.Grazer;

    public VitalZones Zones { get; init; } = VitalZones.Standard;
}
