/*
 * Fires one shot in a KillCamWorld and follows the kill cam from the freeze, through the bullet's
 * flight and the impact beat, to the view being handed back. Shoot must come first, because it
 * creates the kill cam that the tests then read through checkBulletTrigger._instance. StepSeconds
 * keeps advancing real time at time scale 0, which is what moves the flight on.
 */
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
        // Layer 0 is not the kill-cam layer, so the target stands in the line of fire without
        // counting as one.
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
        // The wall stands halfway, 40 units out, and must not keep the shot from starting the kill
        // cam.
        using var world = KillCamWorld.Start(distance: 80f, wall: behindAWall);
        world.Shoot();

        Assert.Equal(0f, world.Host.Clock.TimeScale);
        // The ordinary shot sound is left out when the kill cam takes over, the reverse of the
        // case without a target.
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

        // The checks bracket the two clip starts: end is off at 0.9 s and on at 1.1 s, middle is
        // off at 1.9 s and on at 2.1 s.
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

        Assert.True(world.Host.StepUntil(() => killCam.InImpact, 3f));
        // The lower bound catches a flight that overshoots its stopping distance and runs on into
        // the target.
        Assert.InRange(Distance(killCam), 3f, checkBulletTrigger.EndDistance);
        Assert.Equal(checkBulletTrigger.ImpactTimeScale, world.Host.Clock.TimeScale);
        AssertImpactThenHandBack(world);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void A_bullet_camera_that_starts_within_five_units_goes_straight_to_the_impact_and_one_farther_flies_on(float distance, bool impact)
    {
        using var world = KillCamWorld.Start(distance);
        world.Shoot();
        Assert.NotNull(world.KillCam);
        Assert.Equal(0f, world.Host.Clock.TimeScale);

        // The shot's own frame only freezes the game; the choice between impact and flight shows
        // after one more step. At 4.9 units the impact begins, at 5.1 the flight goes on.
        world.Host.Step();
        Assert.Equal(impact, checkBulletTrigger._instance!.InImpact);
        if (impact)
            AssertImpactThenHandBack(world);
        else
            Assert.Equal(0f, world.Host.Clock.TimeScale);
    }

    /// <summary>The bullet strikes with its puff early in the beat, the beat holds the view, and then the view hands back.</summary>
    private static void AssertImpactThenHandBack(KillCamWorld world)
    {
        // Fetched while the kill cam still exists, as it can no longer be found once the view is
        // handed back.
        var puff = world.KillCam!.GetComponent<BulletFlight>()!.puff!;
        world.Host.StepSeconds(0.4f);
        Assert.True(puff.IsShowing);
        // With the 0.4 s before it, this stops 0.1 s short of ImpactSeconds; the next 0.2 s go 0.1
        // s past it.
        world.Host.StepSeconds(checkBulletTrigger.ImpactSeconds - 0.5f);
        Assert.NotNull(world.KillCam);
        Assert.False(world.Camera.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        Assert.Null(world.KillCam);
        AssertHandedBack(world);
    }

    /// <summary>
    /// Measured to the centre of the target body, not to the surface of its collider.
    /// </summary>
    private static float Distance(checkBulletTrigger killCam) =>
        System.Numerics.Vector3.Distance(killCam.Transform.Position, killCam.dino!.Transform.Position);

    /// <summary>
    /// Undoes everything the freeze changed: time scale, player camera, crosshair and hit marker.
    /// </summary>
    private static void AssertHandedBack(KillCamWorld world)
    {
        Assert.Equal(1f, world.Host.Clock.TimeScale);
        Assert.True(world.Camera.ActiveSelf);
        Assert.True(world.Crosshair.Enabled);
        Assert.True(world.HitMarker.Enabled);
    }
}
