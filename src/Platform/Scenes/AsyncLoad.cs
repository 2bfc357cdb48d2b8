namespace Wildshot.Platform.Scenes;

/// <summary>
/// An asynchronous scene load. The new scene is built in a later frame while the current one keeps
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

    /// <summary>0 while queued, 0.9 once built and waiting for the swap, 1 when done.</summary>
    public float Progress { get; internal set; }

    internal SceneDefinition? Definition { get; }

    internal Scene? Built { get; set; }
}
