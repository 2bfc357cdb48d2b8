using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;

namespace Wildshot.Game.Tests.Play;

/// <summary>
/// Plays a level through the keyboard and mouse the way a patient hunter would: walks towards the nearest
/// animal still to kill, crouches once it is near enough to be noticed, stands still in range, turns the
/// view onto the animal's heart and fires when the sights are on it; a predator that comes close is shot
/// first. It knows nothing the player could not see, except which way the nearest animal is.
/// </summary>
internal sealed class BotHunter(HeadlessHost host)
{
    /// <summary>Nearer than this the hunter goes on crouched.</summary>
    public const float StalkDistance = 60f;

    /// <summary>Nearer than this the hunter stops and shoots.</summary>
    public const float ShotDistance = 32f;

    /// <summary>A predator this close is dealt with before the hunt goes on.</summary>
    private const float DangerDistance = 35f;

    private readonly InputState _input = host.Engine.Input;
    private readonly gamePlayManager _manager = host.FindComponent<gamePlayManager>()!;
    private readonly PlayerBody _body = host.FindComponent<PlayerBody>()!;
    private readonly PlayerController _player = host.FindComponent<PlayerController>()!;
    private readonly PlayerArmory _armory = host.FindComponent<PlayerArmory>()!;
    private Vector3 _lastPlace;
    private float _stuckSince;
    private float _sidestepUntil;

    public int Shots { get; private set; }

    /// <summary>Hunts until the completion panel shows, the player dies or <paramref name="maxSeconds"/> of game time pass; true when the level was cleared.</summary>
    public bool Hunt(float maxSeconds)
    {
        var clock = host.Clock;
        var start = clock.Time;
        var real = clock.RealTime;
        while (clock.Time - start < maxSeconds && clock.RealTime - real < maxSeconds * 4f)
        {
            if (_manager.completePanal is { ActiveSelf: true })
                return true;
            if (_player.IsDead)
                return false;
            Act();
            host.Step();
        }

        return false;
    }

    private void Act()
    {
        ReleaseAll();
        if (host.Clock.TimeScale == 0f || !_input.CursorCaptured)
            return;
        if (Target() is not { } target)
            return;
        var aim = Aim(target);
        var distance = Flat(aim - _body.Transform.Position).Length();
        var danger = target.GetComponent<AI>() is not null;
        var low = !danger && distance < StalkDistance;
        if (_body.Crouched != low && !_body.Prone)
            _input.SetKey(Key.C, true);

        TurnTo(aim);
        if (distance > (danger ? 20f : ShotDistance) || !OnTarget(target))
        {
            Approach(distance > 3f);
            return;
        }

        var gun = _armory.CurrentWeapon!;
        if (!gun.IsReloading && host.Clock.Time > gun.LastShotTime + 0.9f)
        {
            _input.SetMouseButton(MouseButton.Left, true);
            Shots++;
        }
    }

    /// <summary>A predator coming close, or else the nearest animal still to kill.</summary>
    private NpcHealth? Target()
    {
        var me = _body.Transform.Position;
        NpcHealth? best = null;
        var bestDistance = float.MaxValue;
        foreach (var brain in Brains())
        {
            if (brain.factionNum == PredatorPlacement.FriendlyFaction || brain.npcHealth is not { IsDead: false } health)
                continue;
            var d = Vector3.Distance(brain.Transform.Position, me);
            if (d < DangerDistance && d < bestDistance)
                (best, bestDistance) = (health, d);
        }

        if (best is not null)
            return best;
        var group = _manager.levels.Count > 0 ? _manager.levels[_manager.levelIndex] : _manager.freeMode!;
        foreach (var animal in group.GetComponent<setParentNull>()!.animals)
        {
            if (animal.GetComponent<NpcHealth>() is not { IsDead: false } health)
                continue;
            var d = Vector3.Distance(animal.Transform.Position, me);
            if (d < bestDistance)
                (best, bestDistance) = (health, d);
        }

        return best;
    }

    private List<AI> Brains()
    {
        var brains = new List<AI>();
        host.Engine.FindComponents(brains);
        return brains;
    }

    /// <summary>The heart of <paramref name="target"/>, or its middle when it has no heart zone.</summary>
    private static Vector3 Aim(NpcHealth target)
    {
        var zones = new List<HitZone>();
        target.GameObject.GetComponentsInChildren(zones);
        var heart = zones.FirstOrDefault(z => z.ZoneName == VitalZones.HeartName) ?? zones.FirstOrDefault();
        return heart?.Transform.Position ?? target.Transform.Position;
    }

    private void TurnTo(Vector3 point)
    {
        var gun = _armory.CurrentWeapon!;
        var from = gun.ShootPoint!.Position;
        var to = point - from;
        var wantedYaw = Yaw(to);
        var yaw = Yaw(_body.Transform.Forward);
        var turn = Wrap(wantedYaw - yaw);
        var wantedPitch = MathF.Atan2(to.Y, Flat(to).Length()) * (180f / MathF.PI);
        var aimPitch = MathF.Asin(Math.Clamp(gun.ShootPoint.Forward.Y, -1f, 1f)) * (180f / MathF.PI);
        var sensitivity = _body.LookSensitivity;
        _input.MouseDelta = new Vector2(-turn / sensitivity, -(wantedPitch - aimPitch) / sensitivity);
    }

    private bool OnTarget(NpcHealth target)
    {
        var gun = _armory.CurrentWeapon!;
        var aim = gun.ShootPoint!;
        var mask = gun.ShotMask & ~LayerMask.For(LevelLayers.Player);
        if (!host.Engine.Physics.Raycast(aim.Position, aim.Forward, gun.Stats.Range, mask, out var hit))
            return false;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t == target.Transform)
                return true;
        }

        return false;
    }

    /// <summary>Walks ahead, stepping aside for a second when a tree or a rock has held it in place.</summary>
    private void Approach(bool walk)
    {
        if (!walk)
            return;
        var now = host.Clock.Time;
        var here = _body.Transform.Position;
        if (Vector3.Distance(here, _lastPlace) > 0.5f)
        {
            _lastPlace = here;
            _stuckSince = now;
        }
        else if (now - _stuckSince > 1.5f)
        {
            _sidestepUntil = now + 1f;
            _stuckSince = now;
        }

        _input.SetKey(Key.W, true);
        if (now < _sidestepUntil)
            _input.SetKey(Key.D, true);
    }

    private void ReleaseAll()
    {
        _input.SetKey(Key.W, false);
        _input.SetKey(Key.D, false);
        _input.SetKey(Key.C, false);
        _input.SetMouseButton(MouseButton.Left, false);
        _input.MouseDelta = Vector2.Zero;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(-v.X, -v.Z) * (180f / MathF.PI);

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
