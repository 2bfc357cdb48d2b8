namespace Wildshot.Packages.Shooter;

/// <summary>How an NPC's weapon strikes: bites and claws reach along a line and strike the first thing on it; a sweep of the tail or a stomp strikes everything around the point aimed at.</summary>
public enum NpcAttackKind
{
    Bite,
    Claw,
    TailSweep,
    Stomp,
}
