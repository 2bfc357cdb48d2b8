using System.Numerics;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Career level 1 with its first deer already down and the last one brought broadside into the sights
/// <see cref="Distance"/> metres ahead, fired at <see cref="FireAt"/> real seconds into the run: a kill-cam
/// shot on cue. <see cref="HoldAfter"/> real seconds into the impact it holds the picture still, bullet camera,
/// puff and fall as they are, so a screenshot taken any time later catches the impact.
/// </summary>
internal sealed class KillCamStage : Component
{
    public const string SceneName = "kill-cam stage";
    public const float Distance = 22f;
    public const float FireAt = 6f;
    public const float HoldAfter = 0.3f;

    private Vector3 _heart;
    private float _impactSeen = float.NaN;
    private bool _held;
    private bool _staged;
    private bool _fired;

    public static SceneCatalogue Catalogue() => new SceneCatalogue().Add(0, SceneName, scene =>
    {
        CarriedValues.Mode = 1;
        CarriedValues.Level = 1;

        // Made before the level, so it presses the trigger ahead of the gun's own update in the same frame.
        scene.CreateObject("Stage").AddComponent<KillCamStage>();
        CareerScene.Plan.Build(scene);
    });

    protected override void Update()
    {
        if (gamePlayManager.instance is not { } manager || FindComponent<PlayerBody>() is not { } body)
            return;
        if (!_staged)
        {
            BringUp(manager, body);
            _staged = true;
        }

        if (!_fired && Clock.RealTime >= FireAt && FindComponent<PlayerArmory>()?.CurrentWeapon is { ShootPoint: { } aim })
        {
            aim.LookAt(_heart);
            Input.SetMouseButton(MouseButton.Left, true);
            _fired = true;
        }

        if (_held || checkBulletTrigger._instance is not { InImpact: true } killCam)
            return;
        if (float.IsNaN(_impactSeen))
            _impactSeen = Clock.RealTime;
        if (Clock.RealTime < _impactSeen + HoldAfter)
            return;
        Clock.TimeScale = 0f;
        killCam.Enabled = false;
        if (killCam.GetComponent<BulletFlight>()?.puff is { } puff)
            puff.Enabled = false;
        _held = true;
    }

    private void BringUp(gamePlayManager manager, PlayerBody body)
    {
        // Other tests' windows may take the focus, which would pause the level; this one plays on regardless.
        if (FindComponent<LevelCursor>() is { } cursor)
            cursor.Enabled = false;
        Input.CursorCaptured = true;
        var animals = manager.levels[manager.levelIndex].GetComponent<setParentNull>()!.animals;
        animals[0].GetComponent<NpcHealth>()!.ApplyDamage(1000f, fromPlayer: true, animals[0].Transform.Position);
        var deer = animals[1];
        deer.GetComponent<Wariness>()!.Enabled = false;
        deer.GetComponent<MoveTo>()!.Enabled = false;
        deer.GetComponent<NavAgent>()!.Enabled = false;
        var player = body.Transform;
        var at = player.Position + (player.Forward * Distance);
        deer.Transform.Position = at with { Y = Engine.Navigation!.HeightAt(at.X, at.Z) };
        deer.Transform.Rotation = player.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _heart = deer.Transform.Position + new Vector3(0f, 1.05f, 0f);
    }

    private T? FindComponent<T>()
        where T : class
    {
        foreach (var obj in GameObject.Scene.Objects)
        {
            if (obj.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }
}
