/*
 * Builds the smallest scene in which a gun can start the kill cam, and gives tests handles to look
 * at it. Start builds the scene from a distance, a target layer and an optional wall; Shoot then
 * fires a single shot, and the properties look objects up afresh on each read. The manager is
 * reached through its static instance, so tests should hold one world at a time and dispose of it
 * when done.
 */
using System.Numerics;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

/// <summary>
/// A level manager with its HUD marks and shot sound, a first-person camera holding a gun that carries the
/// game's fire hook and the real kill-cam template, and a target straight ahead, optionally behind a wall.
/// </summary>
public sealed class KillCamWorld : IDisposable
{
    /// <summary>
    /// Camera and gun sit here, and target and wall are placed from it along -Z, so the shot line
    /// runs through both without aiming.
    /// </summary>
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private KillCamWorld(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public gamePlayManager Manager => gamePlayManager.instance!;

    public SceneObject Camera => Manager.FPSCamera!;

    /// <summary>
    /// Looks among inactive objects too, so the target can be read whatever state the kill cam
    /// leaves it in.
    /// </summary>
    public SceneObject Target => Host.Find("Target Body", includeInactive: true)!;

    public SceneObject Scope => Host.Find("Scope", includeInactive: true)!;

    /// <summary>
    /// Searches active objects only, so null means that no kill cam is showing.
    /// </summary>
    public SceneObject? KillCam => Host.Find(KillCamTemplate.Name);

    public Image Crosshair => Manager.crosshair!.GetComponent<Image>()!;

    public Image HitMarker => Manager.hitmarker!.GetComponent<Image>()!;

    /// <summary>
    /// The default layer makes the target one the kill cam reacts to; another layer gives a shot
    /// that meets none.
    /// </summary>
    public static KillCamWorld Start(float distance, int targetLayer = KillCamFireHook.KillCamLayer, bool wall = false) =>
        new(GameHost.With(scene => Build(scene, distance, targetLayer, wall)));

    /// <summary>Presses the trigger for one frame: the frame in which the gun fires.</summary>
    public void Shoot()
    {
        var input = Host.Engine.Input;
        input.CursorCaptured = true;
        input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
        // Released without a further step, so the button is down for exactly one frame and later
        // steps cannot fire again.
        input.SetMouseButton(MouseButton.Left, false);
    }

    /// <summary>Whether the manager's shot sound was started since the world began.</summary>
    public bool ShotSounded()
    {
        var sounded = false;
        // Reads the queue to its end, even after a match. Taking an event removes it, so a second
        // call reports only sounds started after the first.
        while (Host.Engine.Audio.TryTake(out var sound))
            sounded |= sound.Source == Manager.soundFire && sound.Kind == SoundEventKind.Play;
        return sounded;
    }

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene, float distance, int targetLayer, bool wall)
    {
        var hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        // Kept inactive until every field below is set, so that the manager does not start up with
        // its marks, sound or camera missing.
        var managerObject = scene.CreateObject("Game Manager", active: false);
        var manager = managerObject.AddComponent<gamePlayManager>();
        manager.crosshair = Mark(scene, hud, "Crosshair");
        manager.hitmarker = Mark(scene, hud, "Hit Marker");
        manager.soundFire = managerObject.AddComponent<SoundSource>();
        // 4410 samples at 44100 per second make a tenth of a second of silence; only the start of
        // the sound matters here.
        manager.soundFire.Clip = new SoundClip("shot", new float[4410], 44100);

        var camera = scene.CreateObject("FPS Camera");
        camera.Transform.Position = Eye;
        camera.AddComponent<Camera>();
        manager.FPSCamera = camera;
        var scope = scene.CreateObject("Scope", hud.Transform);
        var gunObject = scene.CreateObject("Rifle", camera.Transform);
        var gun = gunObject.AddComponent<GunState>();
        // The gun object serves as its own muzzle and shot origin. As a child of the camera with
        // no offset, it shoots from Eye in the camera's direction.
        gun.ShootPoint = gunObject.Transform;
        gun.ShotOrigin = gunObject.Transform;
        gun.FirstPersonCamera = camera;
        gun.ScopeCanvas = scope;
        gun.FireHook = new KillCamFireHook(KillCamTemplate.Create());

        var target = scene.CreateObject("Target");
        // A distance of 80 puts the target at (0, 1.6, -80), level with the eye.
        target.Transform.Position = Eye + new Vector3(0f, 0f, -distance);
        var body = scene.CreateObject("Target Body", target.Transform);
        // Layer and collider belong to the child body, so the body is what a shot meets and what
        // the kill cam reports, not its parent.
        body.Layer = targetLayer;
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        if (wall)
        {
            var block = scene.CreateObject("Wall");
            // Halfway to the target and wide enough to cover the whole line of fire.
            block.Transform.Position = Eye + new Vector3(0f, 0f, -distance / 2f);
            block.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        }

        // Comes last, once the manager's references and the rest of the scene are in place.
        managerObject.SetActive(true);
    }

    private static SceneObject Mark(Scene scene, SceneObject hud, string name)
    {
        var mark = scene.CreateObject(name, hud.Transform);
        mark.AddComponent<Image>();
        return mark;
    }
}
