using Wildshot.Game.Shell;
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
        if (CarriedValues.Mode is not null)
            return;
        CarriedValues.Mode = mode;
        if (mode != 0 && CarriedValues.Level == 0)
            CarriedValues.Level = 1;
        Log.Log($"{Scenes.ActiveSceneName} was opened with no level chosen; playing level {CarriedValues.Level} of its mode.");
    }
}
