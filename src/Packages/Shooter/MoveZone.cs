using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// A zone that sends its NPC running to <see cref="Destination"/> the first time the NPC comes within
/// <see cref="Radius"/> of the zone (over the ground), and, once the NPC has arrived there, turns it to face
/// the player. The zone looks every <see cref="CheckSeconds"/> scaled seconds.
/// </summary>
public sealed class MoveZone : Component
{
    public const float CheckSeconds = 0.3f;

    private Transform? _player;

    public INpcBrain? Npc { get; set; }

    /// <summary>Where the NPC is sent; none means the zone's own position.</summary>
    public Transform? Destination { get; set; }

    public float Radius { get; set; } = 3f;

    /// <summary>True from the order until the NPC has arrived and turned.</summary>
    public bool Ordered { get; private set; }

    protected override void OnEnable()
    {
        _player = MainCameraRig.Find(GameObject.Scene)?.Player?.Transform;
        StartRoutine(nameof(Watch), Watch());
    }

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (Npc is not { IsActiveAndEnabled: true } npc)
                continue;
            var target = (Destination ?? Transform).Position;
            if (!Ordered)
            {
                var offset = npc.Transform.Position - Transform.Position;
                if (npc.Followed || new Vector2(offset.X, offset.Z).Length() > Radius)
                    continue;
                npc.GoToPosition(target, runToPos: true);
                npc.Followed = true;
                Ordered = true;
            }
            else if (Vector3.Distance(npc.Transform.Position, target) <= npc.ArrivalDistance)
            {
                Ordered = false;
                npc.CancelRotate = false;
                if (_player is not null)
                    npc.RotateTowards(_player.Position, 10f, 2f, attacking: false);
                yield break;
            }
        }
    }
}
