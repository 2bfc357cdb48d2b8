using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Flow;

/// <summary>Runs the main menu at half speed.</summary>
public sealed class TimeScaleForMainMenu : Component
{
    protected override void Start() => Clock.TimeScale = 0.5f;
}
