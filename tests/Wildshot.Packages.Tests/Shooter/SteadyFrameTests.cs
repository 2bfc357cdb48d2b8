/*
 * Measures that a busy frame allocates no managed memory on the calling thread. The player walks,
 * leans, zooms, looks about and fires for a warm-up, then for a measured stretch between two
 * readings of the thread's allocation counter. The damage dealt proves that the guns really fired
 * in between.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Packages.Tests.Support;
using Wildshot.Platform.Input;

namespace Wildshot.Packages.Tests.Shooter;

[Collection(AllocationCollection.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void Walking_looking_leaning_zoomed_and_firing_at_an_npc_makes_no_garbage_from_frame_to_frame()
    {
        NpcHealth target = null!;
        var stats = new GunStats(Damage: 1f, ClipSize: 1000, SpareRounds: 0, ReloadSeconds: 1f, ShotsPerSecond: 10f, ZoomFieldOfView: 10f) { Automatic = true };
        using var world = ShooterWorld.Start(ShooterWorld.WithGun(stats), scene =>
        {
            target = ShooterWorld.Npc(scene, distance: 30f, hitPoints: 1e6f);
            // The child carries the collider. Widening it keeps shots landing while the player
            // leans and the view swings.
            target.Transform.Children[0].LocalScale = new Vector3(8f, 8f, 1f);
        });
        world.Hold(Key.W);
        world.Hold(Key.E);
        world.Hold(MouseButton.Left);
        world.Hold(MouseButton.Right);

        // The first frames may allocate once for set-up, so they run before the counter is read.
        Frames(world, 30);
        var hitPoints = target.HitPoints;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(world, 60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 60 frames last two seconds, which at 10 shots a second and 1 damage a shot takes off 20.
        Assert.Equal(hitPoints - 20f, target.HitPoints);
        Assert.Equal(0, allocated);
    }

    private static void Frames(ShooterWorld world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Input.MouseDelta = new Vector2(i % 2 == 0 ? 0.5f : -0.5f, 0f);
            world.Step();
        }
    }
}
