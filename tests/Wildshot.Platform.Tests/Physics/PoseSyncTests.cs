/*
 * Checks that the physics world follows colliders whose transform, ancestors or shape change
 * between syncs. The table-driven test builds a collider by the name of a change, syncs and
 * measures it with a ray, applies the change, then syncs and measures again. Two further tests
 * cover several moves between syncs, and a capsule that mostly just moves compared with one whose
 * pose is worked out anew. The change names tie the table, the builder and the applier together,
 * so a new row needs its name handled in both methods.
 */
using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Platform.Tests.Physics;

/// <summary>
/// The per-frame sync skips colliders that neither moved nor changed shape, so every way a pose can change
/// must still reach the world: each case changes a collider standing 5 m ahead of a ray and looks at where
/// the ray meets it after the sync.
/// </summary>
public class PoseSyncTests
{
    /// <summary>
    /// Distances are to the near face after the change. A radius or half size of 1 gives 5 - 1 = 4,
    /// a centre shifted by 1 gives 4 - 0.5 = 3.5, and a collider brought to z = -3 gives 3 - 0.5 =
    /// 2.5. The first row changes nothing and guards against a sync that disturbs a resting
    /// collider.
    /// </summary>
    public static TheoryData<string, float> Changes() => new()
    {
        { "nothing", 4.5f },
        { "sphere radius", 4f },
        { "sphere center", 3.5f },
        { "capsule radius", 4f },
        { "capsule center", 3.5f },
        { "capsule moved", 2.5f },
        { "capsule turned", 4f },
        { "capsule scaled", 4f },
        { "capsule moved then turned", 2f },
        { "capsule parented", 2.5f },
        { "box size", 4f },
        { "box center", 3.5f },
        { "mover radius", 4f },
        { "parent moved", 2.5f },
        { "parent scaled", 4f },
        { "own scale", 4f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_shape_or_of_an_ancestor_reaches_the_world_at_the_next_sync(string change, float distance)
    {
        // Filled in by the scene's build callback while the host starts, so it is set before the
        // first use below.
        Collider collider = null!;
        using var host = TestWorld.Start(scene => collider = Build(scene, change));
        var physics = host.Engine.Physics;
        // This sync and ray settle the starting pose in the world. Without them the second sync
        // would be the first to see the collider and would have nothing to skip.
        physics.SyncTransforms();
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.All, out var before));
        Assert.Equal(4.5f, before.Distance, 1e-4f);

        Apply(collider, change);
        physics.SyncTransforms();

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.All, out var after));
        Assert.Equal(distance, after.Distance, 1e-4f);
    }

    [Fact]
    public void A_collider_moved_twice_between_syncs_is_found_where_it_last_went()
    {
        using var host = TestWorld.Start(scene => Shapes.Sphere(scene, "ball", new Vector3(0f, 0f, -5f)));
        var physics = host.Engine.Physics;
        var ball = host.Find("ball")!.Transform;

        ball.Position = new Vector3(0f, 0f, -8f);
        physics.SyncTransforms();
        // The ball ends where it began, not where the last sync saw it, so a comparison with
        // anything but the pose of that sync at -8 could miss the move. The place in between must
        // leave no trace: it would be met at 19.5.
        ball.Position = new Vector3(0f, 0f, -20f);
        ball.Position = new Vector3(0f, 0f, -5f);
        physics.SyncTransforms();

        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.All, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_capsule_that_only_moved_is_met_exactly_where_a_full_pose_puts_it()
    {
        // Two worlds walk the same tilted, off-centre capsule along the same path, turning now and then; in the
        // second, setting its radius again before each sync makes it work the whole pose out every time.
        using var shifted = TestWorld.Start(Walker);
        using var posed = TestWorld.Start(Walker);
        for (var step = 1; step <= 40; step++)
        {
            foreach (var host in (ReadOnlySpan<HeadlessHost>)[shifted, posed])
            {
                var walker = host.Find("walker")!;
                walker.Transform.Position += new Vector3(0.37f, 0.01f, -0.21f);
                // Turns come at steps 15 and 30, so long runs of pure moves lie before, between
                // and after them, and any error that builds up while shifting has time to show.
                if (step % 15 == 0)
                    walker.Transform.EulerAngles += new Vector3(0f, 33f, 4f);
                if (host == posed)
                {
                    var capsule = walker.GetComponent<CapsuleCollider>()!;
                    // Setting the same value looks idle but is the point: it counts as a change of
                    // shape, and removing it would make both worlds take the same route.
                    capsule.Radius = capsule.Radius;
                }

                host.Engine.Physics.SyncTransforms();
            }

            // Past the side of the capsule, where the distance to its surface changes fastest with its place.
            var walkerPose = posed.Find("walker")!.Transform.LocalToWorld;
            // Both worlds are probed with one ray, taken from the posed walker. It starts at the
            // capsule's centre, 20 back and 0.38 to the side, just within the radius of 0.4.
            var origin = Vector3.Transform(new Vector3(0.1f, 0.6f, -0.05f), walkerPose) + new Vector3(0.38f, 0f, 20f);
            Assert.True(shifted.Engine.Physics.Raycast(origin, -Vector3.UnitZ, 100f, LayerMask.All, out var a));
            Assert.True(posed.Engine.Physics.Raycast(origin, -Vector3.UnitZ, 100f, LayerMask.All, out var b));
            // No tolerance here: shifting the shape has to give the very same numbers as working
            // out the full pose.
            Assert.Equal(b.Distance, a.Distance);
            Assert.Equal(b.Normal, a.Normal);
        }

        static void Walker(Scene scene)
        {
            var walker = scene.CreateObject("walker");
            walker.Transform.Position = new Vector3(0f, 0f, -5f);
            walker.Transform.EulerAngles = new Vector3(7f, 20f, 0f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0.1f, 0.6f, -0.05f);
            capsule.Radius = 0.4f;
            capsule.Height = 1.2f;
        }
    }

    /// <summary>Every collider stands with its near face 4.5 m down the ray; the parented ones under a holder at the origin.</summary>
    private static Collider Build(Scene scene, string change)
    {
        var ahead = new Vector3(0f, 0f, -5f);
        switch (change)
        {
            case "capsule radius":
            case "capsule center":
            case "capsule moved":
            case "capsule turned":
            case "capsule scaled":
            case "capsule moved then turned":
            case "capsule parented":
            {
                // The holder stands apart at z = 2 and becomes the capsule's parent only in the
                // parenting case; for the other capsule cases it has no effect.
                scene.CreateObject("holder").Transform.Position = new Vector3(0f, 0f, 2f);
                var capsule = scene.CreateObject("capsule").AddComponent<CapsuleCollider>();
                capsule.Transform.Position = ahead;
                return capsule;
            }

            case "box size":
            case "box center":
                return Colliders.Box(scene, "box", ahead, Vector3.One);
            case "mover radius":
                // A mover's position is at its feet, so it is set 1 lower to bring its body to the
                // height of the ray.
                return Shapes.Mover(scene, ahead - Vector3.UnitY);

            case "parent moved":
            case "parent scaled":
            {
                // Created at the origin without scale, so the ball's local position is also its
                // place in the world until the holder changes.
                var holder = scene.CreateObject("holder");
                var ball = scene.CreateObject("ball", holder.Transform).AddComponent<SphereCollider>();
                ball.Transform.LocalPosition = ahead;
                return ball;
            }

            default:
                // Takes the remaining sphere cases and the one that changes nothing. A name not
                // listed above also ends up here as a sphere.
                return Shapes.Sphere(scene, "ball", ahead);
        }
    }

    /// <summary>
    /// Makes the one change the name stands for and leaves the sync to the caller, except where a
    /// case needs one halfway. A name without a case leaves the collider as it was, which the first
    /// row of the table relies on.
    /// </summary>
    private static void Apply(Collider collider, string change)
    {
        switch (change)
        {
            case "sphere radius":
                ((SphereCollider)collider).Radius = 1f;
                break;
            case "sphere center":
                ((SphereCollider)collider).Center = new Vector3(0f, 0f, 1f);
                break;
            case "capsule radius":
                ((CapsuleCollider)collider).Radius = 1f;
                break;
            case "capsule center":
                ((CapsuleCollider)collider).Center = new Vector3(0f, 0f, 1f);
                break;
            case "capsule moved":
                collider.Transform.Position = new Vector3(0f, 0f, -3f);
                break;
            case "capsule turned":
                // Turned about x, the capsule lies along the ray and its end reaches 1 ahead of
                // its centre instead of 0.5, hence 4.
                collider.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case "capsule scaled":
                // Scaling z alone is enough to double the radius from 0.5 to 1, so the near face
                // comes to 4.
                collider.Transform.LocalScale = new Vector3(1f, 1f, 2f);
                break;
            case "capsule moved then turned":
                // A sync between the two: the move alone shifts the shape, the turn must still be seen after it.
                collider.Transform.Position = new Vector3(0f, 0f, -3f);
                collider.GameObject.Engine.Physics.SyncTransforms();
                collider.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
                break;
            case "capsule parented":
                // Keeping the local position is what moves the capsule: -5 under a holder at 2
                // becomes -3. Had the world position been kept, the ray would see no change.
                collider.Transform.SetParent(collider.GameObject.Engine.Find("holder")!.Transform, worldPositionStays: false);
                break;
            case "box size":
                ((BoxCollider)collider).Size = new Vector3(2f, 2f, 2f);
                break;
            case "box center":
                ((BoxCollider)collider).Center = new Vector3(0f, 0f, 1f);
                break;
            case "mover radius":
                ((CharacterMover)collider).Radius = 1f;
                break;
            case "parent moved":
                collider.Transform.Parent!.Position = new Vector3(0f, 0f, 2f);
                break;
            case "parent scaled":
                // The ball's centre comes to -5 * 0.9 = -4.5 while its radius stays 0.5, as the
                // other two axes keep their scale, so the face is at 4.
                collider.Transform.Parent!.LocalScale = new Vector3(1f, 1f, 0.9f);
                break;
            case "own scale":
                collider.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
        }
    }
}
