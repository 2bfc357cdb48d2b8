using System.Numerics;

namespace Wildshot.Platform.Input;

/// <summary>
/// How the player likes to steer: the action bindings, the look sensitivities, inverted look, hold or
/// toggle for the scope, crouch and sprint, and the pad's stick dead zone and speed. The options screen
/// writes them; the player's body and weapons read them every frame, so a change applies at once.
/// </summary>
public sealed class ControlSettings
{
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 10f;
    public const float MaxDeadZone = 0.6f;

    private float _mouseSensitivity = 1f;
    private float _scopedSensitivity = 1f;
    private float _stickSensitivity = 1f;
    private float _deadZone = 0.15f;

    public ControlSettings(InputState input) => Actions = new ActionMap(input);

    public ActionMap Actions { get; }

    /// <summary>Times the body's own look speed, <see cref="MinSensitivity"/> to <see cref="MaxSensitivity"/>.</summary>
    public float MouseSensitivity
    {
        get => _mouseSensitivity;
        set => _mouseSensitivity = Math.Clamp(value, MinSensitivity, MaxSensitivity);
    }

    /// <summary>A further multiplier while the scope is up.</summary>
    public float ScopedSensitivity
    {
        get => _scopedSensitivity;
        set => _scopedSensitivity = Math.Clamp(value, MinSensitivity, MaxSensitivity);
    }

    /// <summary>
    /// Slows the look by how much the scope magnifies, so a mouse count moves the picture as far at every
    /// zoom step as it does unscoped.
    /// </summary>
    public bool ScopedScalesWithZoom { get; set; } = true;

    public bool InvertY { get; set; }

    public bool ScopeToggles { get; set; }

    public bool CrouchToggles { get; set; } = true;

    public bool SprintToggles { get; set; }

    /// <summary>Times the body's own stick turning speed.</summary>
    public float StickSensitivity
    {
        get => _stickSensitivity;
        set => _stickSensitivity = Math.Clamp(value, MinSensitivity, MaxSensitivity);
    }

    /// <summary>Share of a stick's travel, from its centre, that reads as nothing: 0 to <see cref="MaxDeadZone"/>.</summary>
    public float StickDeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, MaxDeadZone);
    }

    /// <summary>A stick's position past the dead zone, rescaled so the edge of the zone is 0 and full travel is 1.</summary>
    public Vector2 Stick(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= _deadZone || length <= 0f)
            return Vector2.Zero;
        var live = MathF.Min((length - _deadZone) / (1f - _deadZone), 1f);
        return raw / length * live;
    }

    /// <summary>Puts every value back as a new player finds it, the bindings included.</summary>
    public void ResetToDefaults()
    {
        var fresh = new ControlSettings(new InputState());
        MouseSensitivity = fresh.MouseSensitivity;
        ScopedSensitivity = fresh.ScopedSensitivity;
        ScopedScalesWithZoom = fresh.ScopedScalesWithZoom;
        InvertY = fresh.InvertY;
        ScopeToggles = fresh.ScopeToggles;
        CrouchToggles = fresh.CrouchToggles;
        SprintToggles = fresh.SprintToggles;
        StickSensitivity = fresh.StickSensitivity;
        StickDeadZone = fresh.StickDeadZone;
        Actions.ResetToDefaults();
    }
}
