/*
 * Checks the level manager's own rules on the small LevelFixture scenes: which list entries a
 * level takes, how kills are counted and when the end panels appear. Tests call the manager
 * directly, for instance enemyDead for a kill, and step the host to let time pass. Expected
 * numbers come from the fixture.
 */
using System.Numerics;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class LevelRunTests
{
    [Fact]
    public void Level_one_takes_the_first_entry_of_every_per_level_list()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 1);
        var manager = LevelFixture.Manager(host);

        // Level 1 becomes index 0, and entry 0 of the kill targets is 3.
        Assert.Equal((0, 3), (manager.levelIndex, manager.animalsLeft));
        Assert.Equal(new Vector3(10f, 0f, 0f), manager.Player!.Transform.Position);
        Assert.Equal(30f, manager.Player.Transform.EulerAngles.Y, 0.01f);
        Assert.NotNull(host.Find("Level 1"));
        // Find skips inactive objects here, so null means that the group exists but is switched
        // off.
        Assert.Null(host.Find("Level 2"));
        Assert.Null(host.Find("Free Mode"));
        Assert.Contains(host.Log.Lines, l => l.Text == "Game Begin");
    }

    [Fact]
    public void Free_mode_switches_only_its_own_content_on_and_shows_the_initial_count()
    {
        using var host = LevelFixture.Boot(SceneTable.FreeMode, mode: 0, level: 0);
        Assert.NotNull(host.Find("Free Mode"));
        Assert.All(new[] { "Level 1", "Level 2", "Level 3" }, name => Assert.Null(host.Find(name)));
        Assert.Equal("0", LevelFixture.Manager(host).animalLeftText!.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("03")]
    [InlineData("30")]
    [InlineData("Animals: 3")]
    public void The_animals_left_label_is_put_right_in_the_next_frame_whatever_else_wrote_to_it(string written)
    {
        // The written texts include near misses: "03" equals 3 as a number and "Animals: 3"
        // contains the digit, so only a comparison of the exact text catches them all.
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 1);
        var label = LevelFixture.Manager(host).animalLeftText!;
        Assert.Equal("3", label.Text);

        label.Text = written;
        host.Step();

        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void The_last_kill_brings_the_completion_panel_three_game_seconds_later_and_a_pause_holds_it()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 1);
        var manager = LevelFixture.Manager(host);
        // Three calls meet the fixture's target for level 1 and start the countdown to the panel.
        for (var i = 0; i < 3; i++)
            manager.enemyDead();
        host.Step();
        Assert.Equal("0", manager.animalLeftText!.Text);

        // Five seconds of steps pass at time scale 0, so none of them may count towards the three.
        manager.Pause();
        host.StepSeconds(5f);
        Assert.Null(host.Find("Complete Panel"));

        manager.Resume();
        // Just short of three seconds. The next 0.2 seconds pass the mark.
        host.StepSeconds(2.9f);
        Assert.Null(host.Find("Complete Panel"));
        host.StepSeconds(0.2f);
        Assert.NotNull(host.Find("Complete Panel"));
        Assert.False(manager.crosskanashan!.Enabled);
    }

    [Fact]
    public void A_death_within_three_seconds_of_the_last_kill_shows_both_panels()
    {
        using var host = LevelFixture.Boot(SceneTable.Dino, mode: 2, level: 1);
        var manager = LevelFixture.Manager(host);
        for (var i = 0; i < 3; i++)
            manager.enemyDead();
        host.StepSeconds(1f);
        // The failure starts one second into the countdown and must not cancel it: by the end the
        // win is 4.1 seconds old and the death 3.1.
        manager.levelFailed();

        host.StepSeconds(3.1f);
        Assert.NotNull(host.Find("Complete Panel"));
        Assert.NotNull(host.Find("Fail Panel", includeInactive: true));
        Assert.True(host.Find("Fail Panel", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void The_bullet_camera_gives_back_the_first_person_view_and_normal_time()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 2);
        var manager = LevelFixture.Manager(host);
        // Puts the game by hand into the state a bullet camera leaves behind: first-person view
        // off and time stopped.
        manager.FPSCamera!.SetActive(false);
        host.Clock.TimeScale = 0f;
        manager.setBulletFalse();
        Assert.True(manager.FPSCamera.ActiveSelf);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void A_level_the_scene_has_no_entry_for_plays_the_first_level_and_says_so()
    {
        // Level 0 would be index -1, which no list has, so the manager falls back to index 0 and
        // logs an error.
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 0);
        Assert.Equal(0, LevelFixture.Manager(host).levelIndex);
        Assert.Contains(host.Log.Lines, l => l.Severity == Platform.Logging.LogSeverity.Error && l.Text.StartsWith("Level 0 has no entry", StringComparison.Ordinal));
        // The chosen level number stays 0, so the fallback changes only the manager's own index.
        Assert.Equal(0, LevelSelectionHandler.levelIndex);
    }
}
