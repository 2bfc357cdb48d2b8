/*
 * Checks which gun a new player rig has out and how the rig's parts refer to one another.
 * ThreeGuns builds a setup whose damage figures are ten times the weapon's number, so damage alone
 * tells which gun is current. The tests start a ShooterWorld from that setup and only read the
 * armory and guns; no frame is stepped.
 */
using Wildshot.Packages.Shooter;

namespace Wildshot.Packages.Tests.Shooter;

public class PlayerArmoryTests
{
    private static PlayerRigSetup ThreeGuns(int startingWeapon) => new(
    [
        new GunSetup("rifle", GunStats.Default with { Damage = 10f }),
        new GunSetup("shotgun", GunStats.Default with { Damage = 20f }),
        new GunSetup("sniper", GunStats.Default with { Damage = 30f }),
    ])
    {
        StartingWeapon = startingWeapon,
    };

    /// <summary>
    /// Weapon numbers run from 1 to 3 here. 0 and 4 fall outside, so weapon 1 comes out instead and
    /// the refused number is logged.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(0, 1, true)]
    [InlineData(4, 1, true)]
    public void The_player_starts_with_the_weapon_numbered_from_one_and_only_it_is_out(int startingWeapon, int current, bool logged)
    {
        using var world = ShooterWorld.Start(ThreeGuns(startingWeapon));
        var armory = world.Rig.Armory;

        Assert.Equal(current, armory.CurrentNumber);
        Assert.Equal(current * 10f, armory.CurrentWeapon!.Stats.Damage);
        for (var n = 1; n <= 3; n++)
            Assert.Equal(n == current, world.Rig.Guns[n - 1].GameObject.ActiveSelf);
        Assert.Equal(logged, world.Host.Log.Contains($"Weapons has no weapon {startingWeapon}; it holds 3."));
    }

    [Fact]
    public void The_armory_and_the_camera_rig_lead_to_the_player()
    {
        using var world = ShooterWorld.Start(ThreeGuns(2));

        Assert.Same(world.Rig.Body, world.Rig.Armory.Body);
        Assert.Same(world.Rig.Armory, world.Gun.Armory);
        Assert.Same(world.Rig.Player, world.Rig.Rig.Player);
        Assert.Same(world.Rig.Armory.GameObject, world.Rig.Rig.Weapons);
    }
}
