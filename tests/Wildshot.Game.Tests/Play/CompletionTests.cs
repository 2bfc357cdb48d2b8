/*
 * Completes levels through the manager's showCompletePanal and checks what follows: the stored
 * level status, the coins, the scene being shut down and the timing of the stars. The store is
 * seeded after booting and before completion, because completion reads and raises what is there. A
 * last test covers the object that loads the main menu when shown.
 */
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class CompletionTests
{
    [Theory]
    [InlineData(4, 5)]
    [InlineData(7, 7)]
    [InlineData(0, 5)]
    public void Completing_a_level_raises_the_mode_status_and_never_lowers_it(int stored, int expected)
    {
        // Level 5 is completed each time, so the result is the larger of the stored value and 5: 4
        // becomes 5, 7 stays 7.
        using var host = LevelFixture.Boot(SceneTable.Dino, mode: 2, level: 5);
        host.Store.SetInt("LevelStatus1", stored);
        LevelFixture.Manager(host).showCompletePanal();
        Assert.Equal(expected, host.Store.GetInt("LevelStatus1"));
    }

    [Fact]
    public void The_award_is_paid_on_every_completion_and_the_level_shuts_down_silent()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 1);
        host.Store.SetInt(StoreKeys.Coins, 250);
        // Counted after the coins are seeded, so that the seeding itself is not taken for a write
        // of the completion.
        var writes = host.Store.WritesMade;
        LevelFixture.Manager(host).showCompletePanal();

        // The unlock and the award are one write: a kill keeps both or neither.
        Assert.Equal(writes + 1, host.Store.WritesMade);
        // The award is 100 coins: 250 + 100 = 350.
        Assert.Equal((350, 1), (host.Store.GetInt(StoreKeys.Coins), host.Store.GetInt("LevelStatus")));
        Assert.Equal(0f, host.Engine.Audio.ListenerVolume);
        Assert.Null(host.Find("Player"));
        Assert.Null(host.Find("HUD"));
        Assert.Null(host.Find("Spawner"));

        // Hiding and showing the panel counts as another completion and pays again, 350 + 100 =
        // 450, while the status stays at 1. The second lookup must include inactive objects, or
        // the hidden panel would not be found.
        host.Find("Complete Panel")!.SetActive(false);
        host.Find("Complete Panel", includeInactive: true)!.SetActive(true);
        Assert.Equal(450, host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, host.Store.GetInt("LevelStatus"));
    }

    [Fact]
    public void Free_mode_with_no_level_chosen_pays_nothing_and_keeps_no_status()
    {
        using var host = LevelFixture.Boot(SceneTable.FreeMode, mode: 0, level: 0);
        var writes = host.Store.WritesMade;
        LevelFixture.Manager(host).showCompletePanal();
        // Comparing the write count catches even a write that would store unchanged values.
        Assert.Equal(writes, host.Store.WritesMade);
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
        Assert.False(host.Store.HasKey("LevelStatus"));
    }

    [Fact]
    public void The_stars_appear_at_three_point_two_three_point_eight_and_four_point_four_game_seconds()
    {
        using var host = LevelFixture.Boot(SceneTable.Career, mode: 1, level: 1);
        LevelFixture.Manager(host).showCompletePanal();
        Assert.All(new[] { "Star 1", "Star 2", "Star 3" }, s => Assert.Null(host.Find(s)));

        // Ten seconds at time scale 0 must not bring the first star, which shows that the reveal
        // waits on game time and not on real time.
        host.Clock.TimeScale = 0f;
        host.StepSeconds(10f);
        Assert.Null(host.Find("Star 1"));
        host.Clock.TimeScale = 1f;

        (float At, int Shown)[] reveal = [(3.15f, 0), (3.25f, 1), (3.75f, 1), (3.85f, 2), (4.35f, 2), (4.45f, 3)];
        // Starts at zero because the frozen seconds added no game time. Each pass steps only the
        // difference, for example 3.25 - 3.15 = 0.1, to land just before or just after a star is
        // due.
        var elapsed = 0f;
        foreach (var (at, shown) in reveal)
        {
            host.StepSeconds(at - elapsed);
            elapsed = at;
            Assert.Equal(shown, new[] { "Star 1", "Star 2", "Star 3" }.Count(s => host.Find(s) is not null));
        }
    }

    [Fact]
    public void The_go_to_menu_object_loads_the_main_menu_as_soon_as_it_is_shown()
    {
        // Created inactive, so that the menu load is set off by the activation below and not by
        // building the scene.
        using var host = GameHost.With(scene => scene.CreateObject("go", active: false).AddComponent<Wildshot.Game.Play.GoToNext>());
        host.Find("go", includeInactive: true)!.SetActive(true);
        host.Step();
        Assert.Equal(SceneTable.MainMenu, host.Scenes.ActiveSceneName);
    }
}
