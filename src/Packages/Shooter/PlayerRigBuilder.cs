/*
 * Build assembles the player from the top down and joins the components by direct reference, so
 * body, camera rig, armory and breath reach each other without searching for names. Gun then makes
 * each weapon, and Build adds what the weapons share: one flash mesh, one streak mesh, one impact
 * puff and at most one shell ejector. Numbering and selection are left to PlayerArmory, whose
 * Awake walks its weapon list; the list has to be filled by then, or no weapon gets a number or is
 * taken out.
 */
using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// Makes the player for a level scene: the player object (capsule, body, controller), below it the lean
/// object with its collider, below that the main camera with its rig, below that the weapons with their
/// models, shoot points, muzzles and flashes. The weapons' tracers are top-level objects, so a streak stays
/// where it was fired while the view turns.
/// </summary>
public static class PlayerRigBuilder
{
    public const string PlayerName = "Player";
    public const string CameraName = "Main Camera";
    public const string WeaponsName = "Weapons";

    private const float LeanColliderRadius = 0.25f;

    /// <summary>
    /// The feet position becomes the player's origin, since PlayerBody centres the capsule at half
    /// its height: standing at 1.8, the centre is 0.9 above it. Each call makes a whole new player
    /// and does not look for an existing one.
    /// </summary>
    public static PlayerRig Build(Scene scene, Vector3 feet, PlayerRigSetup setup)
    {
        var player = scene.CreateObject(PlayerName);
        player.Layer = setup.PlayerLayer;
        player.Transform.Position = feet;
        var capsule = player.AddComponent<CharacterMover>();
        capsule.Radius = setup.CapsuleRadius;
        var body = player.AddComponent<PlayerBody>();
        var controller = player.AddComponent<PlayerController>();

        var lean = scene.CreateObject("Lean", player.Transform);
        lean.Layer = setup.LeanLayer;
        // Eye height by the same sum PlayerBody uses when it places the lean object, 1.8 − 0.12 =
        // 1.68 with the defaults; its Update overwrites this as stance and lean change.
        lean.Transform.LocalPosition = new Vector3(0f, body.StandingHeight - body.EyeBelowTop, 0f);
        var leanCollider = lean.AddComponent<SphereCollider>();
        leanCollider.Radius = LeanColliderRadius;
        body.LeanObject = lean;
        // PlayerBody's Awake reads this to stop the capsule colliding with the head, so it must be
        // set before then.
        body.LeanCollider = leanCollider;

        var cameraObject = scene.CreateObject(CameraName, lean.Transform);
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = setup.FieldOfView;
        cameraObject.AddComponent<AudioListener>();
        var rig = cameraObject.AddComponent<CameraRig>();
        // Besides taking the pitch, the rig gives PlayerController its view for the use button;
        // without it the ray would start at the feet and ignore pitch.
        body.Rig = rig;

        var weapons = scene.CreateObject(WeaponsName, cameraObject.Transform);
        var armory = weapons.AddComponent<PlayerArmory>();
        // Not checked here: a number outside the list makes the armory log an error and take
        // weapon 1 instead.
        armory.StartingWeapon = setup.StartingWeapon;
        var breath = player.AddComponent<ScopeBreath>();
        breath.Body = body;
        breath.Armory = armory;
        breath.Rig = rig;
        rig.Player = player;
        // PlayerBody finds the armory through this reference when it slows the look for a zoomed
        // weapon.
        rig.Weapons = weapons;

        setup.ScopeCanvas?.SetActive(false);
        var flash = FlashMesh();
        var streak = TracerMesh();
        var puff = Puff(scene, setup);
        // Built only when some gun has a shell model, and handed below to those guns alone.
        var shells = setup.Guns.Any(gun => gun.ShellModel is not null) ? ShellEjector.Build(scene) : null;
        var guns = new List<GunState>(setup.Guns.Count);
        foreach (var gunSetup in setup.Guns)
        {
            var gun = Gun(scene, weapons.Transform, gunSetup, flash, streak);
            gun.ShotMask = setup.ShotMask;
            gun.FirstPersonCamera = cameraObject;
            gun.ScopeCanvas = setup.ScopeCanvas;
            gun.Puff = puff;
            if (gunSetup.ShellModel is not null)
                gun.Shells = shells;
            gun.HitClip = setup.HitClip;
            // Both lists get the guns in the same order, so weapon n is entry n − 1 in each, but
            // they are separate: a later change to the armory's list does not show in the returned
            // rig.
            armory.Weapons.Add(gun);
            guns.Add(gun);
        }

        return new PlayerRig
        {
            Player = player,
            Body = body,
            Controller = controller,
            Capsule = capsule,
            LeanObject = lean,
            Camera = camera,
            Rig = rig,
            Armory = armory,
            Breath = breath,
            Guns = guns,
        };
    }

    /// <summary>
    /// Makes one weapon with its own objects and sounds; the gun is complete only after Build has
    /// added the mask, camera, canvas, puff and shells.
    /// </summary>
    private static GunState Gun(Scene scene, Transform weapons, GunSetup setup, MeshData flash, MeshData streak)
    {
        // Weapons start put away; the armory takes out the one the player starts with.
        var obj = scene.CreateObject(setup.Name, weapons, active: false);
        var gun = obj.AddComponent<GunState>();
        gun.Stats = setup.Stats;

        var model = scene.CreateObject("Model", obj.Transform);
        model.Transform.LocalPosition = setup.ModelOffset;
        model.Transform.LocalScale = new Vector3(setup.ModelScale);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = setup.Model;
        renderer.InHand = true;
        gun.Model = model;
        gun.Action = setup.Action;
        gun.ShellModel = setup.ShellModel;
        gun.EjectionPort = setup.EjectionPort;
        if (setup.ActionModel is not null)
        {
            // Hung below the model, so the pivot is in model space and is scaled with it: at scale
            // 0.5, a pivot 0.2 along an axis lies 0.1 from the model's origin.
            var part = scene.CreateObject("Action", model.Transform);
            part.Transform.LocalPosition = setup.ActionPivot;
            var partRenderer = part.AddComponent<MeshRenderer>();
            partRenderer.Mesh = setup.ActionModel;
            partRenderer.InHand = true;
            gun.ActionPart = part.Transform;
        }

        gun.ShootPoint = scene.CreateObject("Shoot Point", obj.Transform).Transform;

        var muzzle = scene.CreateObject("Muzzle", obj.Transform);
        // Measured from the weapon, not the model, so a change of model scale or offset does not
        // move it and needs a matching change here.
        muzzle.Transform.LocalPosition = setup.Muzzle;
        gun.ShotOrigin = muzzle.Transform;

        gun.MuzzleFlash = Effect(scene.CreateObject("Muzzle Flash", muzzle.Transform), flash);
        // Effect leaves this unset, so the flash is drawn as in hand like the gun model, while the
        // tracer and puff are not.
        gun.MuzzleFlash.InHand = true;
        gun.Tracer = Effect(scene.CreateObject(setup.Name + " Tracer"), streak);

        // One source serves all three clips; a gun with none gets no source, and FireSound stays
        // unset.
        if (setup.FireClip is not null || setup.ReloadClip is not null || setup.WorkingClip is not null)
        {
            gun.FireSound = obj.AddComponent<SoundSource>();
            gun.FireClip = setup.FireClip;
            gun.ReloadClip = setup.ReloadClip;
            gun.WorkingClip = setup.WorkingClip;
        }

        return gun;
    }

    /// <summary>The one impact cloud every weapon shows where its shots land: a top-level object, so it stays where the bullet struck.</summary>
    private static ImpactPuff Puff(Scene scene, PlayerRigSetup setup)
    {
        var obj = scene.CreateObject("Impact Puff");
        var puff = obj.AddComponent<ImpactPuff>();
        puff.Renderer = Effect(obj, ImpactPuff.BuildMesh());
        var sound = obj.AddComponent<SoundSource>();
        sound.SpatialBlend = 1f;
        sound.MaxDistance = 120f;
        puff.Sound = sound;
        return puff;
    }

    /// <summary>An unlit mesh that the weapon switches on for a moment at each shot.</summary>
    private static MeshRenderer Effect(SceneObject obj, MeshData mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = true;
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>
    /// Two crossed orange bars and a paler core turned 45 degrees about the barrel's axis. Each box
    /// is set forward, along −Z, by half its depth (0.06 for 0.12, 0.04 for 0.08), so the flash
    /// starts at the muzzle and does not reach back into the gun.
    /// </summary>
    private static MeshData FlashMesh()
    {
        var mb = new MeshBuilder();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        mb.WithColor(new Rgba(255, 196, 80)).Box(new Vector3(0f, 0f, -0.06f), new Vector3(0.14f, 0.03f, 0.12f));
        mb.Box(new Vector3(0f, 0f, -0.06f), new Vector3(0.03f, 0.14f, 0.12f));
        mb.WithColor(new Rgba(255, 246, 210)).Box(new Vector3(0f, 0f, -0.04f), new Vector3(0.07f, 0.07f, 0.08f), turned);
        return mb.Build("shooter.muzzle-flash");
    }

    /// <summary>
    /// One unit long and set forward by half of that, so the streak starts at its object's origin
    /// and a Z scale equals its length.
    /// </summary>
    private static MeshData TracerMesh() =>
        new MeshBuilder().WithColor(new Rgba(255, 236, 170)).Box(new Vector3(0f, 0f, -0.5f), new Vector3(0.012f, 0.012f, 1f)).Build("shooter.tracer");
}
