namespace Wildshot.Platform.Scenes;

/// <summary>
/// Where a component or a scene object stands in its life. A component goes Created, Awake, Enabled,
/// Started; disabling a started one makes it Disabled and enabling it again Started, while disabling one
/// whose Start has not run yet returns it to Awake, so it still starts when it is next enabled. A scene
/// object is Created while its scene is being built and Awake once the engine runs it. Both end Destroyed.
/// </summary>
public enum LifecycleStage
{
    Created,
    Awake,
    Enabled,
    Started,
    Disabled,
    Destroyed,
}
