using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>The battle family's menu.</summary>
public sealed class gamemenumanager : Component
{
    /// <summary>Battle level number (from 1).</summary>
    public static int levelnum;

    /// <summary>Battle mode 1 to 5; selects the battle scene.</summary>
    public static int modenum;

    /// <summary>1 single player, 2 multiplayer.</summary>
    public static int BattleMode;

    public static gamemenumanager? instance;
}
