using System.Numerics;
using Wildshot.Platform.Physics;

namespace Wildshot.Packages.Shooter;

/// <summary>The weapon's own shot handling and its effects, run after the fire hook for every shot.</summary>
public sealed partial class GunState
{
    /// <summary>How far a tracer of a shot that met nothing reaches.</summary>
    private const float MissTracerLength = 150f;

    private readonly List<RayHit> _hits = new();
    private float _flashHideAt;
    private float _tracerHideAt;

    /// <summary>
    /// Spends a round, kicks the view, shows the flash and tracer, and strikes the nearest collider on the
    /// shot mask along the shoot point's forward (past the player's own colliders): an
    /// <see cref="NpcHealth"/> on its object or a parent takes the weapon's damage, as its <see cref="HitZone"/>
    /// there deals it. An empty clip starts a reload.
    /// </summary>
    private void HandleShot(float now)
    {
        AmmoInClip--;
        LastShotTime = now;
        Armory?.Body?.Rig?.Kick(_stats.RecoilDegrees);
        BeginHandling(now);

        var aim = ShootPoint ?? Transform;
        var origin = aim.Position;
        var direction = aim.Forward;
        var shooter = Armory?.Body?.Transform;
        Vector3 end;
        var landed = false;
        var struck = false;
        if (ShotRay.Nearest(Engine.Physics, origin, direction, _stats.Range, ShotMask, shooter, _hits, out var hit))
        {
            end = hit.Point;
            landed = true;
            if (Hierarchy.FindInParents<NpcHealth>(hit.Transform) is { } health)
            {
                var zone = hit.Transform.GameObject.GetComponent<HitZone>();
                var damage = zone?.DamageFor(_stats.Damage, health.HitPoints) ?? _stats.Damage;
                if (health.ApplyDamage(damage, fromPlayer: true, hit.Point, zone: zone))
                {
                    struck = true;
                    LastHitTime = now;
                    LastHitZone = zone;
                    LastHitDistance = hit.Distance;
                }
            }
        }
        else
        {
            end = origin + (direction * MathF.Min(_stats.Range, MissTracerLength));
        }

        // Effects only for a weapon in view: a hook may have switched its camera, and with it the weapon, off.
        if (IsActiveAndEnabled)
        {
            ShowEffects(end);
            if (landed)
                Puff?.Show(end, struck ? HitTint : DustTint, struck ? HitClip : null);
        }
        if (AmmoInClip <= 0)
            StartReload();
    }

    private void ShowEffects(Vector3 end)
    {
        var real = Clock.RealTime;
        // Renderers are switched rather than their objects: switching an object's activation costs garbage.
        if (MuzzleFlash is not null)
        {
            MuzzleFlash.Enabled = true;
            _flashHideAt = real + MuzzleFlashSeconds;
        }

        if (Tracer is not null)
        {
            var start = (ShotOrigin ?? ShootPoint ?? Transform).Position;
            var tracer = Tracer.Transform;
            tracer.Position = start;
            tracer.LookAt(end);
            tracer.LocalScale = new Vector3(1f, 1f, MathF.Max(Vector3.Distance(start, end), 0.01f));
            Tracer.Enabled = true;
            _tracerHideAt = real + TracerSeconds;
        }

        if (FireClip is not null && FireSound is { IsActiveAndEnabled: true } source)
            source.PlayOneShot(FireClip);
    }

    private void UpdateEffects()
    {
        var real = Clock.RealTime;
        if (MuzzleFlash is { Enabled: true } && real >= _flashHideAt)
            MuzzleFlash.Enabled = false;
        if (Tracer is { Enabled: true } && real >= _tracerHideAt)
            Tracer.Enabled = false;
        PoseModel();
    }

    private void HideEffects()
    {
        if (MuzzleFlash is not null)
            MuzzleFlash.Enabled = false;
        if (Tracer is not null)
            Tracer.Enabled = false;
    }
}
