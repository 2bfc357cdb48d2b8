using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit.Shooter;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>
/// A headless level for the shooter tests: the kit's ground and player (the player at the origin facing −Z,
/// carrying the given guns) and whatever else the test places.
/// </summary>
public sealed class ShooterWorld : RigWorld
{
    public const int GroundLayer = 0;

    private static readonly PlayerBody Defaults = new();

    private ShooterWorld(HeadlessHost host, PlayerRig rig)
        : base(host, rig)
    {
    }

    public GunState Gun => Rig.Armory.CurrentWeapon!;

    /// <summary>Height of the camera above the feet while standing.</summary>
    public static float EyeHeight => Defaults.StandingHeight - Defaults.EyeBelowTop;

    public static ShooterWorld Start(PlayerRigSetup? setup = null, Action<Scene>? place = null, Vector3 feet = default)
    {
        PlayerRig? rig = null;
        var catalogue = new SceneCatalogue().Add(0, "level", scene =>
        {
            rig = GroundAndPlayer(scene, 200f, feet, setup ?? WithGun(GunStats.Default));
            place?.Invoke(scene);
        });
        var host = new HeadlessHost(catalogue);
        host.Engine.Input.CursorCaptured = true;
        host.Boot(0);
        return new ShooterWorld(host, rig!);
    }

    public static PlayerRigSetup WithGun(GunStats stats) => new([new GunSetup("rifle", stats)]);

    /// <summary>An NPC at eye height straight ahead: <see cref="NpcHealth"/> on its root, its collider on a child, as creature rigs have them.</summary>
    public static NpcHealth Npc(Scene scene, float distance, float hitPoints, int layer = 13)
    {
        var root = scene.CreateObject("deer");
        root.Transform.Position = new Vector3(0f, EyeHeight, -distance);
        var health = root.AddComponent<NpcHealth>();
        health.MaxHitPoints = hitPoints;
        var body = scene.CreateObject("deer body", root.Transform);
        body.Layer = layer;
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return health;
    }
}
