using System.Numerics;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// The bullet camera's template. It flies at the target on real time; the camera sits behind a copper
/// bullet with a pale trail. After one real second the <c>end</c> animator swings the camera round to the
/// bullet's side, after two the <c>middle</c> animator draws it back and up so the target comes into view.
/// At the impact a puff bursts where the bullet strikes, with the smack of <c>hitClip</c>, and a caption
/// names the part of the body it struck.
/// </summary>
public static class KillCamTemplate
{
    public const string Name = "Kill Cam";

    /// <summary>Where the bullet flies ahead of the camera, in the camera's space; its trail stays shorter than the gap.</summary>
    private static readonly Vector3 BulletAhead = new(0f, -0.06f, -0.9f);

    private static readonly Rgba Copper = new(196, 120, 64);
    private static readonly Rgba Brass = new(214, 178, 92);
    private static readonly Rgba Trail = new(255, 244, 214);

    /// <summary>Builds the template's meshes once, for all the shots of a level.</summary>
    public static Prefab Create(SoundClip? hitClip = null)
    {
        var bullet = BulletMesh();
        var trail = TrailMesh();
        var puff = ImpactPuff.BuildMesh();
        return new Prefab(Name, root => Fill(root, bullet, trail, puff, hitClip));
    }

    private static void Fill(SceneObject root, MeshData bulletMesh, MeshData trailMesh, MeshData puffMesh, SoundClip? hitClip)
    {
        var scene = root.Scene;
        var trigger = root.AddComponent<checkBulletTrigger>();
        var flight = root.AddComponent<BulletFlight>();
        flight.trigger = trigger;
        flight.bulletAhead = -BulletAhead.Z;
        flight.hitClip = hitClip;
        flight.puff = Puff(scene, root, puffMesh);
        trigger.caption = Caption(scene, root);

        var bullet = scene.CreateObject("Bullet", root.Transform);
        bullet.Transform.LocalPosition = BulletAhead;
        bullet.AddComponent<MeshRenderer>().Mesh = bulletMesh;
        var trail = scene.CreateObject("Trail", bullet.Transform);
        var trailRenderer = trail.AddComponent<MeshRenderer>();
        trailRenderer.Mesh = trailMesh;
        trailRenderer.Unlit = true;
        flight.trail = trail.Transform;

        // The swing turns about the bullet, so the camera circles it rather than the point it started from.
        var swing = Animated(scene, "Swing", root.Transform, "swing", 1f, BulletAhead, BulletAhead, Vector3.Zero, new Vector3(0f, 70f, 0f));
        var dolly = Animated(scene, "Dolly", swing.Transform, "dolly", 0.9f, -BulletAhead, new Vector3(0f, 0.5f, 2.8f), Vector3.Zero, new Vector3(-8f, 0f, 0f));
        var camera = scene.CreateObject("Bullet Camera", dolly.Transform).AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.05f;
        camera.Depth = 10;

        trigger.bullet = root;
        trigger.end = swing;
        trigger.middle = dolly;
        trigger.a = swing.GetComponent<ClipPlayer>();
    }

    /// <summary>The impact's cloud, its own object so it stays where the bullet struck; it goes with the camera.</summary>
    private static ImpactPuff Puff(Scene scene, SceneObject root, MeshData mesh)
    {
        var obj = scene.CreateObject("Impact Puff", root.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = true;
        renderer.Enabled = false;
        var puff = obj.AddComponent<ImpactPuff>();
        puff.Renderer = renderer;
        puff.Size = 0.6f;
        var sound = obj.AddComponent<SoundSource>();
        sound.SpatialBlend = 0f;
        puff.Sound = sound;
        return puff;
    }

    /// <summary>A line low on the screen, empty until the impact names the part struck.</summary>
    private static Label Caption(Scene scene, SceneObject root)
    {
        var canvas = UiKit.Canvas(scene, "Kill Cam Caption", sortOrder: 2);
        canvas.Transform.SetParent(root.Transform, worldPositionStays: false);
        return UiKit.Text(canvas, "Impact Zone", string.Empty, 34f, UiKit.Bottom, new Vector2(0f, -150f), new Vector2(600f, 48f), color: Palette.Danger.Tint(1.3f), bold: true);
    }

    /// <summary>An object moved from one pose to another by a clip player that waits, disabled, to be switched on.</summary>
    private static SceneObject Animated(Scene scene, string name, Transform parent, string clip, float seconds,
        Vector3 fromPosition, Vector3 toPosition, Vector3 fromAngles, Vector3 toAngles)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = fromPosition;
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(clip, seconds, loop: false);
        player.DefaultClip = clip;
        player.UnscaledTime = true;
        player.Enabled = false;
        var motion = obj.AddComponent<ClipMotion>();
        motion.player = player;
        motion.fromPosition = fromPosition;
        motion.toPosition = toPosition;
        motion.fromAngles = fromAngles;
        motion.toAngles = toAngles;
        return obj;
    }

    /// <summary>A rifle bullet lying along −Z, nose forward: a brass base under a copper ogive.</summary>
    private static MeshData BulletMesh()
    {
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return new MeshBuilder()
            .WithColor(Brass).Cylinder(new Vector3(0f, 0f, 0.03f), 0.012f, 0.03f, 8, rotation: along)
            .WithColor(Copper).Cylinder(Vector3.Zero, 0.012f, 0.018f, 8, 0.009f, along)
            .Cylinder(new Vector3(0f, 0f, -0.018f), 0.009f, 0.022f, 8, 0f, along)
            .Build("killcam.bullet");
    }

    /// <summary>A streak one unit long behind the bullet, along +Z, thinning to a point; stretched as the bullet flies.</summary>
    private static MeshData TrailMesh()
    {
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return new MeshBuilder().WithColor(Trail).Cylinder(new Vector3(0f, 0f, 0.03f), 0.008f, 1f, 6, 0f, back).Build("killcam.trail");
    }
}
