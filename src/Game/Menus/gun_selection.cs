using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>The gun screen.</summary>
public sealed class gun_selection : Component
{
    /// <summary>Number (from 0) of the gun selected on the gun screen; the player starts a level with it.</summary>
    public static int gunIndex;
}
