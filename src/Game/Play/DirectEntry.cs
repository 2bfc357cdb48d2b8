using Wildshot.Game.Menus;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Lets a level scene be opened straight from the command line: when no menu chose a mode before it, it
/// stands in for the menu's choice, this scene's own mode and, in a level mode, level 1. Entered from the
/// menu, it changes nothing. It wakes before the level manager sets the level up.
/// </summary>
public sealed class DirectEntry : Component
{
    public int mode;

    protected override void Awake()
    {
        if (mode_Selection._instance is not null)
            return;
        // A new object: the scene is waking its objects' components, this one's among them, as this runs.
        GameObject.Scene.CreateObject("Mode Selection").AddComponent<mode_Selection>().mode_Select = mode;
        if (mode != 0 && LevelSelectionHandler.levelIndex == 0)
            LevelSelectionHandler.levelIndex = 1;
        Log.Log($"{Scenes.ActiveSceneName} was opened with no level chosen; playing level {LevelSelectionHandler.levelIndex} of its mode.");
    }
}
