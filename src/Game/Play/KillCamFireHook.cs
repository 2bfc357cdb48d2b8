using Wildshot.Packages.Shooter;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// The game's step in a weapon's fire step: a shot whose line meets a kill-cam target, whatever stands in
/// front of it, freezes the game and sends the bullet camera after it; any other shot just sounds.
/// </summary>
public sealed class KillCamFireHook : IGunFireHook
{
    /// <summary>The physics layer of kill-cam targets.</summary>
    public const int KillCamLayer = 13;

    public const int KillCamMask = 1 << KillCamLayer;

    public KillCamFireHook(Prefab killCam) => KillCam = killCam;

    /// <summary>The bullet camera's template; it carries a <see cref="checkBulletTrigger"/>.</summary>
    public Prefab KillCam { get; }

    public void BeforeShot(GunState gun)
    {
        var engine = gun.GameObject.Engine;
        var manager = gamePlayManager.instance;
        var aim = gun.ShootPoint ?? gun.Transform;
        if (!engine.Physics.Raycast(aim.Position, aim.Forward, float.PositiveInfinity, KillCamMask, out var hit))
        {
            manager?.soundFire?.Play();
            engine.Log.Log("Did not Hit");
            return;
        }

        engine.Log.Log("Did Hit");
        gun.FirstPersonCamera?.SetActive(false);
        checkBulletTrigger.SetImage(manager?.crosshair, false);
        checkBulletTrigger.SetImage(manager?.hitmarker, false);
        var origin = gun.ShotOrigin ?? aim;
        KillCam.Instantiate(gun.GameObject.Scene, origin.Position, origin.Rotation);
        engine.Clock.TimeScale = 0f;
        engine.Log.Log(hit.GameObject.Name);
        if (checkBulletTrigger._instance is { } killCam)
            killCam.dino = hit.GameObject;
        gun.ScopeCanvas?.SetActive(false);
    }
}
