/*
 * Checks what a gun shows and sounds like between shots, by starting a shooter world with one gun
 * of a chosen action and stepping through its cycle. A shot kicks the model at once; a bolt or
 * pump then slides open, sounds and throws the case, while a self-loading gun throws it with the
 * shot. The tests read the model's pose, the moving part, the cases in flight and the audio queue.
 * Reading that queue through Heard empties it, so each call covers the sounds since the call
 * before.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Packages.Tests.Support;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Input;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>The hands on the gun between shots: the kick, the bolt or the pump worked, and the spent case thrown.</summary>
[Collection(AllocationCollection.Name)]
public class GunHandlingTests
{
    private static readonly MeshData Part = new MeshBuilder().WithColor(Rgba.White).Box(Vector3.Zero, new Vector3(0.05f, 0.01f, 0.01f)).Build("part");

    private static readonly MeshData Case = new MeshBuilder().WithColor(Rgba.White).Box(Vector3.Zero, new Vector3(0.01f, 0.01f, 0.05f)).Build("case");

    private static readonly SoundClip Working = new("working", new float[10], 1000);

    /// <summary>
    /// The moving part and its sound are left null for a self-loading gun, which is how the tests
    /// tell a gun with nothing to work by hand. ActionPivot is where the part rests, and its Z of
    /// 0.1 is the zero for measuring the slide.
    /// </summary>
    private static PlayerRigSetup Gun(GunAction action, float shotsPerSecond = 1f, int clip = 100) =>
        new([
            new GunSetup("gun", new GunStats(10f, clip, 0, 1.5f, shotsPerSecond, 20f))
            {
                Model = Part,
                Action = action,
                ActionModel = action == GunAction.SelfLoading ? null : Part,
                ActionPivot = new Vector3(0f, 0.02f, 0.1f),
                ShellModel = Case,
                WorkingClip = action == GunAction.SelfLoading ? null : Working,
                EjectionPort = new Vector3(0.03f, 0.03f, 0f),
            },
        ]);

    [Theory]
    [InlineData(GunAction.Bolt)]
    [InlineData(GunAction.Pump)]
    [InlineData(GunAction.SelfLoading)]
    public void After_a_shot_the_gun_kicks_the_action_is_worked_where_it_has_one_and_the_case_flies_once_it_opens(GunAction action)
    {
        using var world = ShooterWorld.Start(Gun(action));
        var gun = world.Gun;
        var model = gun.Model!.Transform;
        var part = gun.ActionPart;
        var rest = model.LocalPosition;
        var shells = world.Host.FindComponent<ShellEjector>()!;

        world.Click();
        // Forward is -Z, so a kick towards the shooter raises Z.
        Assert.True(model.LocalPosition.Z > rest.Z + 0.01f, "the gun kicks back at every shot");
        Assert.True(Vector3.Transform(-Vector3.UnitZ, model.LocalRotation).Y > 0.01f, "and its muzzle rises");
        // A bolt or a pump opens only once the hands reach it; a self-loading gun throws its case at the shot.
        Assert.Equal(action == GunAction.SelfLoading ? 1 : 0, shells.InFlight);
        Assert.Equal(action == GunAction.SelfLoading, part is null);
        Assert.False(Heard(world, Working));

        // At one shot a second this looks at the action while it is open; the 0.5 s waited further
        // down bring the total to 0.85 s, still inside the interval.
        world.Seconds(0.35f);
        Assert.Equal(1, shells.InFlight);
        Assert.Equal(action != GunAction.SelfLoading, Heard(world, Working));
        if (part is not null)
        {
            var slid = part.LocalPosition.Z - 0.1f;
            // The angle of a rotation is 2 acos(|w|). The absolute value is taken because q and -q
            // are the same turn, and the clamp because rounding may push w just over 1, where Acos
            // gives NaN. The bolt must turn by more than one radian and the pump must not.
            var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(part.LocalRotation.W), 0f, 1f));
            Assert.True(slid > 0.06f, $"the {action} stands open, {slid} back");
            Assert.Equal(action == GunAction.Bolt, turned > 1f);
            Assert.True(gun.IsWorkingAction);
        }

        // Done before the next shot may come, and everything back at rest.
        world.Seconds(0.5f);
        Assert.False(gun.IsWorkingAction);
        if (part is not null)
        {
            Assert.Equal(new Vector3(0f, 0.02f, 0.1f), part.LocalPosition);
            Assert.Equal(Quaternion.Identity, part.LocalRotation);
        }

        world.Seconds(ShellEjector.Seconds);
        Assert.Equal(0, shells.InFlight);
    }

    /// <summary>
    /// The two middle values equal 0.85 of the interval less 0.1 s: at 1.2 shots a second (0.833 -
    /// 0.1) x 0.85 = 0.623, at 3 a second (0.333 - 0.1) x 0.85 = 0.198. The slow bolt stays at 0.7
    /// though more time is free, and at 6 a second the same sum leaves under 0.06 s, where the
    /// expected value is zero.
    /// </summary>
    [Theory]
    [InlineData(GunAction.Bolt, 0.6f, 0.7f)]
    [InlineData(GunAction.Bolt, 1.2f, 0.623f)]
    [InlineData(GunAction.Pump, 3f, 0.198f)]
    [InlineData(GunAction.Pump, 6f, 0f)]
    [InlineData(GunAction.SelfLoading, 1f, 0f)]
    public void Working_the_action_fits_between_two_shots_and_is_left_out_where_it_would_be_a_blur(GunAction action, float shotsPerSecond, float seconds)
    {
        using var world = ShooterWorld.Start(Gun(action, shotsPerSecond));

        Assert.Equal(seconds, world.Gun.HandlingSeconds, 3);
        Assert.True(seconds == 0f || 0.1f + seconds < 1f / shotsPerSecond);
    }

    [Fact]
    public void The_case_is_thrown_only_from_a_gun_in_view()
    {
        using var world = ShooterWorld.Start(Gun(GunAction.SelfLoading));
        var shells = world.Host.FindComponent<ShellEjector>()!;
        world.Hold(MouseButton.Right);
        // The scope must be up before the click, since it hides the gun the case would come from.
        world.Step();

        world.Click();

        Assert.True(world.Gun.IsZoomed);
        Assert.Equal(0, shells.InFlight);
    }

    [Fact]
    public void Shot_after_shot_the_cases_reuse_their_pool_and_make_no_garbage()
    {
        using var world = ShooterWorld.Start(Gun(GunAction.Bolt, shotsPerSecond: 4f, clip: 1000));
        var shells = world.Host.FindComponent<ShellEjector>()!;
        world.Hold(MouseButton.Left);
        // Three seconds of fire come before the count, so that what is allocated on first use
        // falls outside it.
        world.Seconds(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var thrown = 0;
        for (var i = 0; i < 60; i++)
        {
            // Pressed on even frames and released on odd ones, so presses as well as held frames
            // are measured.
            world.Hold(MouseButton.Left, i % 2 == 0);
            world.Step();
            thrown = Math.Max(thrown, shells.InFlight);
        }

        // The counter is read while the arguments are evaluated, before the assertion can allocate
        // anything itself.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(thrown, 2, 6);
    }

    /// <summary>
    /// Takes the whole queue even after a match, so no old sound is left to be found by a later
    /// call.
    /// </summary>
    private static bool Heard(ShooterWorld world, SoundClip clip)
    {
        var heard = false;
        while (world.Host.Engine.Audio.TryTake(out var sound))
            heard |= sound.Clip == clip;
        return heard;
    }
}
