namespace Wildshot.Game.Shell;

/// <summary>Every scene of the game by build index and name, spelled once.</summary>
public static class SceneTable
{
    public const int StartupIndex = 0;
    public const int MainMenuIndex = 1;
    public const int CareerIndex = 2;
    public const int FreeModeIndex = 3;
    public const int DinoIndex = 4;
    public const int MixIndex = 5;
    public const int GiantMonsterIndex = 6;

    public const string Startup = "Startup";
    public const string MainMenu = "MainScene";
    public const string Career = "Game_Play_GZ2";
    public const string FreeMode = "Game_Play_GZ3";
    public const string Dino = "Game_Playdino";
    public const string Mix = "Game_Play_animals";
    public const string GiantMonster = "Game_Playgodzilla";

    /// <summary>The options screen on its own, for developers; loaded by name only.</summary>
    public const string Options = "Options";

    /// <summary>Every species lined up, for developers; loaded by name only.</summary>
    public const string Bestiary = "Bestiary";

    /// <summary>The battle family's own main menu, loaded by name only.</summary>
    public const string BattleMenu = "mainmenuscene";

    /// <summary>Battle scenes of battle modes 1 to 5, loaded by name only.</summary>
    public static readonly IReadOnlyList<string> BattleScenes = ["GameScene", "GameScene 2", "GameScene 3", "GameScene 4", "GameScene 5"];

    /// <summary>The level scene of a mode number (0 free, 1 career, 2 dino, 3 mix, 4 giant monster).</summary>
    public static int LevelSceneIndex(int mode) => mode switch
    {
        0 => FreeModeIndex,
        1 => CareerIndex,
        2 => DinoIndex,
        3 => MixIndex,
        4 => GiantMonsterIndex,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Modes are numbered 0 to 4."),
    };

    /// <summary>Levels of a level mode: 30 in career, 20 in the others, none in free mode.</summary>
    public static int LevelCount(int mode) => mode switch
    {
        0 => 0,
        1 => 30,
        2 or 3 or 4 => 20,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Modes are numbered 0 to 4."),
    };

    /// <summary>The battle scene of battle mode 1 to 5.</summary>
    public static string BattleScene(int battleMode) => BattleScenes[battleMode - 1];
}
