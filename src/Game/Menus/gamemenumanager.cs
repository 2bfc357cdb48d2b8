using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>The battle family's menu.</summary>
public sealed class gamemenumanager : Component
{
    /// <summary>Battle level number (from 1).</summary>
    public static int levelnum
    {
        get => CarriedValues.BattleLevel;
        set => CarriedValues.BattleLevel = value;
    }

    /// <summary>Battle mode 1 to 5; selects the battle scene.</summary>
    public static int modenum
    {
        get => CarriedValues.BattleModeNumber;
        set => CarriedValues.BattleModeNumber = value;
    }

    /// <summary>1 single player, 2 multiplayer.</summary>
    public static int BattleMode
    {
        get => CarriedValues.BattleKind;
        set => CarriedValues.BattleKind = value;
    }

    public static gamemenumanager? instance;
}
