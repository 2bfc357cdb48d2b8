using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tween;

/// <summary>
/// Moves one property of a UI element from <see cref="BeginValue"/> to <see cref="FinishValue"/> once
/// <see cref="Begin"/> is called (or the object becomes active, with <see cref="BeginOnEnable"/>). The element
/// shows the begin value from the moment the tween begins, through its start delay, so staggered groups do not
/// flash their final pose first. UI tweens count real time by default, so menus still move while the game is
/// paused or slowed.
/// </summary>
public abstract class UiTween : Component
{
    private float _elapsed;
    private UiElement? _target;

    public Vector3 BeginValue { get; set; }

    public Vector3 FinishValue { get; set; }

    /// <summary>Seconds between <see cref="Begin"/> and the start of the movement.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds the movement takes; 0 or less jumps to the finish value at the next frame.</summary>
    public float Duration { get; set; } = 0.35f;

    public Ease Ease { get; set; } = Ease.OutCubic;

    /// <summary>Counts unscaled time when true, scaled game time when false.</summary>
    public bool UseRealTime { get; set; } = true;

    /// <summary>Begins again each time the object becomes active.</summary>
    public bool BeginOnEnable { get; set; }

    /// <summary>The element moved; the UI element on the tween's own object when not set.</summary>
    public UiElement? Target
    {
        get => _target ??= GetComponent<UiElement>();
        set => _target = value;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Plays from the begin value to the finish value, after the start delay.</summary>
    public void Begin()
    {
        _elapsed = 0f;
        IsPlaying = true;
        if (Target is { } target)
            Apply(target, BeginValue);
    }

    protected override void OnEnable()
    {
        if (BeginOnEnable)
            Begin();
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        _elapsed += UseRealTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        var moving = _elapsed - StartDelay;
        if (moving < 0f)
            return;
        var progress = Duration > 0f ? moving / Duration : 1f;
        if (progress >= 1f)
            IsPlaying = false;
        if (Target is { } target)
            Apply(target, Vector3.Lerp(BeginValue, FinishValue, Easing.Evaluate(Ease, progress)));
    }

    /// <summary>Puts <paramref name="value"/> on the element's property.</summary>
    protected abstract void Apply(UiElement target, Vector3 value);
}
