using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// How the hands move the model: a kick at every shot, the bolt or the pump worked between shots with the
/// spent case thrown out as the action opens, and the drop and roll of a reload. All of it is poses of
/// existing transforms, so a steady string of shots makes no garbage.
/// </summary>
public sealed partial class GunState
{
    /// <summary>How far back the model jumps at a shot, in units, and how far its muzzle rises (radians).</summary>
    private const float ModelKickDistance = 0.05f;

    private const float ModelKickTip = 0.09f;

    /// <summary>How far the model drops at the middle of a reload, and how far it rolls and tips there (radians).</summary>
    private const float ReloadDrop = 0.06f;

    private const float ReloadRoll = 0.45f;

    private const float ReloadTip = 0.25f;

    /// <summary>Scaled seconds from a shot to the hands reaching for the action: the kick settles first.</summary>
    private const float HandlingDelay = 0.1f;

    /// <summary>The longest the hands take over the action, and the share of the gap between shots they may use at most.</summary>
    private const float LongestHandling = 0.7f;

    private const float HandlingShare = 0.85f;

    /// <summary>A working quicker than this would be a blur; the case is thrown at the shot instead.</summary>
    private const float QuickestHandling = 0.15f;

    /// <summary>The bolt's handle turns up this far (radians), then the bolt runs back this far.</summary>
    private const float BoltLift = 1.1f;

    private const float BoltTravel = 0.075f;

    /// <summary>How far the fore-end is racked back.</summary>
    private const float PumpTravel = 0.09f;

    /// <summary>The whole gun rolls its right side up this far while a bolt is worked, and dips its muzzle this far at a pump.</summary>
    private const float BoltWorkRoll = 0.16f;

    private const float PumpWorkTip = -0.06f;

    /// <summary>Where in the working the action stands open and the case flies: bolt fully back, fore-end fully back.</summary>
    private const float BoltOpenAt = 0.42f;

    private const float PumpOpenAt = 0.35f;

    private Vector3 _modelRest;
    private Quaternion _modelRestTurn = Quaternion.Identity;
    private Vector3 _actionRest;
    private float _modelKick;
    private bool _modelPosed;
    private bool _actionPosed;
    private float _handlingStart = float.NegativeInfinity;
    private float _handlingSeconds;
    private bool _casePending;
    private bool _workingSoundPending;

    /// <summary>How the next round comes up; the hands work a bolt or a pump after each shot.</summary>
    public GunAction Action { get; set; }

    /// <summary>The part the hands work, a child of the model placed at its pivot: it turns and slides from there.</summary>
    public Transform? ActionPart { get; set; }

    /// <summary>Where the spent cases are thrown; none are without it or without <see cref="ShellModel"/>.</summary>
    public ShellEjector? Shells { get; set; }

    public MeshData? ShellModel { get; set; }

    /// <summary>The sound of the hands on the action, played as they reach it.</summary>
    public SoundClip? WorkingClip { get; set; }

    /// <summary>The port the case leaves by, in the model's space.</summary>
    public Vector3 EjectionPort { get; set; }

    /// <summary>True while the hands work the bolt or the pump after a shot.</summary>
    public bool IsWorkingAction => HandlingProgress() is >= 0f and < 1f;

    /// <summary>Seconds the hands take over the action after each shot: as long as fits between two shots, and never so long it drags.</summary>
    public float HandlingSeconds
    {
        get
        {
            if (Action == GunAction.SelfLoading)
                return 0f;
            var interval = _stats.ShotsPerSecond > 0f ? 1f / _stats.ShotsPerSecond : 0f;
            var seconds = MathF.Min(LongestHandling, (interval - HandlingDelay) * HandlingShare);
            return seconds >= QuickestHandling ? seconds : 0f;
        }
    }

    private void RememberRest()
    {
        if (Model is not null)
        {
            _modelRest = Model.Transform.LocalPosition;
            _modelRestTurn = Model.Transform.LocalRotation;
        }

        if (ActionPart is not null)
            _actionRest = ActionPart.LocalPosition;
    }

    /// <summary>The kick of a shot, then either the case at once (a self-loading gun) or the hands on the action.</summary>
    private void BeginHandling(float now)
    {
        _modelKick = ModelKickDistance;
        _handlingSeconds = HandlingSeconds;
        if (_handlingSeconds <= 0f)
        {
            ThrowCase();
            return;
        }

        _handlingStart = now + HandlingDelay;
        _casePending = true;
        _workingSoundPending = WorkingClip is not null;
    }

    /// <summary>0 to 1 through the working of the action, below 0 before it, 1 or more after; −1 with none.</summary>
    private float HandlingProgress() =>
        _handlingSeconds > 0f ? (Clock.Time - _handlingStart) / _handlingSeconds : -1f;

    /// <summary>Only a gun in view throws a case: none from behind the scope or from a gun put away.</summary>
    private void ThrowCase()
    {
        if (Shells is null || ShellModel is null || Model is not { ActiveInHierarchy: true } model || !IsActiveAndEnabled)
            return;
        var transform = model.Transform;
        var port = Vector3.Transform(EjectionPort, transform.LocalToWorld);
        Shells.Eject(ShellModel, port, transform.Rotation, transform.LocalScale.X);
    }

    /// <summary>
    /// The model kicks back at a shot; between shots the bolt turns up, runs back and home and turns down, or
    /// the fore-end is racked, while the gun rolls or dips a little in the hands; through a reload the gun
    /// drops a little, rolls over and tips its muzzle up, then comes back, so the hands read as working it.
    /// </summary>
    private void PoseModel()
    {
        if (Model is null)
            return;
        if (_modelKick > 0f)
        {
            _modelKick *= MathF.Exp(-14f * Clock.DeltaTime);
            if (_modelKick < 1e-4f)
                _modelKick = 0f;
        }

        var handling = HandlingProgress();
        var working = handling is >= 0f and < 1f;
        // A working missed whole (the gun put away through it) throws no late case.
        if (handling >= 1f)
            (_casePending, _workingSoundPending) = (false, false);
        var (workRoll, workTip) = working ? PoseAction(handling) : (0f, 0f);
        if (!working && _actionPosed && ActionPart is not null)
        {
            ActionPart.LocalPosition = _actionRest;
            ActionPart.LocalRotation = Quaternion.Identity;
            _actionPosed = false;
        }

        var reload = ReloadDip();
        if (_modelKick <= 0f && reload <= 0f && !working && !_modelPosed)
            return;
        var kick = _modelKick / ModelKickDistance;
        Model.Transform.LocalPosition = _modelRest + new Vector3(0f, -ReloadDrop * reload, _modelKick);
        var tip = (ReloadTip * reload) + (ModelKickTip * kick) + workTip;
        var roll = (ReloadRoll * reload) + workRoll;
        Model.Transform.LocalRotation = _modelRestTurn * Quaternion.CreateFromYawPitchRoll(0f, tip, roll);
        _modelPosed = _modelKick > 0f || reload > 0f || working;
    }

    /// <summary>Poses the worked part at <paramref name="progress"/> through its working; returns how the whole gun rolls and tips with it.</summary>
    private (float Roll, float Tip) PoseAction(float progress)
    {
        if (_workingSoundPending)
        {
            _workingSoundPending = false;
            if (FireSound is { IsActiveAndEnabled: true } source)
                source.PlayOneShot(WorkingClip!);
        }

        var open = Action == GunAction.Pump ? PumpOpenAt : BoltOpenAt;
        if (_casePending && progress >= open)
        {
            _casePending = false;
            ThrowCase();
        }

        var sway = MathF.Sin(MathF.PI * progress);
        if (Action == GunAction.Pump)
        {
            var back = Step(progress, 0f, PumpOpenAt) - Step(progress, 0.45f, 0.8f);
            Place(new Vector3(0f, 0f, PumpTravel * back), Quaternion.Identity);
            return (0f, PumpWorkTip * sway);
        }

        var lift = Step(progress, 0f, 0.2f) - Step(progress, 0.72f, 0.92f);
        var travel = Step(progress, 0.2f, BoltOpenAt) - Step(progress, 0.48f, 0.7f);
        Place(new Vector3(0f, 0f, BoltTravel * travel), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BoltLift * lift));
        return (BoltWorkRoll * sway, 0f);
    }

    private void Place(Vector3 slide, Quaternion turn)
    {
        if (ActionPart is null)
            return;
        ActionPart.LocalPosition = _actionRest + slide;
        ActionPart.LocalRotation = turn;
        _actionPosed = true;
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased between.</summary>
    private static float Step(float t, float from, float to)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>0 at the start and end of a reload, 1 at its middle, eased both ways.</summary>
    private float ReloadDip()
    {
        if (!IsReloading || _stats.ReloadSeconds <= 0f)
            return 0f;
        var progress = Math.Clamp(1f - ((_reloadDoneAt - Clock.Time) / _stats.ReloadSeconds), 0f, 1f);
        return MathF.Sin(MathF.PI * progress);
    }
}
