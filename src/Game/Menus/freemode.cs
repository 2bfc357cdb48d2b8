/*
 * Holds its load routine between calls, so repeated requests while one runs share a single scene
 * load.
 */
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Menus;

/// <summary>Launches the free-mode scene behind the loading overlay.</summary>
public sealed class freemode : Component
{
    public SceneObject? loading;

    private Routine? _load;

    public void Freemode()
    {
        loading?.SetActive(true);
        // Begin returns the routine passed in if it still runs, otherwise a new one.
        _load = AsyncScene.Begin(this, _load, LevelSelectionHandler.FreeModeRoutine, SceneTable.FreeModeIndex);
    }
}
