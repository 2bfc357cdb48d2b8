using System.Globalization;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Battle;

/// <summary>
/// Runs a battle scene: sets up the chosen single-player level or the battlefield against the rivals,
/// starts the level's waves, shows the win and the fail images, spends the pick-up currency, and restarts,
/// advances or leaves the battle after a short slow-motion run-out.
/// </summary>
public sealed class gameplaymanager : Component, IPausablePlay
{
    public const int PickUpPrice = 50;

    /// <summary>Time scale of the run-out before a scene load.</summary>
    public const float RunOutScale = 0.1f;

    /// <summary>The manager of the running battle scene.</summary>
    public static gameplaymanager? instance;

    /// <summary>Whether the pick-ups can be collected.</summary>
    public static bool pickUpEnabled;

    public SceneObject? player;
    public SceneObject? WinImage;
    public SceneObject? FailImage;
    public SceneObject? crossHairImage;
    public List<Transform> Transforms = new();
    public List<SceneObject> levels = new();
    public SceneObject? Environment;
    public SceneObject? BattlField;
    public SceneObject? playerMultiplayer;
    public SceneObject? playerSingle;
    public SceneObject? pickUps;
    public SoundSource? startAudio1;
    public SoundSource? startAudio2;
    public List<SceneObject> waves = new();

    /// <summary>Shown while the battle is paused.</summary>
    public SceneObject? pausePanel;

    public bool IsPaused => pausePanel is { ActiveSelf: true };

    public bool IsOver => WinImage is { ActiveSelf: true } || FailImage is { ActiveSelf: true };

    protected override void Awake()
    {
        Audio.ListenerVolume = 1f;
        instance = this;
        Environment?.SetActive(true);
        (Random.Range(0, 2) == 0 ? startAudio2 : startAudio1)?.Play();
    }

    protected override void Start()
    {
        Audio.ListenerVolume = 1f;
        Clock.TimeScale = 1f;
        pickUpEnabled = true;
        Log.Log(gamemenumanager.BattleMode.ToString(CultureInfo.InvariantCulture));
        if (gamemenumanager.BattleMode != 1)
        {
            BattlField?.SetActive(true);
            playerMultiplayer?.SetActive(true);
            return;
        }

        var entry = EntryFor(gamemenumanager.levelnum);
        var start = Transforms[entry];
        if (player is not null)
        {
            player.Transform.Position = start.Position;
            player.Transform.EulerAngles = start.EulerAngles;
        }

        if (pickUps is not null)
        {
            pickUps.Transform.Position = start.Position;
            pickUps.SetActive(true);
        }

        levels[entry].SetActive(true);
        playerSingle?.SetActive(true);
    }

    public void Pause()
    {
        Clock.TimeScale = 0f;
        pausePanel?.SetActive(true);
    }

    public void Resume()
    {
        Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
    }

    public void Restart()
    {
        Clock.TimeScale = RunOutScale;
        Invoke(nameof(GoToRestart), 0.3f);
    }

    public void GoToRestart() => LoadBattle();

    public void Next()
    {
        Clock.TimeScale = RunOutScale;
        Invoke(nameof(GoToNext), 0.3f);
    }

    /// <summary>The next battle level of the mode; past the mode's last level the battle menu is where it goes.</summary>
    public void GoToNext()
    {
        gamemenumanager.levelnum++;
        if (gamemenumanager.BattleMode == 1 && gamemenumanager.levelnum > Transforms.Count)
        {
            GoToHome();
            return;
        }

        LoadBattle();
    }

    public void MainMenu()
    {
        Clock.TimeScale = RunOutScale;
        Invoke(nameof(GoToHome), 0.5f);
    }

    public void GoToHome() => Scenes.LoadScene(SceneTable.BattleMenu);

    public void Complete() => Invoke(nameof(GoToComplete), 3f);

    /// <summary>Shows the win; a single-player win opens the mode's next level button.</summary>
    public void GoToComplete()
    {
        WinImage?.SetActive(true);
        if (gamemenumanager.BattleMode != 1 || gamemenumanager.modenum is < 1 or > gamemenumanager.BattleModeCount)
            return;
        var key = StoreKeys.BattleUnlockStatus(gamemenumanager.modenum);
        if (Store.GetInt(key) < gamemenumanager.levelnum)
            Store.SetInt(key, gamemenumanager.levelnum);
    }

    /// <summary>The player's death; once the last wave is down the battle is won, and a late bite loses nothing.</summary>
    public void Fail()
    {
        if (WinImage is { ActiveSelf: true } || IsInvoking(nameof(GoToComplete)))
            return;
        FailImage?.SetActive(true);
    }

    public void Zoom() => crossHairImage?.SetActive(!crossHairImage.ActiveSelf);

    public void enablePickUp()
    {
        var coins = Store.GetInt(StoreKeys.TotalCoins);
        if (coins < PickUpPrice)
            return;
        Store.SetInt(StoreKeys.TotalCoins, coins - PickUpPrice);
        pickUpEnabled = true;
    }

    public void Disable() => pickUpEnabled = false;

    public void ActiveNextWave() => waves[EntryFor(gamemenumanager.levelnum)].SetActive(true);

    /// <summary>Battle mode 5's scene too: restarting it must not leave the battle in slow motion for good.</summary>
    private void LoadBattle()
    {
        if (gamemenumanager.modenum is >= 1 and <= gamemenumanager.BattleModeCount)
            Scenes.LoadScene(SceneTable.BattleScene(gamemenumanager.modenum));
    }

    /// <summary>The list entry of a battle level; a level the scene has none for plays its first.</summary>
    private int EntryFor(int levelNumber)
    {
        var entry = levelNumber - 1;
        if (entry >= 0 && entry < Transforms.Count && entry < levels.Count && entry < waves.Count)
            return entry;
        Log.LogError($"Battle level {levelNumber} has no entry in {Scenes.ActiveSceneName}; playing level 1.");
        return 0;
    }
}
