using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Battle;

/// <summary>Sets its object down on the ground below it each time it wakes, wherever its group was moved to.</summary>
public sealed class GroundSnap : Component
{
    /// <summary>Layers that count as ground.</summary>
    public int groundMask = 1;

    protected override void OnEnable()
    {
        var at = Transform.Position;
        if (Engine.Physics.Raycast(at + (Vector3.UnitY * 50f), -Vector3.UnitY, 200f, groundMask, out var hit))
            Transform.Position = at with { Y = hit.Point.Y };
    }
}
