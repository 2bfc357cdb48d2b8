namespace Wildshot.Game.Shell;

/// <summary>
/// The choices carried from one scene to the next. The menus write them, the scenes they open read them,
/// and a level's next and restart write the level through here too, so each value has one home.
/// </summary>
public static class CarriedValues
{
    /// <summary>The chosen mode (0 free, 1 career, 2 dino, 3 mix, 4 giant monster); null until a menu chose one.</summary>
    public static int? Mode { get; set; }

    /// <summary>Level number (from 1) of the level being played; 0 until one was chosen in this run.</summary>
    public static int Level { get; set; }

    /// <summary>The chosen gun's number (from 0).</summary>
    public static int Gun { get; set; }

    /// <summary>Battle level number (from 1).</summary>
    public static int BattleLevel { get; set; }

    /// <summary>Battle mode 1 to 5; selects the battle scene.</summary>
    public static int BattleModeNumber { get; set; }

    /// <summary>1 single player, 2 multiplayer.</summary>
    public static int BattleKind { get; set; }

    /// <summary>The values a fresh run starts with: nothing chosen yet.</summary>
    public static void Reset()
    {
        Mode = null;
        Level = 0;
        Gun = 0;
        BattleLevel = 0;
        BattleModeNumber = 0;
        BattleKind = 0;
    }
}
