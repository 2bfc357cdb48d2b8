using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Menus;

/// <summary>
/// The level lists of the four level modes: opens the levels already earned, shows each list on the page
/// where the player's progress is, and loads the mode's level scene a second after a level is picked.
/// </summary>
public sealed class LevelSelectionHandler : Component
{
    /// <summary>Levels a list shows on its first page; more progress than this opens the second page.</summary>
    public const int FirstPageLevels = 15;

    public const string LevelRoutine = "LoadYourAsyncScene";

    public const string FreeModeRoutine = "LoadYourAsyncScene1";

    /// <summary>Level number (from 1) of the level being played; 0 until one was chosen in this run.</summary>
    public static int levelIndex
    {
        get => CarriedValues.Level;
        set => CarriedValues.Level = value;
    }

    private static readonly int[] LevelScenes = [SceneTable.CareerIndex, SceneTable.DinoIndex, SceneTable.MixIndex, SceneTable.GiantMonsterIndex];

    public List<UiButton> levelsButton = new();

    public List<UiButton> levelsButton1 = new();

    public List<UiButton> levelsButton2 = new();

    public List<UiButton> levelsButton3 = new();

    public SceneObject? Panal1;

    public SceneObject? Panal2;

    public SceneObject? Panal1a;

    public SceneObject? Panal2a;

    public SceneObject? Panal1b;

    public SceneObject? Panal2b;

    public SceneObject? Panal1c;

    public SceneObject? Panal2c;

    public SceneObject? loading;

    /// <summary>Build index the next level load goes to; the free-mode scene until a level mode is chosen.</summary>
    public int sceneToLoad = SceneTable.FreeModeIndex;

    private Routine? _load;

    protected override void Start()
    {
        Log.Log(Store.GetInt(StoreKeys.LevelStatus(1)).ToString(CultureInfo.InvariantCulture));
        Unlock(1, levelsButton);
        Unlock(2, levelsButton1);
        Unlock(3, levelsButton2);
        Unlock(4, levelsButton3);
        ChoosePage(1, Panal1, Panal2);
        ChoosePage(2, Panal1a, Panal2a);
        ChoosePage(3, Panal1b, Panal2b);
        ChoosePage(4, Panal1c, Panal2c);
    }

    public void LevelSelection(int i)
    {
        levelIndex = i;
        Invoke(nameof(GoToGame), 1f);
    }

    public void GoToGame()
    {
        loading?.SetActive(true);
        if (CarriedValues.Mode is >= 1 and <= 4 and var mode)
            sceneToLoad = LevelScenes[mode - 1];
        _load = AsyncScene.Begin(this, _load, LevelRoutine, sceneToLoad);
    }

    public void NextPrev() => TogglePage(Panal1, Panal2);

    public void NextPreva() => TogglePage(Panal1a, Panal2a);

    public void NextPrevb() => TogglePage(Panal1b, Panal2b);

    public void NextPrevc() => TogglePage(Panal1c, Panal2c);

    public void Freemode()
    {
        loading?.SetActive(true);
        _load = AsyncScene.Begin(this, _load, FreeModeRoutine, SceneTable.FreeModeIndex);
    }

    private void Unlock(int mode, List<UiButton> buttons)
    {
        var key = StoreKeys.LevelStatus(mode);
        for (var j = 0; Store.GetInt(key) >= j && j < buttons.Count; j++)
            buttons[j].Interactable = true;
    }

    private void ChoosePage(int mode, SceneObject? first, SceneObject? second)
    {
        var onSecond = Store.GetInt(StoreKeys.LevelStatus(mode)) > FirstPageLevels;
        first?.SetActive(!onSecond);
        second?.SetActive(onSecond);
    }

    private static void TogglePage(SceneObject? first, SceneObject? second)
    {
        if (first is { ActiveSelf: true })
        {
            first.SetActive(false);
            second?.SetActive(true);
        }
        else if (second is { ActiveSelf: true })
        {
            first?.SetActive(true);
            second.SetActive(false);
        }
    }
}
