using System.Numerics;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// A keyed move of its object, driven by a clip player: at the first pose until the player plays, then
/// eased to the second over the clip's length, where it stays.
/// </summary>
public sealed class ClipMotion : Component
{
    public ClipPlayer? player;
    public Vector3 fromPosition;
    public Vector3 toPosition;
    public Vector3 fromAngles;
    public Vector3 toAngles;

    protected override void Update()
    {
        var t = Math.Clamp(player?.Current.NormalizedTime ?? 0f, 0f, 1f);
        var eased = t * t * (3f - (2f * t));
        Transform.LocalPosition = Vector3.Lerp(fromPosition, toPosition, eased);
        Transform.LocalRotation = Quaternion.Slerp(Euler.ToQuaternion(fromAngles), Euler.ToQuaternion(toAngles), eased);
    }
}
