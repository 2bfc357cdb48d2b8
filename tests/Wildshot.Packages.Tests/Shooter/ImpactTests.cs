/*
 * Checks the puff a shot raises where it lands, by turning the gun's shoot point by hand and
 * firing one click. The same puff serves ground and body, told apart by its tint and by the sound
 * it plays, and a shot that strikes nothing leaves it hidden.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;

namespace Wildshot.Packages.Tests.Shooter;

public class ImpactTests
{
    private static readonly SoundClip Smack = new("smack", new float[100], 1000);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_puffs_where_it_lands_dust_off_the_ground_and_a_dark_burst_with_a_smack_off_a_body(bool onBody)
    {
        var setup = ShooterWorld.WithGun(GunStats.Default) with { HitClip = Smack };
        using var world = ShooterWorld.Start(setup, scene =>
        {
            if (onBody)
                ShooterWorld.Npc(scene, distance: 10f, hitPoints: 1000f);
        });
        var gun = world.Gun;
        var puff = gun.Puff!;
        // Aims level at the NPC, or down by 1 in 4 so that the ray meets the ground.
        gun.ShootPoint!.LookAt(gun.ShootPoint.Position + new Vector3(0f, onBody ? 0f : -1f, -4f));
        world.Click();

        Assert.True(puff.IsShowing);
        Assert.True(puff.Renderer!.Enabled);
        Assert.Equal(onBody ? gun.HitTint : gun.DustTint, puff.Renderer.Tint);
        var sounds = new List<SoundEvent>();
        while (world.Host.Engine.Audio.TryTake(out var sound))
            sounds.Add(sound);
        // The clip must come from the puff itself, so the sound is placed at the point of impact.
        Assert.Equal(onBody, sounds.Any(s => s.Clip == Smack && s.Source == puff.Sound));
        // The NPC stands 10 units off and the puff belongs on its near side, around Z = -9.5; on
        // the ground its height must be about zero.
        Assert.True(onBody ? MathF.Abs(puff.Transform.Position.Z + 9.5f) < 0.6f : MathF.Abs(puff.Transform.Position.Y) < 0.05f);

        world.Seconds(ImpactPuff.Seconds);
        Assert.False(puff.Renderer.Enabled);
    }

    [Fact]
    public void A_shot_into_the_open_sky_raises_no_puff()
    {
        using var world = ShooterWorld.Start();
        var gun = world.Gun;
        gun.ShootPoint!.LookAt(gun.ShootPoint.Position + Vector3.UnitY);
        world.Click();
        Assert.False(gun.Puff!.IsShowing);
    }
}
