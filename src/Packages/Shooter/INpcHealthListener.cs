namespace Wildshot.Packages.Shooter;

/// <summary>
/// What an NPC's brain, its walk and its pose hear from its <see cref="NpcHealth"/>: every hit while it
/// lives (a brain turns on its attacker, a pose flinches), and its death (a brain leaves its roster and
/// stops, a walk stops, a pose falls). Listeners sit on the NPC's object or below it.
/// </summary>
public interface INpcHealthListener
{
    /// <summary>A hit on the living NPC, before its hit points are checked for death.</summary>
    void OnNpcHit(in NpcHit hit);

    /// <summary>The NPC has died of <paramref name="hit"/>; called once, after its navigation was stopped.</summary>
    void OnNpcDeath(in NpcHit hit);
}
