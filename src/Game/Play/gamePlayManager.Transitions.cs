/*
 * Stops, resumes and leaves a running level. Pause freezes the game by setting the time scale to 0
 * and showing the pause panel, whose active state is what IsPaused reads, and Resume undoes both.
 * The methods that leave put the time scale back to 1 and then start a small named routine that
 * hands a scene name to Load. The level to play travels in CarriedValues.Level, which OnEnable
 * reads when the level scene's manager starts, so Next must write it before loading.
 */
using Wildshot.Game.Ads;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Play;

// The actions that leave or interrupt a level, bound to the pause, completion and failure panels.
public sealed partial class gamePlayManager
{
    public void Pause()
    {
        Log.Log("Pause");
        Clock.TimeScale = 0f;
        SetReticle(false);
        pausePanal?.SetActive(true);
    }

    public void Resume()
    {
        Log.Log("Resume");
        Clock.TimeScale = 1f;
        BannerSwap.Run(Store);
        SetReticle(true);
        pausePanal?.SetActive(false);
    }

    /// <summary>
    /// CarriedValues.Level is left as it is, so the reloaded scene sets up the same level again.
    /// </summary>
    public void Restart()
    {
        Log.Log("Restart");
        Clock.TimeScale = 1f;
        Audio.ListenerVolume = 1f;
        BannerSwap.Run(Store);
        StartRoutine(nameof(Gorestart), Gorestart());
    }

    public void Restartfree()
    {
        Clock.TimeScale = 1f;
        Audio.ListenerVolume = 1f;
        StartRoutine(nameof(Gorestartfree), Gorestartfree());
    }

    public void Next()
    {
        Log.Log("Next");
        BannerSwap.Run(Store);
        SetReticle(true);
        var scene = Scenes.ActiveSceneName;
        var last = LastLevelOf(scene);
        if (last == 0)
            return;
        Clock.TimeScale = 1f;
        Audio.ListenerVolume = 1f;
        var current = CarriedValues.Level;
        // With last at 10, level 4 carries 5 into the next scene; level 10 has no successor, so a
        // level is drawn with the bounds 1 and 11.
        CarriedValues.Level = current < last ? current + 1 : Random.Range(1, last + 1);
        switch (scene)
        {
            case SceneTable.Career:
                StartRoutine(nameof(Gonext), Gonext());
                break;
            case SceneTable.Dino:
                StartRoutine(nameof(Gonextdino), Gonextdino());
                break;
            case SceneTable.Mix:
                StartRoutine(nameof(Gonextanimals), Gonextanimals());
                break;
            // Only GiantMonster arrives here, because LastLevelOf gives 0 for unlisted scenes and
            // the method has already returned.
            default:
                StartRoutine(nameof(Godzilla), Godzilla());
                break;
        }
    }

    public void Home()
    {
        Log.Log("Home");
        Clock.TimeScale = 1f;
        StartRoutine(nameof(Gohome), Gohome());
    }

    /// <summary>The last level of a level scene that has a next level, or 0 for any other scene.</summary>
    private static int LastLevelOf(string scene) => scene switch
    {
        SceneTable.Career => SceneTable.LevelCount(1),
        SceneTable.Dino => SceneTable.LevelCount(2),
        SceneTable.Mix => SceneTable.LevelCount(3),
        SceneTable.GiantMonster => SceneTable.LevelCount(4),
        _ => 0,
    };

    private IEnumerator<Wait> Gorestart() => Load(Scenes.ActiveSceneName);

    private IEnumerator<Wait> Gorestartfree() => Load(SceneTable.FreeMode);

    private IEnumerator<Wait> Gonext() => Load(SceneTable.Career);

    private IEnumerator<Wait> Gonextdino() => Load(SceneTable.Dino);

    private IEnumerator<Wait> Gonextanimals() => Load(SceneTable.Mix);

    private IEnumerator<Wait> Godzilla() => Load(SceneTable.GiantMonster);

    private IEnumerator<Wait> Gohome() => Load(SceneTable.MainMenu);

    /// <summary>
    /// Checks the load once a frame, so the routine lasts until the load reports done.
    /// </summary>
    private IEnumerator<Wait> Load(string scene)
    {
        var load = Scenes.LoadSceneAsync(scene);
        while (!load.IsDone)
            yield return Wait.NextFrame;
    }
}
