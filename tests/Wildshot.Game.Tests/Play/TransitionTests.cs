/*
 * Boots a level headless, calls one of the gamePlayManager's transitions and checks what it leaves
 * behind: the level index, the active scene, the time scale and the sound volume. A scene load
 * takes effect only as the host steps, so the reload tests call the transition first and then let
 * AssertReloaded step until a different manager appears. The chosen level lives in the static
 * LevelSelectionHandler, which outlasts each host.
 */
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Tests.Play;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which the static
/// levelIndex needs.
/// </summary>
[Collection(GameCollection.Name)]
public class TransitionTests
{
    [Theory]
    [InlineData(SceneTable.Dino, 2, 19, 20)]
    [InlineData(SceneTable.Career, 1, 29, 30)]
    [InlineData(SceneTable.Mix, 3, 1, 2)]
    [InlineData(SceneTable.GiantMonster, 4, 7, 8)]
    public void Next_loads_the_following_level_of_the_same_scene(string scene, int mode, int level, int next)
    {
        using var host = LevelFixture.Boot(scene, mode, level);
        LevelFixture.Manager(host).Next();
        Assert.Equal(next, LevelSelectionHandler.levelIndex);
        AssertReloaded(host, scene);
    }

    [Theory]
    [InlineData(SceneTable.Dino, 2, 20)]
    [InlineData(SceneTable.Career, 1, 30)]
    public void Next_after_the_last_level_draws_any_level_of_the_scene(string scene, int mode, int last)
    {
        // With 40 seeds and an even draw, about 17 of 20 levels or 22 of 30 would turn up, so
        // asking for more than 5 leaves wide room. The seeds are fixed, so the outcome does not
        // vary between runs.
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            using var host = LevelFixture.Boot(scene, mode, last);
            // Reseeding after the boot makes the draw depend on the seed alone, whatever the boot
            // took from the generator.
            host.Engine.Random.Reseed(seed);
            LevelFixture.Manager(host).Next();
            Assert.InRange(LevelSelectionHandler.levelIndex, 1, last);
            drawn.Add(LevelSelectionHandler.levelIndex);
        }

        Assert.True(drawn.Count > 5, "the level after the last should be drawn at random");
    }

    [Fact]
    public void Next_in_the_free_mode_scene_loads_nothing()
    {
        using var host = LevelFixture.Boot(SceneTable.FreeMode, 0, 0);
        var manager = LevelFixture.Manager(host);
        manager.Next();
        // A load would only show after some frames; without these steps the same manager would be
        // found even if one were pending.
        host.StepFrames(5);
        Assert.Same(manager, LevelFixture.Manager(host));
        Assert.Equal(0, LevelSelectionHandler.levelIndex);
    }

    [Theory]
    [InlineData(SceneTable.FreeMode, nameof(Wildshot.Game.Play.gamePlayManager.Restart))]
    [InlineData(SceneTable.FreeMode, nameof(Wildshot.Game.Play.gamePlayManager.Restartfree))]
    [InlineData(SceneTable.Mix, nameof(Wildshot.Game.Play.gamePlayManager.Restart))]
    public void Restart_reloads_the_scene_and_sets_time_and_sound_back(string scene, string action)
    {
        using var host = LevelFixture.Boot(scene, scene == SceneTable.Mix ? 3 : 0, 2);
        var manager = LevelFixture.Manager(host);
        // Both start at 0, so finding 1 afterwards proves that the restart wrote them.
        host.Clock.TimeScale = 0f;
        host.Engine.Audio.ListenerVolume = 0f;
        typeof(Wildshot.Game.Play.gamePlayManager).GetMethod(action)!.Invoke(manager, null);

        // No frame has run since the call, so the restart itself must set these, not the newly
        // loaded scene.
        Assert.Equal((1f, 1f), (host.Clock.TimeScale, host.Engine.Audio.ListenerVolume));
        Assert.Equal(2, LevelSelectionHandler.levelIndex);
        AssertReloaded(host, scene);
    }

    [Fact]
    public void Home_loads_the_main_menu_and_leaves_the_sound_as_it_was()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, 1, 4);
        host.Engine.Audio.ListenerVolume = 0f;
        LevelFixture.Manager(host).Home();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.MainMenu, 1f));
        Assert.Equal(0f, host.Engine.Audio.ListenerVolume);
    }

    [Fact]
    public void Pause_freezes_time_hides_the_reticle_and_shows_its_panel_until_resume()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, 1, 1);
        var manager = LevelFixture.Manager(host);
        manager.Pause();
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.False(manager.crosskanashan!.Enabled);
        Assert.True(manager.pausePanal!.ActiveSelf);

        manager.Resume();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.True(manager.crosskanashan.Enabled);
        Assert.False(manager.pausePanal.ActiveSelf);
        // The filter keeps exact matches only, so each word must be logged once and in this order.
        Assert.Equal(["Pause", "Resume"], host.Log.Lines.Select(l => l.Text).Where(t => t is "Pause" or "Resume"));
    }

    private static void AssertReloaded(HeadlessHost host, string scene)
    {
        // Taken after the transition was called, so this must still be the old manager; a load
        // that finished inside the call would leave nothing to wait for.
        var before = LevelFixture.Manager(host);
        Assert.True(host.StepUntil(() => LevelFixture.Manager(host) is { } now && now != before, 1f));
        Assert.Equal(scene, host.Scenes.ActiveSceneName);
    }
}
