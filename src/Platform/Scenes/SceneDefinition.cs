namespace Wildshot.Platform.Scenes;

/// <summary>One entry of the scene catalogue: its build index (−1 for name-only scenes), name and builder.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
