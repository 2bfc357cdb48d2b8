namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// The proportions a creature's rig is built to, in metres and degrees. The torso's length runs along the
/// body (upright for <see cref="BodyPlan.Upright"/>), its height is its thickness from back to belly; legs and
/// arms are measured from joint to sole. Pitches raise the neck above level and lower the tail below it.
/// </summary>
public sealed record BodyShape
{
    public required BodyPlan Plan { get; init; }

    public required float TorsoLength { get; init; }

    public required float TorsoHeight { get; init; }

    public required float TorsoWidth { get; init; }

    public required float LegLength { get; init; }

    public required float LegThickness { get; init; }

    public required float NeckLength { get; init; }

    public required float NeckThickness { get; init; }

    public required float NeckPitch { get; init; }

    public required float HeadLength { get; init; }

    public required float HeadHeight { get; init; }

    public required float TailLength { get; init; }

    public required float TailThickness { get; init; }

    public required float TailDroop { get; init; }

    /// <summary>Height of an ear; 0 for none.</summary>
    public float EarSize { get; init; }

    public Headgear Headgear { get; init; }

    /// <summary>Length of an antler beam, a tusk or a horn.</summary>
    public float HeadgearSize { get; init; }

    /// <summary>Length of an arm, for the two-legged plans; 0 for none.</summary>
    public float ArmLength { get; init; }

    /// <summary>Spiked plates along the back of an upright body; on four legs, a ridge of bristles over the shoulders.</summary>
    public int BackPlates { get; init; }

    /// <summary>The torso's cross-sections from chest to rump: where it is deep, where it tucks up, where a hump rises.</summary>
    public IReadOnlyList<BodySection> Profile { get; init; } = BodySection.Plain;

    /// <summary>Radius of a ruff of fur around the neck's root, in neck thicknesses; 0 for none.</summary>
    public float Ruff { get; init; }

    /// <summary>Radius of the nose tip, in head heights: small for a pointed muzzle, large for a snout.</summary>
    public float NoseSize { get; init; } = 0.18f;

    /// <summary>
    /// How far the hind legs' lower joint stands out behind the hip, in degrees: the hock of a deer or a dog,
    /// or, on two legs, how far the knee juts forward. 0 for straight pillars.
    /// </summary>
    public float HockAngle { get; init; }

    /// <summary>Stands on hooves (or pads as round as hooves); otherwise on paws with the toes ahead.</summary>
    public bool Hooves { get; init; }

    /// <summary>
    /// How far the body stands pitched nose-down, in degrees, its legs set that much further forward to stay
    /// upright: two legs under a level body lean over the hips with the tail rising behind to balance the head.
    /// </summary>
    public float Lean { get; init; }

    /// <summary>A tail that swells from a thin root to a full brush before it tapers.</summary>
    public bool BushyTail { get; init; }
}
