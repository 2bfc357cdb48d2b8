using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Menus;

/// <summary>The menu's way into a level: an asynchronous load that a routine polls once a frame until the swap.</summary>
internal static class AsyncScene
{
    public static IEnumerator<Wait> Load(SceneService scenes, int buildIndex)
    {
        var load = scenes.LoadSceneAsync(buildIndex);
        while (!load.IsDone)
            yield return Wait.NextFrame;
    }

    /// <summary>
    /// Starts the load unless one is already under way: a second start would build and swap the level a
    /// second time, restarting it under the player.
    /// </summary>
    public static Routine Begin(Component owner, Routine? running, string name, int buildIndex) =>
        running is { IsRunning: true } ? running : owner.StartRoutine(name, Load(owner.GameObject.Engine.Scenes, buildIndex));
}
