using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>The level buttons of a level mode.</summary>
public sealed class LevelSelectionHandler : Component
{
    /// <summary>Level number (from 1) of the level being played; 0 until one was chosen in this run.</summary>
    public static int levelIndex;
}
