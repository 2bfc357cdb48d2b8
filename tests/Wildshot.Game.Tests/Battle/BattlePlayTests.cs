/*
 * Plays battles as a player would and checks the outcome in the scene and in the saved store. The
 * long test goes from the menu through each wave to the win and back, borrowing Chain and Kill
 * from BattleSceneTests; the others enter a battle directly through BattleHost.Enter. They cover
 * the versus win, the pick-ups and the memory use of a running wave.
 */
using System.Numerics;
using Wildshot.Game.Battle;
using Wildshot.Game.Scenes;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Battle;

[Collection(GameCollection.Name)]
public class BattlePlayTests
{
    [Fact]
    public void A_single_player_battle_played_from_the_menu_through_every_wave_is_won_pays_each_wave_and_opens_the_next_level()
    {
        using var host = BattleHost.Menu();
        var menu = gamemenumanager.instance!;
        menu.modeSelection(2);
        host.FindComponent<Wildshot.Game.Menus.MenuScreens>()!.Show("Battle Levels 2");
        host.Step();
        Assert.True(menu.LevelButtons(2)[0].Click());
        Assert.NotNull(host.Find(BattleMenuScene.HeadingInName));
        host.StepSeconds(4.1f);
        Assert.Equal("GameScene 2", host.Scenes.ActiveSceneName);

        var manager = host.Manager();
        host.StepSeconds(3.1f);
        var chain = BattleSceneTests.Chain(manager.waves[0].GetComponent<wavesystem>()!);
        for (var i = 0; i < chain.Count; i++)
        {
            Assert.True(chain[i].GameObject.ActiveInHierarchy);
            BattleSceneTests.Kill(host, chain[i], wavesystem.KillsPerWave);
            // A beaten wave opens the next one five seconds after its third kill, so the next pass
            // would find its wave inactive without this wait. The last wave has no successor and
            // ends in the win instead.
            if (i < chain.Count - 1)
                host.StepSeconds(5.1f);
        }

        Assert.True(chain[^1].lastpanel!.ActiveSelf);
        host.StepSeconds(3.1f);
        Assert.True(manager.WinImage!.ActiveSelf);
        // The last wave pays nothing, so a chain of three waves, for example, would pay twice.
        Assert.Equal((chain.Count - 1) * wavesystem.WavePayment, host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, host.Store.GetInt(StoreKeys.BattleUnlockStatus(2)));
        Assert.False(host.Engine.Input.CursorCaptured);

        // Back on the menu, the second battle of the mode is open.
        manager.MainMenu();
        // The half-second delay of MainMenu runs on the slowed clock and so lasts 0.5 /
        // RunOutScale seconds of stepping, which this wait has to cover.
        host.StepSeconds(5.2f);
        Assert.Equal(SceneTable.BattleMenu, host.Scenes.ActiveSceneName);
        Assert.Equal(2, gamemenumanager.instance!.LevelButtons(2).Count(b => b.Interactable));
    }

    /// <summary>
    /// Single-player wins raise the stored progress of their mode; here GoToComplete is called
    /// directly with BattleMode 2, and the progress of mode 1 must stay at 0.
    /// </summary>
    [Fact]
    public void A_versus_win_opens_no_level()
    {
        using var host = BattleHost.Enter(mode: 1, level: 0, battleMode: 2);
        host.Manager().GoToComplete();
        Assert.True(host.Manager().WinImage!.ActiveSelf);
        Assert.Equal(0, host.Store.GetInt(StoreKeys.BattleUnlockStatus(1)));
    }

    /// <summary>
    /// Health is taken only by a wounded player, so the unhurt row leaves the box standing.
    /// Ammunition needs no wound. With pick-ups disabled neither kind is taken.
    /// </summary>
    [Theory]
    [InlineData(PickUpKind.Health, true, 40f, true)]
    [InlineData(PickUpKind.Health, true, 0f, false)]
    [InlineData(PickUpKind.Health, false, 40f, false)]
    [InlineData(PickUpKind.Ammunition, true, 0f, true)]
    [InlineData(PickUpKind.Ammunition, false, 0f, false)]
    public void Walking_over_a_pick_up_takes_it_while_pick_ups_are_enabled(PickUpKind kind, bool enabled, float wound, bool taken)
    {
        using var host = BattleHost.Enter(mode: 1, level: 1);
        var manager = host.Manager();
        var player = manager.player!;
        var controller = player.GetComponent<PlayerController>()!;
        var gun = player.GetComponentInChildren<PlayerArmory>()!.CurrentWeapon!;
        if (!enabled)
            manager.Disable();
        if (wound > 0f)
            controller.ApplyDamage(wound);
        var spare = gun.SpareRounds;
        var box = Box(host, kind);

        // Three metres off is out of reach and half a metre is within it, which shows that the box
        // goes because of nearness and not by itself.
        player.Transform.Position = box.Transform.Position + new Vector3(3f, 0f, 0f);
        host.StepFrames(2);
        Assert.True(box.ActiveSelf);
        player.Transform.Position = box.Transform.Position + new Vector3(0.5f, 0f, 0f);
        host.StepFrames(2);

        Assert.Equal(!taken, box.ActiveSelf);
        // A health box heals fully, so a wound of 40 is gone; an ammunition box adds two clips to
        // the spare rounds.
        if (kind == PickUpKind.Health)
            Assert.Equal(taken ? controller.MaxHitPoints : controller.MaxHitPoints - wound, controller.HitPoints);
        else
            Assert.Equal(taken ? spare + (2 * gun.Stats.ClipSize) : spare, gun.SpareRounds);
    }

    [Fact]
    public void A_running_wave_of_hunters_makes_no_garbage_from_frame_to_frame()
    {
        using var host = BattleHost.Enter(mode: 3, level: 4);
        var player = host.Manager().player!.Transform;
        var controller = player.GameObject.GetComponent<PlayerController>()!;
        var start = player.Position;
        var angle = 0f;
        // Moves the player 0.02 radians a frame on a circle of 20 m, about 0.4 m a frame and 314
        // frames a lap. The angle carries over between calls, so the measured run goes on without
        // a jump. Hit points are refilled each frame so that a stray hit cannot end the battle.
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The player circles the start, so the hunters chase rather than strike and end the run.
                angle += 0.02f;
                player.Position = start + new Vector3(MathF.Cos(angle) * 20f, 0f, MathF.Sin(angle) * 20f);
                controller.HitPoints = controller.MaxHitPoints;
                host.Step();
            }
        }

        // Warm-up: the wave has to be running and first-time allocations done before the 90
        // measured frames.
        Run(1500);
        Assert.Equal(0, Allocations.During(() => Run(90)));
    }

    /// <summary>
    /// Throws if the battle has no box of that kind, which fails the test at once.
    /// </summary>
    private static Wildshot.Platform.Scenes.SceneObject Box(HeadlessHost host, PickUpKind kind)
    {
        var boxes = new List<BattlePickUp>();
        host.Manager().pickUps!.GetComponentsInChildren(boxes);
        return boxes.First(b => b.kind == kind).GameObject;
    }
}
