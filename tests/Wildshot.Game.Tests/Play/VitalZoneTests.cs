/*
 * Shoots a real level's deer through mouse input and checks the damage, the caption on the HUD and
 * the counts in the hunting log. DeerInFront puts the animal at a known distance and returns it
 * with the gun, Zone looks up a point on its body, AimAt turns the gun's shoot point there and
 * Fire clicks. Aiming goes straight to the shoot point, so no test has to steer the camera.
 */
using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class VitalZoneTests
{
    /// <summary>
    /// Enough hit points for a body or leg hit to leave the deer alive, so its loss can be
    /// measured, and for a head or heart kill to come from the zone.
    /// </summary>
    private const float Tough = 1000f;

    [Theory]
    [InlineData(VitalZones.HeadName, "HEAD SHOT", true)]
    [InlineData(VitalZones.HeartName, "HEART SHOT", true)]
    [InlineData(VitalZones.BodyName, "BODY HIT", false)]
    [InlineData(VitalZones.LegsName, "LEG HIT", false)]
    public void Each_zone_deals_its_share_of_the_guns_damage_and_a_head_or_heart_shot_kills_outright(string zone, string caption, bool kills)
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var (deer, gun) = DeerInFront(host);
        deer.HitPoints = Tough;

        AimAt(gun, Zone(deer, zone));
        Fire(host);

        Assert.Equal(kills, deer.IsDead);
        if (!kills)
            Assert.Equal(gun.Stats.Damage * Multiplier(zone), Tough - deer.HitPoints, 3);
        Assert.Equal(zone, gun.LastHitZone!.ZoneName);
        Assert.Equal(caption, host.Find("Hit Zone")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_hunting_log_counts_shots_hits_zones_and_the_longest_hit_and_the_completion_panel_shows_it()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var (deer, gun) = DeerInFront(host);
        deer.HitPoints = Tough;
        AimAt(gun, Zone(deer, VitalZones.LegsName));
        Fire(host);
        host.StepSeconds(1f);
        // Aims straight up for a sure miss, which must raise Shots but not Hits.
        gun.ShootPoint!.LookAt(gun.ShootPoint.Position + Vector3.UnitY);
        Fire(host);
        host.StepSeconds(1f);
        AimAt(gun, Zone(deer, VitalZones.HeadName));
        Fire(host);

        var log = host.FindComponent<HuntingLog>()!;
        Assert.Equal((3, 2, 1, 1, 0), (log.Shots, log.Hits, log.HeadHits, log.LegHits, log.BodyHits));
        Assert.InRange(log.LongestShot, 10f, 16f);

        // Killing all the animals ends the level. This damage comes from no shot, so the record
        // below must still read 3 shots and 2 hits.
        foreach (var animal in Animals(host))
            animal.ApplyDamage(Tough * 2f, fromPlayer: true, animal.Transform.Position);
        host.StepSeconds(3.1f);
        var record = host.Find("Hunting Record")!.GetComponent<Label>()!.Text;
        // The text stops after the first digit, so any distance from 10 to 19 fits; the range
        // check above has already narrowed it.
        Assert.StartsWith("Shots 3   Hits 2   Longest 1", record);
        Assert.EndsWith("Head 1   Heart 0   Body 0   Legs 1", record);
    }

    /// <summary>
    /// Covers only the zones that do not kill outright; the head and the heart throw, so callers
    /// must rule out a kill first.
    /// </summary>
    private static float Multiplier(string zone) => zone switch
    {
        VitalZones.BodyName => Bestiary.Deer.Zones.Body,
        VitalZones.LegsName => Bestiary.Deer.Zones.Legs,
        _ => throw new ArgumentOutOfRangeException(nameof(zone)),
    };

    /// <summary>The first deer of the level brought 14 m in front of the player, side on, and the gun in hand.</summary>
    private static (NpcHealth Deer, GunState Gun) DeerInFront(HeadlessHost host)
    {
        var deer = Animals(host)[0];
        var player = host.Manager().Player!.Transform;
        var grid = host.FindComponent<NavSurface>()!.Grid!;
        var at = player.Position + (player.Forward * 14f);
        // With its senses, walk and navigation off, the deer stays where it is put.
        deer.GetComponent<Wariness>()!.Enabled = false;
        deer.GetComponent<MoveTo>()!.Enabled = false;
        deer.GetComponent<NavAgent>()!.Enabled = false;
        // The height comes from the navigation grid at the new spot, since the ground there may
        // differ from the player's.
        deer.Transform.Position = at with { Y = grid.HeightAt(at.X, at.Z) };
        deer.Transform.Rotation = player.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Runs one frame in the new pose before a caller reads zone positions from it.
        host.Step();
        return (deer, host.FindComponent<PlayerArmory>()!.CurrentWeapon!);
    }

    private static Vector3 Zone(NpcHealth deer, string name)
    {
        var zones = new List<HitZone>();
        deer.GameObject.GetComponentsInChildren(zones);
        // Single throws if the deer has no zone of that name, or more than one.
        return zones.Single(z => z.ZoneName == name).Transform.Position;
    }

    private static void AimAt(GunState gun, Vector3 point) => gun.ShootPoint!.LookAt(point);

    private static List<NpcHealth> Animals(HeadlessHost host) =>
        host.Manager().levels[0].GetComponent<setParentNull>()!.animals.Select(a => a.GetComponent<NpcHealth>()!).ToList();

    /// <summary>
    /// The release gets a frame of its own, so the next call is a new press and not a held button.
    /// </summary>
    private static void Fire(HeadlessHost host)
    {
        host.Engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Engine.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
    }
}
