using System.Numerics;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// An NPC's hit points. Each hit on the living NPC is passed to its <see cref="INpcHealthListener"/>s; when
/// the hit points run out it dies once: its navigation agent stops, the listeners hear of the death (the
/// brain stops, the pose plays its fall), its colliders move to <see cref="DeadBodyLayer"/> so the body
/// lies where it fell without being a target, and the death notification the scene wired is called.
/// </summary>
public sealed class NpcHealth : Component, IDigestible
{
    /// <summary>The layer dead bodies lie on unless the scene picks another: off the kill-cam layer and the NPCs' sight.</summary>
    public const int DefaultDeadBodyLayer = 14;

    private readonly List<INpcHealthListener> _listeners = new();
    private readonly List<Collider> _colliders = new();
    private float? _hitPoints;
    private bool _listenersGathered;

    public float MaxHitPoints { get; set; } = 100f;

    /// <summary>Hit points left; <see cref="MaxHitPoints"/> until the first hit.</summary>
    public float HitPoints
    {
        get => _hitPoints ?? MaxHitPoints;
        set => _hitPoints = value;
    }

    public bool IsDead { get; private set; }

    /// <summary>The hit that killed the NPC, once it is dead.</summary>
    public NpcHit KillingHit { get; private set; }

    /// <summary>Scaled time of the last hit taken while alive.</summary>
    public float LastHitTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Called once when the NPC dies: the level counts its kills through it.</summary>
    public OperationBinding? DeathNotification { get; set; }

    public int DeadBodyLayer { get; set; } = DefaultDeadBodyLayer;

    /// <summary>
    /// Takes <paramref name="amount"/> of damage struck at <paramref name="hitPoint"/>, by the player or by
    /// <paramref name="attacker"/>, in <paramref name="zone"/> when a shot met one. Returns false, and changes
    /// nothing, when the NPC is already dead or the amount is not a positive number.
    /// </summary>
    public bool ApplyDamage(float amount, bool fromPlayer, Vector3 hitPoint, SceneObject? attacker = null, HitZone? zone = null)
    {
        if (IsDead || !(amount > 0f))
            return false;
        var hit = new NpcHit(amount, fromPlayer, hitPoint, attacker, zone);
        HitPoints -= amount;
        LastHitTime = Clock.Time;
        GatherListeners();
        foreach (var listener in _listeners)
            listener.OnNpcHit(hit);
        if (HitPoints <= 0f && !IsDead)
            Die(hit);
        return true;
    }

    /// <summary>Once, at the first hit: the engine's search of the children costs garbage each time it runs.</summary>
    private void GatherListeners()
    {
        if (_listenersGathered)
            return;
        _listenersGathered = true;
        GameObject.GetComponentsInChildren(_listeners, includeInactive: true);
    }

    private void Die(in NpcHit hit)
    {
        IsDead = true;
        KillingHit = hit;
        HitPoints = 0f;
        if (GetComponent<NavAgent>() is { } agent)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }

        foreach (var listener in _listeners)
            listener.OnNpcDeath(hit);

        _colliders.Clear();
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
            collider.GameObject.Layer = DeadBodyLayer;
        _colliders.Clear();

        DeathNotification?.Invoke();
    }

    void IDigestible.AddState(StateHasher state)
    {
        state.Add(HitPoints);
        state.Add(IsDead);
    }
}
