using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>Stands in for an NPC that answers the use button: counts the presses and who made them.</summary>
public sealed class UseCounter : Component, IUsable
{
    public int Uses { get; private set; }

    public PlayerController? LastUser { get; private set; }

    public void OnUsed(PlayerController user)
    {
        Uses++;
        LastUser = user;
    }
}
