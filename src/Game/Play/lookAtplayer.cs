using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>Keeps its object turned towards the player, world up kept up.</summary>
public sealed class lookAtplayer : Component
{
    public SceneObject? Player;

    protected override void Update()
    {
        if (Player is { IsAlive: true })
            Transform.LookAt(Player.Transform.Position);
    }
}
