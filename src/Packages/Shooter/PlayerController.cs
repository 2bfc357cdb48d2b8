using System.Numerics;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The player's hit points, damage and death, and the use button. Death comes when damage takes the hit
/// points below 1 and is reported once, through the notification the level scene wires. The use button
/// presses on the nearest <see cref="IUsable"/> straight ahead of the view within <see cref="UseRange"/>.
/// </summary>
public sealed class PlayerController : Component
{
    private readonly List<RayHit> _hits = new();
    private float? _hitPoints;

    public float MaxHitPoints { get; set; } = 100f;

    /// <summary>Hit points left; <see cref="MaxHitPoints"/> until the first damage.</summary>
    public float HitPoints
    {
        get => _hitPoints ?? MaxHitPoints;
        set => _hitPoints = value;
    }

    public bool IsDead { get; private set; }

    /// <summary>Called once when the player dies: the level fails through it.</summary>
    public OperationBinding? DeathNotification { get; set; }

    /// <summary>1 at the moment of damage, fading to 0 over <see cref="DamageFlashSeconds"/>: the HUD's red flash.</summary>
    public float DamageFlash { get; private set; }

    public float DamageFlashSeconds { get; set; } = 0.6f;

    /// <summary>A key that kills the player at once, so the failure path can be reached by hand; <see cref="Key.None"/> for none.</summary>
    public Key DebugKillKey { get; set; } = Key.K;

    public float UseRange { get; set; } = 3f;

    /// <summary>Layers the use button reaches.</summary>
    public int UseMask { get; set; } = LayerMask.All;

    /// <summary>Where the last damage came from, when its source was known: what the HUD points the player at.</summary>
    public Vector3? LastDamageFrom { get; private set; }

    /// <summary>Played at every hit the player takes.</summary>
    public SoundSource? HurtSound { get; set; }

    public SoundClip? HurtClip { get; set; }

    /// <summary>
    /// Takes <paramref name="amount"/> hit points, struck from <paramref name="from"/> when the source is known;
    /// a dead player, or an amount that is not positive, changes nothing.
    /// </summary>
    public void ApplyDamage(float amount, Vector3? from = null)
    {
        if (IsDead || !(amount > 0f))
            return;
        HitPoints -= amount;
        DamageFlash = 1f;
        LastDamageFrom = from;
        if (HurtClip is not null && HurtSound is { IsActiveAndEnabled: true } hurt)
            hurt.PlayOneShot(HurtClip);
        if (HitPoints >= 1f)
            return;
        IsDead = true;
        Log.Log("Player died");
        DeathNotification?.Invoke();
    }

    protected override void Update()
    {
        if (DamageFlash > 0f)
            DamageFlash = DamageFlashSeconds > 0f ? MathF.Max(0f, DamageFlash - (Clock.DeltaTime / DamageFlashSeconds)) : 0f;
        if (IsDead || !Input.CursorCaptured || !(Clock.DeltaTime > 0f))
            return;
        if (DebugKillKey != Key.None && Input.WasPressed(DebugKillKey))
            ApplyDamage(HitPoints);
        else if (Actions.WasPressed(ShooterActions.Use))
            Use();
    }

    private void Use()
    {
        var view = GetComponent<PlayerBody>()?.Rig?.Transform ?? Transform;
        if (ShotRay.Nearest(Engine.Physics, view.Position, view.Forward, UseRange, UseMask, Transform, _hits, out var hit))
            Hierarchy.FindInParents<IUsable>(hit.Transform)?.OnUsed(this);
    }
}
