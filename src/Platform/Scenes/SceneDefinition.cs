using Wildshot.Platform.Loading;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// One entry of the scene catalogue: its build index (−1 for name-only scenes), name and builder. The
/// builder yields a <see cref="LoadStep"/> after each piece of work, so an asynchronous load can spread the
/// build over frames.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Func<Scene, IEnumerable<LoadStep>> Build);
