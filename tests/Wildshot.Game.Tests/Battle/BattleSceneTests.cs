/*
 * Checks how the battle scenes are built and how a battle runs from its start to its end. The
 * tests enter a scene through BattleHost.Enter, take its gameplaymanager and step the clock around
 * each delay. Waves are linked by nextWave: Chain lists them, StartFirstWave waits for the first
 * to open, and Kill shoots enemies down so that their death notifications reach the wave. The
 * third kill in a wave sets off either the next wave or, in the last one, the win.
 */
using Wildshot.Game.Battle;
using Wildshot.Game.Scenes.Battles;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Minimap;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Battle;

[Collection(GameCollection.Name)]
public class BattleSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_battle_level_has_its_own_start_and_a_chain_of_wired_waves_that_ends_in_the_last_wave(int mode)
    {
        using var host = BattleHost.Enter(mode, level: 1);
        var manager = host.Manager();
        Assert.Equal(BattleArenas.LevelsPerArena, manager.Transforms.Count);
        Assert.Equal(BattleArenas.LevelsPerArena, manager.levels.Count);
        Assert.Equal(BattleArenas.LevelsPerArena, manager.waves.Count);
        Assert.Equal(manager.Transforms.Count, manager.Transforms.Select(t => t.Position).Distinct().Count());

        // Adds the versus battlefield's first wave to those of the levels, so its chain has to
        // meet the same rules.
        foreach (var first in manager.waves.Append(FirstWaveOf(manager.BattlField!)))
        {
            var chain = Chain(first.GetComponent<wavesystem>()!);
            Assert.Equal(wavesystem.LastWaveName, chain[^1].Name);
            Assert.All(chain.SkipLast(1), w => Assert.NotEqual(wavesystem.LastWaveName, w.Name));
            Assert.All(chain, wave =>
            {
                // A wave with fewer enemies than KillsPerWave could not be finished, and the
                // battle would stall there.
                Assert.True(wave.currentWave.Count >= wavesystem.KillsPerWave);
                Assert.All(wave.currentWave, enemy =>
                {
                    var health = enemy.GetComponent<NpcHealth>()!;
                    // Each enemy must report its death to the very wave that lists it; wired to
                    // another, its kill would be missing from this wave's count.
                    Assert.Same(wave, health.DeathNotification!.Target);
                    Assert.Equal(nameof(wavesystem.enemydead), health.DeathNotification.Operation);
                    Assert.True(enemy.GetComponent<Wildshot.Game.Ai.AI>()!.huntPlayer);
                });
            });
        }

        // Later waves bring more hunters or tougher ones.
        var lastLevel = Chain(manager.waves[^1].GetComponent<wavesystem>()!);
        Assert.True(lastLevel.Count > Chain(manager.waves[0].GetComponent<wavesystem>()!).Count);
        Assert.True(lastLevel[^1].currentWave.Count > lastLevel[0].currentWave.Count);
    }

    /// <summary>
    /// Levels count from one and the lists from zero, so level 2 uses index 1 of Transforms, levels
    /// and waves. Only X and Z of the player's start are compared; the height is left open.
    /// </summary>
    [Fact]
    public void A_single_player_battle_sets_the_player_and_the_pick_ups_at_the_levels_start_and_counts_its_first_wave_in()
    {
        using var host = BattleHost.Enter(mode: 3, level: 2);
        var manager = host.Manager();
        var start = manager.Transforms[1];
        Assert.Equal(start.Position.X, manager.player!.Transform.Position.X);
        Assert.Equal(start.Position.Z, manager.player.Transform.Position.Z);
        Assert.Equal(start.Position.X, manager.pickUps!.Transform.Position.X);
        Assert.True(manager.pickUps.ActiveSelf);
        Assert.True(manager.levels[1].ActiveSelf);
        Assert.False(manager.levels[0].ActiveSelf);
        Assert.True(manager.playerSingle!.ActiveSelf);
        Assert.False(manager.BattlField!.ActiveSelf);
        Assert.True(gameplaymanager.pickUpEnabled);
        Assert.Contains("1", host.Log.Lines.Select(l => l.Text));

        // The first wave opens three seconds in: still shut at 2.9, open at 3.1.
        host.StepSeconds(2.9f);
        Assert.False(manager.waves[1].ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(manager.waves[1].ActiveInHierarchy);
    }

    [Fact]
    public void A_versus_battle_opens_the_battlefield_with_the_rivals_and_leaves_the_levels_shut()
    {
        using var host = BattleHost.Enter(mode: 2, level: 0, battleMode: 2);
        var manager = host.Manager();
        Assert.True(manager.BattlField!.ActiveSelf);
        Assert.True(manager.playerMultiplayer!.ActiveSelf);
        Assert.False(manager.playerSingle!.ActiveSelf);
        Assert.All(manager.levels, l => Assert.False(l.ActiveSelf));
        host.StepSeconds(3.1f);
        var rivals = FirstWaveOf(manager.BattlField).GetComponent<wavesystem>()!.currentWave;
        Assert.True(rivals[0].ActiveInHierarchy);

        // The rivals shoot from well off rather than closing in to bite.
        var player = manager.player!.GetComponent<PlayerController>()!;
        // Keeps the smallest distance of any rival over the frames up to the player's first wound.
        // The wait fails if nobody hits within 40 seconds, so the distance check cannot pass
        // merely because the rivals stood idle.
        var nearest = float.PositiveInfinity;
        Assert.True(host.StepUntil(() =>
        {
            nearest = MathF.Min(nearest, rivals.Min(r => System.Numerics.Vector3.Distance(r.Transform.Position, player.Transform.Position)));
            return player.HitPoints < player.MaxHitPoints;
        }, maxSeconds: 40f));
        Assert.True(nearest > 8f, $"a rival came within {nearest} m");
    }

    /// <summary>
    /// Counted from the third kill, the banner is still off at 1.9 seconds and on at 2.1; no coins
    /// are there at 4.9, and the payment is in at 5.1. The fourth kill falls at about 1.9 and
    /// starts its own five seconds, so its payment is due near 6.9 and is checked at about 7.1.
    /// </summary>
    [Fact]
    public void The_third_kill_hides_the_markers_shows_the_banner_at_two_seconds_and_pays_at_five_and_a_fourth_kill_pays_again()
    {
        using var host = BattleHost.Enter(mode: 1, level: 5);
        var wave = Chain(StartFirstWave(host))[1];
        wave.GameObject.SetActive(true);
        Assert.True(wave.currentWave.Count >= 4);
        var banner = wave.wavingComing!;
        var markers = host.FindComponent<MinimapMarkerGroup>()!;
        host.Step();
        // The marker images are collected while they still show, so the same ones can be looked at
        // after the kill.
        var shown = new List<Image>();
        markers.GameObject.GetComponentsInChildren(shown);
        Assert.NotEmpty(shown);

        Kill(host, wave, 3);
        Assert.Contains("jj", host.Log.Lines.Select(l => l.Text));
        Assert.Contains(BattleSceneKit.MarkersName, host.Log.Lines.Select(l => l.Text));
        Assert.All(shown, image => Assert.False(image.Enabled));
        host.StepSeconds(1.9f);
        Assert.False(banner.ActiveSelf);
        // Has to come before the two-second mark: by then the whole wave is hidden, survivors
        // included, and Kill skips inactive enemies.
        Kill(host, wave, 1);
        host.StepSeconds(0.2f);
        Assert.True(banner.ActiveSelf);
        Assert.All(wave.currentWave, enemy => Assert.False(enemy.ActiveSelf));

        host.StepSeconds(2.8f);
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
        host.StepSeconds(0.2f);
        Assert.Equal(wavesystem.WavePayment, host.Store.GetInt(StoreKeys.Coins));
        Assert.False(banner.ActiveSelf);
        Assert.True(wave.nextWave!.ActiveInHierarchy);
        host.StepSeconds(2f);
        Assert.Equal(2 * wavesystem.WavePayment, host.Store.GetInt(StoreKeys.Coins));
    }

    [Fact]
    public void The_last_waves_third_kill_brings_the_last_panel_pays_nothing_and_the_win_three_seconds_later()
    {
        using var host = BattleHost.Enter(mode: 1, level: 1);
        var manager = host.Manager();
        var last = Chain(StartFirstWave(host))[^1];
        // Opens the last wave directly, without playing the ones before it; its own three kills
        // are enough to win.
        last.GameObject.SetActive(true);
        Kill(host, last, 2);
        Assert.False(last.lastpanel!.ActiveSelf);
        Kill(host, last, 1);

        Assert.True(last.lastpanel.ActiveSelf);
        Assert.False(last.contolpannelfalse!.ActiveSelf);
        host.StepSeconds(2.9f);
        Assert.False(manager.WinImage!.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(manager.WinImage.ActiveSelf);
        // Runs well past the five seconds after which an ordinary wave pays, to show that no
        // payment is pending.
        host.StepSeconds(6f);
        Assert.Equal(0, host.Store.GetInt(StoreKeys.Coins));
    }

    /// <summary>
    /// Exactly 50 coins is enough and leaves 0, 49 is refused and left untouched, and 120 leaves
    /// 70.
    /// </summary>
    [Theory]
    [InlineData(49, 49, false)]
    [InlineData(50, 0, true)]
    [InlineData(120, 70, true)]
    public void Enabling_pick_ups_costs_fifty_coins_and_is_refused_without_them(int coins, int left, bool enabled)
    {
        using var host = BattleHost.Enter(mode: 1, level: 1);
        var manager = host.Manager();
        // Entering the battle has already enabled pick-ups, so they are switched off first;
        // otherwise the refused row could not be told apart.
        manager.Disable();
        host.Store.SetInt(StoreKeys.TotalCoins, coins);

        manager.enablePickUp();

        Assert.Equal(left, host.Store.GetInt(StoreKeys.TotalCoins));
        Assert.Equal(enabled, gameplaymanager.pickUpEnabled);
    }

    /// <summary>
    /// Next moves one level up in the same mode, 3 to 4 for example, and after level 5 returns to
    /// the menu. Restart keeps the level. The operation is named in the row and called by
    /// reflection, so it must stay public and take no arguments.
    /// </summary>
    [Theory]
    [InlineData(2, 3, nameof(gameplaymanager.Next), "GameScene 2", 4)]
    [InlineData(5, 2, nameof(gameplaymanager.Restart), "GameScene 5", 2)]
    [InlineData(5, 4, nameof(gameplaymanager.Next), "GameScene 5", 5)]
    [InlineData(4, 5, nameof(gameplaymanager.Next), SceneTable.BattleMenu, 1)]
    [InlineData(3, 1, nameof(gameplaymanager.MainMenu), SceneTable.BattleMenu, 1)]
    public void The_run_outs_slow_the_battle_down_then_load_the_scene_they_lead_to(int mode, int level, string operation, string scene, int levelAfter)
    {
        using var host = BattleHost.Enter(mode, level);
        var manager = host.Manager();
        typeof(gameplaymanager).GetMethod(operation)!.Invoke(manager, null);
        Assert.Equal(gameplaymanager.RunOutScale, host.Clock.TimeScale);

        var delay = operation == nameof(gameplaymanager.MainMenu) ? 0.5f : 0.3f;
        // The delay runs in slowed game time, so stepping it takes delay / RunOutScale seconds.
        // With a scale of 0.1, for example, 0.3 would take 3 seconds, and the checks would fall at
        // 2.8 and 3.2.
        host.StepSeconds((delay / gameplaymanager.RunOutScale) - 0.2f);
        Assert.Equal(SceneTable.BattleScene(mode), host.Scenes.ActiveSceneName);
        host.StepSeconds(0.4f);
        Assert.Equal(scene, host.Scenes.ActiveSceneName);
        // The battle menu opens its first mode's levels again, which sets the level afresh.
        Assert.Equal(levelAfter, gamemenumanager.levelnum);
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    /// <summary>
    /// Whichever end comes first stands: after Complete, the player's death brings no fail image
    /// and the win still appears about three seconds later. Without it the fail image shows at once
    /// and no win follows.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_players_death_shows_the_fail_image_at_once_unless_the_last_wave_is_already_down(bool won, bool failed)
    {
        using var host = BattleHost.Enter(mode: 4, level: 1);
        var manager = host.Manager();
        if (won)
            manager.Complete();
        var player = manager.player!.GetComponent<PlayerController>()!;
        player.ApplyDamage(player.MaxHitPoints);
        Assert.Equal(failed, manager.FailImage!.ActiveSelf);
        host.StepSeconds(3.1f);
        Assert.True(manager.IsOver);
        Assert.Equal(won, manager.WinImage!.ActiveSelf);
    }

    [Fact]
    public void The_crosshair_control_toggles_the_crosshair()
    {
        using var host = BattleHost.Enter(mode: 1, level: 1);
        var crosshair = host.Manager().crossHairImage!;
        Assert.True(crosshair.ActiveSelf);
        Assert.True(host.Press(nameof(gameplaymanager.Zoom)));
        Assert.False(crosshair.ActiveSelf);
        Assert.True(host.Press(nameof(gameplaymanager.Zoom)));
        Assert.True(crosshair.ActiveSelf);
    }

    /// <summary>
    /// Call it right after entering a single-player battle: it waits out the three-second count-in
    /// and picks the wave by levelnum - 1, which has no entry for the versus level 0.
    /// </summary>
    private static wavesystem StartFirstWave(HeadlessHost host)
    {
        host.StepSeconds(3.1f);
        var wave = host.Manager().waves[gamemenumanager.levelnum - 1].GetComponent<wavesystem>()!;
        Assert.True(wave.GameObject.ActiveInHierarchy);
        return wave;
    }

    /// <summary>
    /// Shoots down the first enemies that are active and alive, so repeated calls go on where the
    /// last one stopped: 2 and then 1 makes three kills. The damage is far beyond what is needed,
    /// so one hit is enough. If the wave has too few left, count stays above zero and the test
    /// fails. One frame is stepped at the end.
    /// </summary>
    internal static void Kill(HeadlessHost host, wavesystem wave, int count)
    {
        foreach (var enemy in wave.currentWave)
        {
            if (count == 0)
                break;
            var health = enemy.GetComponent<NpcHealth>()!;
            if (!enemy.ActiveInHierarchy || health.IsDead)
                continue;
            health.ApplyDamage(100000f, fromPlayer: true, enemy.Transform.Position);
            count--;
        }

        Assert.Equal(0, count);
        host.Step();
    }

    /// <summary>
    /// Follows nextWave until it is null, first wave included. The links must not lead back to an
    /// earlier wave, or the loop would not end.
    /// </summary>
    internal static List<wavesystem> Chain(wavesystem first)
    {
        var chain = new List<wavesystem> { first };
        while (chain[^1].nextWave is { } next)
            chain.Add(next.GetComponent<wavesystem>()!);
        return chain;
    }

    private static Wildshot.Platform.Scenes.SceneObject FirstWaveOf(Wildshot.Platform.Scenes.SceneObject battlefield) =>
        battlefield.Transform.Find("wave_1")!.GameObject;
}
