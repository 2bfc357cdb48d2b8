using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// Runs one level: sets it up from the mode and level the menu chose, counts the kills, shows the kill
/// count, and brings the completion panel three seconds after the target is reached and the failure panel
/// three seconds after the player dies. Its transitions (pause, restart, next, home) are in the other half.
/// </summary>
public sealed partial class gamePlayManager : Component, IPausablePlay, IDigestible
{
    /// <summary>The manager of the level scene that is running.</summary>
    public static gamePlayManager? instance;

    public SceneObject? Sniper;
    public UiSlider? zoomSlider;
    public int enemiesDied;
    public List<int> enemiesToKill = new();
    public int levelIndex;
    public SceneObject? completePanal;
    public SceneObject? pausePanal;
    public SceneObject? failPanal;
    public int animalsLeft;
    public Label? animalLeftText;
    public List<SceneObject> levels = new();
    public List<SceneObject> positions = new();
    public SceneObject? Player;
    public List<SceneObject> snipers = new();
    public SceneObject? FPSCamera;
    public SceneObject? crosshair;
    public SceneObject? hitmarker;
    public SoundSource? soundFire;
    public SceneObject? freeMode;
    public Image? crosskanashan;

    public bool IsPaused => pausePanal is { ActiveSelf: true };

    public bool IsOver => completePanal is { ActiveSelf: true } || failPanal is { ActiveSelf: true };

    /// <summary>Sets the level up each time the manager becomes active.</summary>
    protected override void OnEnable()
    {
        instance = this;
        Log.Log("Game Begin");
        var mode = CarriedValues.Mode ?? 0;
        if (mode is >= 1 and <= 4 && enemiesToKill.Count == 0)
            Log.LogError($"{Scenes.ActiveSceneName} has no levels for mode {mode}; it plays its free hunt.");
        if (mode is < 1 or > 4 || enemiesToKill.Count == 0)
        {
            freeMode?.SetActive(true);
            return;
        }

        levelIndex = EntryFor(CarriedValues.Level);
        animalsLeft = enemiesToKill[levelIndex];

        // At once, not at the first update: the level is drawn once before its first update runs.
        ShowAnimalsLeft();
        if (Player is not null && levelIndex < positions.Count)
        {
            var start = positions[levelIndex].Transform;
            Player.Transform.Position = start.Position;
            Player.Transform.EulerAngles = start.EulerAngles;
        }

        if (levelIndex < levels.Count)
            levels[levelIndex].SetActive(true);
    }

    protected override void Update() => ShowAnimalsLeft();

    private void ShowAnimalsLeft()
    {
        // The label follows the count every frame, whoever else wrote to it; a new text is only made when
        // the label reads otherwise, so a steady frame makes no garbage.
        if (animalLeftText is null || Reads(animalLeftText.Text, animalsLeft))
            return;
        animalLeftText.Text = animalsLeft.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts one enemy death; reached through the enemy's death notification.</summary>
    public void enemyDead()
    {
        Log.Log("Enemy Dead");
        enemiesDied++;
        animalsLeft--;
        if (levelIndex < enemiesToKill.Count && enemiesDied >= enemiesToKill[levelIndex])
            Invoke(nameof(showCompletePanal), 3f);
    }

    /// <summary>Called once by the player's controller when the player dies.</summary>
    public void levelFailed() => Invoke(nameof(GoToFail), 3f);

    public void showCompletePanal()
    {
        completePanal?.SetActive(true);
        SetReticle(false);
    }

    public void GoToFail()
    {
        failPanal?.SetActive(true);
        SetReticle(false);
    }

    /// <summary>Bound to the zoom slider: whole values 1 to 7 narrow the chosen gun's scope to 8 down to 2 degrees.</summary>
    public void changeSliderZoom()
    {
        var gun = CarriedValues.Gun;
        Log.Log(gun.ToString(CultureInfo.InvariantCulture));
        if (gun < 0 || gun >= snipers.Count)
        {
            Log.LogError($"There is no sniper for gun {gun}; the zoom stays as it was.");
            return;
        }

        Sniper = snipers[gun];
        var step = zoomSlider?.Value ?? 0f;
        if (step is 1f or 2f or 3f or 4f or 5f or 6f or 7f && Sniper.GetComponent<GunState>() is { } state)
            state.ZoomFieldOfView = 9f - step;
    }

    /// <summary>Gives the first-person view and normal time back after the bullet camera.</summary>
    public void setBulletFalse()
    {
        FPSCamera?.SetActive(true);
        Clock.TimeScale = 1f;
    }

    private static bool Reads(string text, int value)
    {
        Span<char> digits = stackalloc char[11];
        return value.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture) && text.AsSpan().SequenceEqual(digits[..written]);
    }

    private void SetReticle(bool on)
    {
        if (crosskanashan is not null)
            crosskanashan.Enabled = on;
    }

    /// <summary>
    /// The list entry of a level number. A level the scene has no entry for (a scene opened directly,
    /// with no level chosen) plays the first level instead of failing the set-up.
    /// </summary>
    private int EntryFor(int levelNumber)
    {
        var entry = levelNumber - 1;
        if (entry >= 0 && entry < enemiesToKill.Count)
            return entry;
        Log.LogError($"Level {levelNumber} has no entry in {Scenes.ActiveSceneName}; playing level 1.");
        return 0;
    }

    void IDigestible.AddState(StateHasher state)
    {
        state.Add(enemiesDied);
        state.Add(animalsLeft);
    }
}
