using Wildshot.Game.Content.Creatures;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>A roaming animal's answer to the player's shots: it flinches when hit; killed, it stops its walk and falls.</summary>
public sealed class AnimalDeath : Component, INpcHealthListener
{
    public CreaturePose? pose;
    public MoveTo? walk;

    public void OnNpcHit(in NpcHit hit) => pose?.PlayHit();

    public void OnNpcDeath(in NpcHit hit)
    {
        if (walk is not null)
        {
            walk.CancelInvoke();
            walk.Enabled = false;
        }

        pose?.Die();
    }
}
