using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The nearest thing a ray from the player meets that is not part of the player: the view starts inside
/// the player's own capsule and lean collider, and looking down or leaning can put them across the ray.
/// </summary>
internal static class ShotRay
{
    public static bool Nearest(PhysicsWorld physics, Vector3 origin, Vector3 direction, float range, int mask, Transform? shooter, List<RayHit> scratch, out RayHit nearest)
    {
        nearest = default;
        var found = false;
        physics.RaycastAll(origin, direction, range, mask, scratch);
        foreach (var hit in scratch)
        {
            if ((shooter is not null && Hierarchy.IsUnder(hit.Transform, shooter)) || (found && hit.Distance >= nearest.Distance))
                continue;
            nearest = hit;
            found = true;
        }

        scratch.Clear();
        return found;
    }
}
