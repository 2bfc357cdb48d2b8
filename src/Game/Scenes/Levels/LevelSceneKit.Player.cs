using System.Numerics;
using Wildshot.Game.Content.Guns;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Levels;

// The player: body, camera and every gun of the gun table, holding the one chosen in the shop; each gun's
// fire step carries the kill-cam hook, and the level manager plays the shot's sound.
public static partial class LevelSceneKit
{
    public const string ScopeName = "Scope";

    private static PlayerRig BuildPlayer(LevelBuild level, LevelSite site)
    {
        var manager = level.Manager;
        var rig = BuildRig(level.Scene, level.Plan.Seed, site, fireClip: null);
        rig.Controller.DeathNotification = new OperationBinding(manager, nameof(gamePlayManager.levelFailed));

        var hook = new KillCamFireHook(KillCamTemplate.Create(rig.Guns[0].HitClip));
        foreach (var gun in rig.Guns)
        {
            gun.FireHook = hook;
            manager.snipers.Add(gun.GameObject);
        }

        manager.Player = rig.Player;
        manager.FPSCamera = rig.Camera.GameObject;
        var sound = rig.Camera.GameObject.AddComponent<SoundSource>();
        sound.Clip = ShotSounds.Shot(level.Plan.Seed);
        sound.Volume = 0.8f;
        manager.soundFire = sound;
        return rig;
    }

    /// <summary>
    /// The player at the site's start with every gun of the game, holding the one chosen in the shop, and the
    /// scope overlay. Each gun sounds <paramref name="fireClip"/> itself when given; without one the scene
    /// sounds the shots.
    /// </summary>
    internal static PlayerRig BuildRig(Scene scene, int seed, LevelSite site, SoundClip? fireClip)
    {
        var scope = UiKit.Canvas(scene, ScopeName, sortOrder: -1);
        var view = UiKit.Backdrop(scope, "Scope View", Rgba.Clear, "scope");
        view.SpriteColor = new Rgba(6, 8, 8);
        view.BlocksPointer = false;

        var reload = ShotSounds.Reload(seed);
        var impact = ShotSounds.Impact(seed);
        var guns = GunTable.All.Select(gun => InHand(gun, reload, fireClip, ShotSounds.Working(seed, gun.Action))).ToList();
        var rig = PlayerRigBuilder.Build(scene, site.Start, new PlayerRigSetup(guns)
        {
            StartingWeapon = CarriedValues.Gun + 1,
            PlayerLayer = LevelLayers.Player,
            LeanLayer = LevelLayers.Player,
            ScopeCanvas = scope,
            HitClip = impact,
        });
        rig.Player.Transform.EulerAngles = new Vector3(0f, site.YawDegrees, 0f);
        // The dog keeps a few metres off; the use button has to reach it there.
        rig.Controller.UseRange = 5f;
        rig.Controller.HurtSound = rig.Camera.GameObject.AddComponent<SoundSource>();
        rig.Controller.HurtClip = ShotSounds.Hurt(seed);
        return rig;
    }

    /// <summary>A gun as the player holds it: the model with its worked part apart, and the case it throws.</summary>
    private static GunSetup InHand(GunSpec gun, SoundClip reload, SoundClip? fireClip, SoundClip? working)
    {
        var parts = GunModels.BuildInHand(gun.Model);
        return new GunSetup(gun.Name, Stats(gun))
        {
            Model = parts.Body,
            Action = gun.Action,
            ActionModel = parts.Action,
            ActionPivot = parts.ActionPivot,
            ShellModel = GunModels.Shell(gun.Model),
            EjectionPort = parts.EjectionPort,
            ReloadClip = reload,
            FireClip = fireClip,
            WorkingClip = working,
        };
    }

    /// <summary>A gun's numbers for the shooter: five spare clips, full-auto from six shots a second, a kick that grows with the damage.</summary>
    private static GunStats Stats(GunSpec gun) =>
        new(gun.Damage, gun.ClipSize, gun.ClipSize * 5, gun.ReloadSeconds, gun.ShotsPerSecond, gun.ZoomFieldOfView)
        {
            Automatic = gun.ShotsPerSecond >= 5f,
            RecoilDegrees = 0.8f + (gun.Damage * 0.04f),
        };
}
