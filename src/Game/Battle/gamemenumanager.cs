using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Battle;

/// <summary>
/// The battle menu: opens the level buttons each battle mode has earned, shows the store's cash and gold,
/// and sends the player into a battle scene, a single-player level four seconds after it is picked or a
/// battle against computer-controlled rivals after the match is set up.
/// </summary>
public sealed class gamemenumanager : Component
{
    public const int BattleModeCount = 5;

    /// <summary>Game seconds from a level button to its battle.</summary>
    public const float LevelDelay = 4f;

    /// <summary>Game seconds the rivals are gathered, then the seconds the match is set up before the battle loads.</summary>
    public const float GatherDelay = 3f;

    public const float SetUpDelay = 15f;

    /// <summary>The most recently created battle menu manager; it outlives its scene.</summary>
    public static gamemenumanager? instance;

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

    public List<UiButton> levelMode1 = new();
    public List<UiButton> levelMode2 = new();
    public List<UiButton> levelMode3 = new();
    public List<UiButton> levelMode4 = new();
    public List<UiButton> levelMode5 = new();
    public Label? CashText;
    public Label? GoldText;
    public SceneObject? MainMenu;
    public SceneObject? LoadingBattle;
    public SceneObject? BattleMatchSetUp;
    public SceneObject? NoInternet;

    protected override void Awake()
    {
        instance = this;
        modenum = 1;
        MainMenu?.SetActive(true);
    }

    protected override void Start()
    {
        UpdateStoreTexts();
        Audio.ListenerVolume = 1f;
        Clock.TimeScale = 1f;
        for (var mode = 1; mode <= BattleModeCount; mode++)
            Unlock(mode, updateLevel: mode == 1);
    }

    public void UpdateStoreTexts()
    {
        if (CashText is not null)
            CashText.Text = Store.GetInt(StoreKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        if (GoldText is not null)
            GoldText.Text = Store.GetInt(StoreKeys.TotalGold).ToString(CultureInfo.InvariantCulture);
    }

    public void modeSelection(int modeN)
    {
        modenum = modeN;
        Unlock(modeN, updateLevel: true);
    }

    public void SelectLevlMode1(int i) => SelectLevel(i);

    public void SelectLevlMode2(int i) => SelectLevel(i);

    public void SelectLevlMode3(int i) => SelectLevel(i);

    public void SelectLevlMode4(int i) => SelectLevel(i);

    public void loadGameScene() => Invoke(nameof(GoToBattle), LevelDelay);

    public void Single() => BattleMode = 1;

    /// <summary>A battle against computer-controlled rivals; the connection check is the only use of the network.</summary>
    public void Multiplayer()
    {
        if (!Platform.IsInternetReachable)
        {
            NoInternet?.SetActive(true);
            return;
        }

        BattleMode = 2;
        LoadingBattle?.SetActive(true);
        modenum = Random.Range(0, 2) == 0 ? 1 : 2;
        Invoke(nameof(LoadingBattleMenu), GatherDelay);
    }

    public void LoadingBattleMenu()
    {
        LoadingBattle?.SetActive(false);
        BattleMatchSetUp?.SetActive(true);
        Invoke(nameof(GoToBattle), SetUpDelay);
    }

    public void GoToBattle()
    {
        if (modenum is >= 1 and <= BattleModeCount)
            Scenes.LoadScene(SceneTable.BattleScene(modenum));
    }

    /// <summary>The level buttons of a battle mode this menu has, 1 to 5.</summary>
    public List<UiButton> LevelButtons(int mode) => mode switch
    {
        1 => levelMode1,
        2 => levelMode2,
        3 => levelMode3,
        4 => levelMode4,
        5 => levelMode5,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Battle modes are numbered 1 to 5."),
    };

    private void SelectLevel(int i)
    {
        levelnum = i;
        BattleMode = 1;
        loadGameScene();
    }

    /// <summary>Opens buttons 0 to the stored progress of the mode; a pass that updates the level leaves it at the number opened.</summary>
    private void Unlock(int mode, bool updateLevel)
    {
        var buttons = LevelButtons(mode);
        var key = StoreKeys.BattleUnlockStatus(mode);
        for (var j = 0; Store.GetInt(key) >= j && j < buttons.Count;)
        {
            buttons[j].Interactable = true;
            j++;
            if (updateLevel)
                levelnum = j;
        }
    }
}
