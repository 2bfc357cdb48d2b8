namespace Wildshot.Platform.Scenes;

/// <summary>The moves between lifecycle stages that the engine may make; any other is an engine fault.</summary>
public static class LifecycleStages
{
    public static bool ComponentMayMove(LifecycleStage from, LifecycleStage to) => (from, to) switch
    {
        (LifecycleStage.Destroyed, _) => false,
        (_, LifecycleStage.Destroyed) => true,
        (LifecycleStage.Created, LifecycleStage.Awake) => true,
        (LifecycleStage.Awake, LifecycleStage.Enabled) => true,
        (LifecycleStage.Enabled, LifecycleStage.Started or LifecycleStage.Awake) => true,
        (LifecycleStage.Started, LifecycleStage.Disabled) => true,
        (LifecycleStage.Disabled, LifecycleStage.Started) => true,
        _ => false,
    };

    public static bool ObjectMayMove(LifecycleStage from, LifecycleStage to) => (from, to) switch
    {
        (LifecycleStage.Created, LifecycleStage.Awake or LifecycleStage.Destroyed) => true,
        (LifecycleStage.Awake, LifecycleStage.Destroyed) => true,
        _ => false,
    };

    /// <summary>True for a component whose OnEnable has run and whose matching OnDisable has not.</summary>
    public static bool IsRunning(this LifecycleStage stage) => stage is LifecycleStage.Enabled or LifecycleStage.Started;
}
