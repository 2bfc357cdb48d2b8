using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Flow;

/// <summary>
/// Slow motion: eases the time scale back up over <see cref="slowDownLength"/> real seconds, but while it
/// is active never lets the game run faster than 0.4 of normal speed, nor stop fully.
/// </summary>
public sealed class TimeManager : Component
{
    private const float Ceiling = 0.4f;
    private const float Floor = 0.000001f;

    public float slowDownFactor = 0.05f;

    public float slowDownLength = 2f;

    public void DoSlowotion(float timeValue, float duration)
    {
        slowDownFactor = timeValue;
        slowDownLength = duration;
        Clock.TimeScale = timeValue;
        Clock.FixedDeltaTime = Clock.TimeScale * 0.02f;
    }

    protected override void Update()
    {
        var eased = Clock.TimeScale + ((1f / slowDownLength) * Clock.UnscaledDeltaTime);
        Clock.TimeScale = eased < Floor ? Floor : MathF.Min(eased, Ceiling);
    }
}
