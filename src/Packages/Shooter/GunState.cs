using Wildshot.Platform.Audio;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The state of one player weapon, on its object below the <see cref="PlayerArmory"/>: ammunition and
/// reloading, the scope's zoom, and the fire step. A shot the fire-rate gate lets through goes first to the
/// game's <see cref="FireHook"/>, then to the weapon's own shot handling (see the other half of this class).
/// It reads the mouse and keys only while the player's body is controllable.
/// </summary>
public sealed partial class GunState : Component, IDigestible
{
    private GunStats _stats = GunStats.Default;
    private Camera? _camera;
    private float _nextShotTime = float.NegativeInfinity;
    private float _reloadDoneAt;
    private bool _triggerHeld;
    private bool _scopeLatched;

    public GunState() => Load(_stats);

    /// <summary>The weapon's numbers; setting them fills the clip and the spare rounds and sets the zoom.</summary>
    public GunStats Stats
    {
        get => _stats;
        set
        {
            _stats = value;
            Load(value);
        }
    }

    /// <summary>Field of view of the scope, in degrees; the game's zoom slider changes it.</summary>
    public float ZoomFieldOfView { get; set; }

    /// <summary>The weapon's number in its armory, counted from 1; 0 while it belongs to none.</summary>
    public int Number { get; internal set; }

    public PlayerArmory? Armory { get; internal set; }

    public int AmmoInClip { get; private set; }

    /// <summary>Rounds left to reload from.</summary>
    public int SpareRounds { get; private set; }

    public bool IsReloading { get; private set; }

    public bool IsZoomed { get; private set; }

    /// <summary>Scaled time the trigger last started a string of shots; NPCs hear the weapon for a while after it.</summary>
    public float FiringStartTime { get; private set; } = float.NegativeInfinity;

    /// <summary>A weapon whose shots NPCs do not hear.</summary>
    public bool SilentShots { get; set; }

    /// <summary>Scaled time of the last shot.</summary>
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    /// <summary>Scaled time a shot last struck a living NPC: the hit marker shows for a moment after it.</summary>
    public float LastHitTime { get; private set; } = float.NegativeInfinity;

    /// <summary>The part of the body the last hit struck, when it met one.</summary>
    public HitZone? LastHitZone { get; private set; }

    /// <summary>How far the last hit flew, in units.</summary>
    public float LastHitDistance { get; private set; }

    /// <summary>The game's extension of the fire step; see <see cref="IGunFireHook"/>.</summary>
    public IGunFireHook? FireHook { get; set; }

    /// <summary>Whose position and forward aim the shot: the centre of the view.</summary>
    public Transform? ShootPoint { get; set; }

    /// <summary>The muzzle: where tracers start and what places a shot's camera.</summary>
    public Transform? ShotOrigin { get; set; }

    /// <summary>The camera object whose field of view the scope narrows.</summary>
    public SceneObject? FirstPersonCamera { get; set; }

    /// <summary>The scope overlay, shown while zoomed.</summary>
    public SceneObject? ScopeCanvas { get; set; }

    /// <summary>The first-person model, hidden while the scope is up.</summary>
    public SceneObject? Model { get; set; }

    /// <summary>An unlit flash at the muzzle, enabled for <see cref="MuzzleFlashSeconds"/> after a shot.</summary>
    public MeshRenderer? MuzzleFlash { get; set; }

    /// <summary>A streak from the muzzle to where the shot went: its mesh runs one unit along −Z and is stretched.</summary>
    public MeshRenderer? Tracer { get; set; }

    /// <summary>Shown where a shot lands, while the weapon is in view.</summary>
    public ImpactPuff? Puff { get; set; }

    /// <summary>The strike of a bullet on a body.</summary>
    public SoundClip? HitClip { get; set; }

    public Rgba DustTint { get; set; } = new(176, 158, 122);

    public Rgba HitTint { get; set; } = new(120, 36, 30);

    public SoundSource? FireSound { get; set; }

    /// <summary>The weapon's own report; leave it unset when the game plays the shot's sound itself.</summary>
    public SoundClip? FireClip { get; set; }

    public SoundClip? ReloadClip { get; set; }

    /// <summary>Layers a shot can strike.</summary>
    public int ShotMask { get; set; } = LayerMask.All;

    public float MuzzleFlashSeconds { get; set; } = 0.05f;

    public float TracerSeconds { get; set; } = 0.06f;

    /// <summary>How quickly the field of view follows the scope: the share of the gap left after one second is e^−sharpness.</summary>
    public float ZoomSharpness { get; set; } = 14f;

    /// <summary>Puts <paramref name="rounds"/> more to spare, as a box of ammunition does; a count that is not positive adds none.</summary>
    public void AddSpareRounds(int rounds)
    {
        if (rounds > 0)
            SpareRounds += rounds;
    }

    /// <summary>
    /// Starts a reload when the clip is not full and there are spare rounds; the clip fills
    /// <see cref="GunStats.ReloadSeconds"/> scaled seconds later. False when no reload started.
    /// </summary>
    public bool StartReload()
    {
        if (IsReloading || AmmoInClip >= _stats.ClipSize || SpareRounds <= 0)
            return false;
        IsReloading = true;
        _reloadDoneAt = Clock.Time + _stats.ReloadSeconds;
        SetZoomed(false);
        if (ReloadClip is not null && FireSound is { IsActiveAndEnabled: true } source)
            source.PlayOneShot(ReloadClip);
        return true;
    }

    protected override void Awake() => RememberRest();

    protected override void OnEnable()
    {
        _camera = FirstPersonCamera?.GetComponent<Camera>();
        if (_camera is not null)
            _camera.FieldOfView = NormalFieldOfView;
        HideEffects();
    }

    protected override void OnDisable()
    {
        // A weapon put away (or whose camera was switched off) leaves no scope behind.
        SetZoomed(false);
        if (_camera is not null)
            _camera.FieldOfView = NormalFieldOfView;
        HideEffects();
    }

    protected override void Update()
    {
        var now = Clock.Time;
        if (IsReloading && now + 1e-5f >= _reloadDoneAt)
            FinishReload();
        UpdateEffects();

        if (!Controllable)
        {
            _triggerHeld = false;
            // A panel that frees the cursor takes the scope down; a frozen clock alone leaves it up.
            if (!Input.CursorCaptured)
            {
                SetZoomed(false);
                _scopeLatched = false;
            }

            FollowZoom();
            return;
        }

        if (Actions.WasPressed(ShooterActions.Reload))
            StartReload();
        SetZoomed(ScopeWanted() && !IsReloading);

        // A quick click that came and went between two frames fires an automatic gun once too.
        var trigger = Actions.WasPressed(ShooterActions.Fire) || (_stats.Automatic && Actions.IsDown(ShooterActions.Fire));
        if (trigger)
            FireStep(now);
        else if (!Actions.IsDown(ShooterActions.Fire))
            _triggerHeld = false;
        FollowZoom();
    }

    /// <summary>The field of view the player chose, which the scope narrows from.</summary>
    private float NormalFieldOfView => Platform.Render.VerticalFieldOfView;

    /// <summary>Held, or in toggle mode latched by a press; a reload drops a latched scope.</summary>
    private bool ScopeWanted()
    {
        if (!Controls.ScopeToggles)
            return Actions.IsDown(ShooterActions.Scope);
        if (IsReloading)
            _scopeLatched = false;
        else if (Actions.WasPressed(ShooterActions.Scope))
            _scopeLatched = !_scopeLatched;
        return _scopeLatched;
    }

    /// <summary>The player's body decides; a weapon held by no body follows the cursor and the clock alone.</summary>
    private bool Controllable => Armory?.Body is { } body ? body.IsControllable : Input.CursorCaptured && Clock.DeltaTime > 0f;

    private void Load(GunStats stats)
    {
        ZoomFieldOfView = stats.ZoomFieldOfView;
        AmmoInClip = Math.Max(stats.ClipSize, 0);
        SpareRounds = Math.Max(stats.SpareRounds, 0);
        IsReloading = false;
    }

    /// <summary>The fire-rate gate, then the game's hook, then the shot itself.</summary>
    private void FireStep(float now)
    {
        if (now + 1e-5f < _nextShotTime || IsReloading)
            return;
        if (AmmoInClip <= 0)
        {
            StartReload();
            return;
        }

        var interval = _stats.ShotsPerSecond > 0f ? 1f / _stats.ShotsPerSecond : 0f;
        // Held fire keeps its rhythm across frames; after a pause the rhythm starts again from now.
        _nextShotTime = (_nextShotTime + interval > now ? _nextShotTime : now) + interval;
        if (!_triggerHeld)
            FiringStartTime = now;
        _triggerHeld = true;

        FireHook?.BeforeShot(this);
        HandleShot(now);
    }

    private void FinishReload()
    {
        IsReloading = false;
        var taken = Math.Min(_stats.ClipSize - AmmoInClip, SpareRounds);
        AmmoInClip += taken;
        SpareRounds -= taken;
    }

    private void SetZoomed(bool zoomed)
    {
        if (IsZoomed == zoomed)
            return;
        IsZoomed = zoomed;
        ScopeCanvas?.SetActive(zoomed);
        Model?.SetActive(!zoomed);
    }

    private void FollowZoom()
    {
        if (_camera is null)
            return;
        var target = IsZoomed ? ZoomFieldOfView : NormalFieldOfView;
        var fov = _camera.FieldOfView;
        if (fov == target)
            return;
        fov += (target - fov) * (1f - MathF.Exp(-ZoomSharpness * Clock.DeltaTime));
        _camera.FieldOfView = MathF.Abs(target - fov) < 0.01f ? target : fov;
    }

    void IDigestible.AddState(StateHasher state)
    {
        state.Add(AmmoInClip);
        state.Add(SpareRounds);
    }
}
