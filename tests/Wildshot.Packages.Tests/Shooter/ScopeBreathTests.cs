/*
 * Checks how ScopeBreath sways the aim while the right button holds the scope up. Stance, a recent
 * sprint and holding the breath with left shift change the sway's amplitude, which the tests
 * compare with StandingSway. Timings are built from HoldSeconds and RecoverSeconds, so they follow
 * those settings.
 */
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;

namespace Wildshot.Packages.Tests.Shooter;

public class ScopeBreathTests
{
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(Key.C, 0.6f)]
    [InlineData(Key.Z, 0.3f)]
    public void Through_the_scope_the_aim_sways_less_crouched_and_least_prone(Key? stance, float share)
    {
        using var world = ShooterWorld.Start();
        var breath = world.Rig.Breath;
        if (stance is { } key)
            world.Tap(key);
        world.Seconds(1f);
        // Without the scope up there is no sway at all, whatever the stance.
        Assert.Equal(0f, breath.Amplitude);

        world.Hold(MouseButton.Right);
        world.Seconds(2f);
        Assert.Equal(breath.StandingSway * share, breath.Amplitude, 2);
        Assert.Equal(breath.Offset, world.Rig.Rig.Sway);
    }

    [Fact]
    public void A_sprint_winds_the_hunter_and_the_sway_grows_with_it()
    {
        using var world = ShooterWorld.Start();
        var breath = world.Rig.Breath;
        world.Hold(Key.W);
        world.Hold(Key.LeftShift);
        world.Seconds(3f);
        Assert.True(world.Rig.Body.Sprinting);
        // Left shift also holds the breath once the scope is up, so it has to be released before
        // aiming or it would steady the very sway being measured.
        world.Hold(Key.W, false);
        world.Hold(Key.LeftShift, false);

        world.Hold(MouseButton.Right);
        world.Seconds(1f);
        Assert.True(breath.Amplitude > 1.8f * breath.StandingSway);
    }

    [Fact]
    public void Held_breath_steadies_the_aim_for_about_four_seconds_then_the_gasp_sways_it_more_until_the_breath_is_back()
    {
        using var world = ShooterWorld.Start();
        var breath = world.Rig.Breath;
        world.Hold(MouseButton.Right);
        world.Seconds(1.5f);
        world.Hold(Key.LeftShift);
        world.Seconds(1f);
        Assert.True(breath.Holding);
        Assert.False(world.Rig.Body.Sprinting);
        Assert.True(breath.Amplitude < 0.15f * breath.StandingSway);

        // Counted from the shift press, this point is 0.2 s before HoldSeconds runs out and the
        // next step lands 0.2 s after it.
        world.Seconds(breath.HoldSeconds - 1.2f);
        Assert.True(breath.Holding);
        world.Seconds(0.4f);
        Assert.True(breath.Gasping);
        Assert.False(breath.Holding);
        world.Seconds(1f);
        Assert.True(breath.Amplitude > 1.5f * breath.StandingSway);

        // The key still down does nothing while the hunter gasps; once the breath is back in full, it holds again.
        world.Seconds(breath.RecoverSeconds - 1.3f);
        // This is 0.1 s before RecoverSeconds has passed since the gasp began; the next half
        // second carries it over.
        Assert.True(breath.Gasping);
        Assert.False(breath.Holding);
        world.Seconds(0.5f);
        Assert.False(breath.Gasping);
        Assert.True(breath.Holding);
    }
}
