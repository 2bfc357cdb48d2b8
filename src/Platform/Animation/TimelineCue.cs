using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Animation;

/// <summary>
/// An animation event: calls a bound operation once, <see cref="AtSeconds"/> scaled seconds after the
/// object became active. Re-activating the object plays the cue again.
/// </summary>
public sealed class TimelineCue : Component
{
    private float _elapsed;
    private bool _fired;

    public float AtSeconds { get; set; }

    public OperationBinding? Cue { get; set; }

    protected internal override void OnEnable()
    {
        _elapsed = 0f;
        _fired = false;
    }

    protected internal override void Update()
    {
        if (_fired)
            return;
        _elapsed += Clock.DeltaTime;
        if (_elapsed + 1e-6f < AtSeconds)
            return;
        _fired = true;
        Cue?.Invoke(null);
    }
}
