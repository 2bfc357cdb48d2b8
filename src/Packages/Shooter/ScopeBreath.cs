using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The drift of the aim through a scope. It sways gently with the hunter's breathing, less crouched and
/// least prone, and more while they are still winded from a sprint. Holding <see cref="BreathKey"/> while
/// scoped holds the breath and all but stills it for <see cref="HoldSeconds"/>; past that the hunter gasps,
/// and the sway grows until the breath has come back in full. Unscoped, the aim is steady.
/// </summary>
public sealed class ScopeBreath : Component
{
    private float _time;
    private float _amplitude;
    private float _winded;

    public PlayerBody? Body { get; set; }

    public PlayerArmory? Armory { get; set; }

    public CameraRig? Rig { get; set; }

    public Key BreathKey { get; set; } = Key.LeftShift;

    /// <summary>Sway either way, in degrees, of a standing hunter breathing freely.</summary>
    public float StandingSway { get; set; } = 0.6f;

    public float CrouchedShare { get; set; } = 0.6f;

    public float ProneShare { get; set; } = 0.3f;

    /// <summary>What is left of the sway while the breath is held.</summary>
    public float HeldShare { get; set; } = 0.08f;

    /// <summary>How much more the aim sways out of breath, or fully winded.</summary>
    public float GaspingShare { get; set; } = 2.2f;

    public float WindedShare { get; set; } = 1.8f;

    public float HoldSeconds { get; set; } = 4f;

    /// <summary>From empty to full again.</summary>
    public float RecoverSeconds { get; set; } = 3f;

    /// <summary>Sprinting this long winds the hunter fully; it wears off over <see cref="WindedRecoverSeconds"/>.</summary>
    public float WindingSeconds { get; set; } = 3f;

    public float WindedRecoverSeconds { get; set; } = 6f;

    /// <summary>Breath left to hold, 1 full to 0 spent: what the gauge shows.</summary>
    public float Breath { get; private set; } = 1f;

    /// <summary>The breath ran out while held: no holding it again until it is back in full.</summary>
    public bool Gasping { get; private set; }

    public bool Holding { get; private set; }

    public bool Scoped { get; private set; }

    /// <summary>Sway either way, in degrees, at this moment's stance and breath.</summary>
    public float Amplitude => _amplitude;

    /// <summary>The sway's turn of the view now, in degrees: yaw and pitch.</summary>
    public Vector2 Offset { get; private set; }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        Scoped = Armory?.CurrentWeapon is { IsZoomed: true };
        if (Body is not null)
        {
            // Shift holds the breath through the scope; it cannot also be the sprint.
            Body.SprintAllowed = !Scoped;
            _winded = Body.Sprinting
                ? MathF.Min(1f, _winded + (dt / WindingSeconds))
                : MathF.Max(0f, _winded - (dt / WindedRecoverSeconds));
        }

        Breathe(dt);
        var wanted = Scoped ? TargetAmplitude() : 0f;
        _amplitude += (wanted - _amplitude) * (1f - MathF.Exp(-6f * dt));
        _time += dt * (1f + _winded);

        // Two slow waves out of step trace a lazy figure of eight, as a rifle held on a breathing chest does.
        Offset = new Vector2(
            _amplitude * MathF.Sin(0.9f * _time) * MathF.Cos(0.31f * _time),
            _amplitude * 0.75f * MathF.Sin((1.7f * _time) + 0.6f));
        if (Rig is not null)
            Rig.Sway = Offset;
    }

    private void Breathe(float dt)
    {
        Holding = Scoped && !Gasping && Breath > 0f && Input.IsDown(BreathKey);
        if (Holding)
        {
            Breath = MathF.Max(0f, Breath - (dt / HoldSeconds));
            if (Breath <= 0f)
                Gasping = true;
            return;
        }

        Breath = MathF.Min(1f, Breath + (dt / RecoverSeconds));
        if (Breath >= 1f)
            Gasping = false;
    }

    private float TargetAmplitude()
    {
        var stance = Body is { Prone: true } ? ProneShare : Body is { Crouched: true } ? CrouchedShare : 1f;
        var breath = Holding ? HeldShare : Gasping ? GaspingShare : 1f;
        return StandingSway * stance * breath * (1f + (WindedShare * _winded));
    }
}
