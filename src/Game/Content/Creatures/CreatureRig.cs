using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Content.Creatures;

/// <summary>The parts of one built creature that its pose turns, with the kit they were built from.</summary>
public sealed class CreatureRig
{
    public required CreatureKit Kit { get; init; }

    /// <summary>The pivot at the torso's centre: it bobs, lunges, flinches and rolls over in death, carrying every part.</summary>
    public required Transform Body { get; init; }

    public required Transform Torso { get; init; }

    public required Transform Neck { get; init; }

    public required Transform Head { get; init; }

    public required Transform Jaw { get; init; }

    public required Transform Tail { get; init; }

    public required Transform TailTip { get; init; }

    /// <summary>Right ear then left ear; empty when the species has none.</summary>
    public required IReadOnlyList<Transform> Ears { get; init; }

    public required IReadOnlyList<CreatureLimb> Legs { get; init; }

    public required IReadOnlyList<CreatureLimb> Arms { get; init; }
}
