using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>
/// A headless level for the shooter tests: flat ground whose top is y = 0, a player made by the rig builder
/// standing at the origin facing −Z, the cursor captured as in play, and whatever else the test places.
/// </summary>
public sealed class ShooterWorld : IDisposable
{
    public const int GroundLayer = 0;

    private static readonly PlayerBody Defaults = new();

    private ShooterWorld(HeadlessHost host, PlayerRig rig)
    {
        Host = host;
        Rig = rig;
    }

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; }

    public InputState Input => Host.Engine.Input;

    public GunState Gun => Rig.Armory.CurrentWeapon!;

    /// <summary>Height of the camera above the feet while standing.</summary>
    public static float EyeHeight => Defaults.StandingHeight - Defaults.EyeBelowTop;

    public static ShooterWorld Start(PlayerRigSetup? setup = null, Action<Scene>? place = null, Vector3 feet = default)
    {
        PlayerRig? rig = null;
        var catalogue = new SceneCatalogue().Add(0, "level", scene =>
        {
            Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), GroundLayer);
            rig = PlayerRigBuilder.Build(scene, feet, setup ?? WithGun(GunStats.Default));
            place?.Invoke(scene);
        });
        var host = new HeadlessHost(catalogue);
        host.Engine.Input.CursorCaptured = true;
        host.Boot(0);
        return new ShooterWorld(host, rig!);
    }

    public static PlayerRigSetup WithGun(GunStats stats) => new([new GunSetup("rifle", stats)]);

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, int layer)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsStatic = true;
        return box;
    }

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

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    public void Hold(MouseButton button, bool down = true) => Input.SetMouseButton(button, down);

    /// <summary>Presses the left button for one frame and lets it go in the next.</summary>
    public void Click()
    {
        Hold(MouseButton.Left);
        Step();
        Hold(MouseButton.Left, false);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
