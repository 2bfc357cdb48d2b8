using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.CommandLine;

/// <summary>Checks a scene asked for on the command line against the game's catalogue, before any window opens.</summary>
public static class SceneChoice
{
    /// <summary>Why the scene cannot be booted into, naming the ones that can; null when it can (or none was asked for).</summary>
    public static string? Problem(string? sceneName, SceneCatalogue catalogue)
    {
        if (sceneName is null || catalogue.Find(sceneName) is not null)
            return null;
        var names = string.Join(", ", catalogue.Scenes.Select(s => $"'{s.Name}'"));
        return $"--scene: there is no scene '{sceneName}'. The scenes are: {names}.";
    }
}
