namespace Wildshot.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. The new scene is built over later frames while the current one keeps
/// running; <see cref="IsDone"/> turns true at the swap. A load of an unknown scene is done at once and
/// <see cref="Failed"/>.
/// </summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(SceneDefinition? definition)
    {
        Definition = definition;
        if (definition is null)
        {
            Failed = true;
            IsDone = true;
        }
    }

    public bool IsDone { get; internal set; }

    public bool Failed { get; }

    /// <summary>
    /// How much of the load is done: 0 while queued, rising with the builder's steps to 0.9 once the scene
    /// is built, on to 1 as its meshes are uploaded and it goes live.
    /// </summary>
    public float Progress { get; internal set; }

    internal SceneDefinition? Definition { get; }

    internal SceneBuild? Build { get; set; }
}
