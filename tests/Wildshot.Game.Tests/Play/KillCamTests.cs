using Wildshot.Game.Play;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Animation;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class KillCamTests
{
    [Fact]
    public void A_shot_that_meets_no_kill_cam_target_sounds_and_leaves_the_game_running()
    {
        using var world = KillCamWorld.Start(distance: 40f, targetLayer: 0);
        world.Shoot();

        Assert.True(world.ShotSounded());
        Assert.Contains("Did not Hit", world.Host.Log.Lines.Select(l => l.Text));
        Assert.Equal(1f, world.Host.Clock.TimeScale);
        Assert.Null(world.KillCam);
        Assert.True(world.Camera.ActiveSelf);
        Assert.True(world.Crosshair.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_whose_line_meets_a_kill_cam_target_freezes_the_game_in_the_same_frame(bool behindAWall)
    {
        using var world = KillCamWorld.Start(distance: 80f, wall: behindAWall);
        world.Shoot();

        Assert.Equal(0f, world.Host.Clock.TimeScale);
        Assert.False(world.ShotSounded());
        Assert.False(world.Camera.ActiveSelf);
        Assert.False(world.Scope.ActiveSelf);
        Assert.False(world.Crosshair.Enabled);
        Assert.False(world.HitMarker.Enabled);
        var killCam = Assert.IsType<checkBulletTrigger>(checkBulletTrigger._instance);
        Assert.Same(world.KillCam, killCam.GameObject);
        Assert.Same(world.Target, killCam.dino);
        // Each line once, in this order: a missing line fails as surely as a swapped one.
        Assert.Equal(["Did Hit", "huhu", "Target Body"], world.Host.Log.Lines.Select(l => l.Text).Where(t => t is "Did Hit" or "huhu" or "Target Body"));
    }

    [Fact]
    public void The_bullet_camera_flies_on_real_time_starts_end_before_middle_and_hands_back_within_five_units()
    {
        using var world = KillCamWorld.Start(distance: 100f);
        world.Shoot();
        var killCam = checkBulletTrigger._instance!;
        var end = killCam.end!.GetComponent<ClipPlayer>()!;
        var middle = killCam.middle!.GetComponent<ClipPlayer>()!;
        var start = Distance(killCam);

        world.Host.StepSeconds(0.9f);
        Assert.False(end.Enabled);
        Assert.True(Distance(killCam) < start - 10f, "the flight must advance while the time scale is 0");
        world.Host.StepSeconds(0.2f);
        Assert.True(end.Enabled);
        Assert.False(middle.Enabled);
        world.Host.StepSeconds(0.8f);
        Assert.False(middle.Enabled);
        world.Host.StepSeconds(0.2f);
        Assert.True(middle.Enabled);
        Assert.Equal(0f, world.Host.Clock.TimeScale);

        var last = float.MaxValue;
        Assert.True(world.Host.StepUntil(() =>
        {
            if (world.KillCam is null)
                return true;
            last = Distance(killCam);
            return false;
        }, 3f));
        // The flight closes in after the test of its frame, so the camera ends in the frame after it came within reach.
        Assert.InRange(last, 3f, 5f);
        AssertHandedBack(world);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void A_bullet_camera_that_starts_within_five_units_ends_in_its_first_frame_and_one_farther_flies_on(float distance, bool ends)
    {
        using var world = KillCamWorld.Start(distance);
        world.Shoot();
        Assert.NotNull(world.KillCam);
        Assert.Equal(0f, world.Host.Clock.TimeScale);

        world.Host.Step();
        Assert.Equal(ends, world.KillCam is null);
        if (ends)
            AssertHandedBack(world);
        else
            Assert.Equal(0f, world.Host.Clock.TimeScale);
    }

    private static float Distance(checkBulletTrigger killCam) =>
        System.Numerics.Vector3.Distance(killCam.Transform.Position, killCam.dino!.Transform.Position);

    private static void AssertHandedBack(KillCamWorld world)
    {
        Assert.Equal(1f, world.Host.Clock.TimeScale);
        Assert.True(world.Camera.ActiveSelf);
        Assert.True(world.Crosshair.Enabled);
        Assert.True(world.HitMarker.Enabled);
    }
}
