/*
 * Boots a headless host into a small hand-built level, so tests of the level manager can work with
 * known numbers instead of real game content. Boot clears process-wide state, registers two empty
 * menu scenes and gives the five level scenes one shared builder, then lets LevelEntry go in with
 * the chosen mode and level. The builder wires the manager while its object is inactive and
 * switches it on last.
 */
using Wildshot.Game.Composition;
using Wildshot.Game.Play;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

/// <summary>
/// Bare level scenes under the game's real level-scene names: a manager with three levels, its panels,
/// a player and a completion panel with its bookkeeping, and no art.
/// </summary>
public static class LevelFixture
{
    /// <summary>
    /// Indexed by level minus one, so level 1 asks for 3 kills and pays 100. The length of this
    /// array also sets how many starts and level groups are built, so Awards has to keep the same
    /// length.
    /// </summary>
    public static readonly int[] KillTargets = [3, 4, 5];
    public static readonly int[] Awards = [100, 150, 200];

    /// <summary>Boots <paramref name="scene"/> as if mode <paramref name="mode"/> and level <paramref name="level"/> had been chosen.</summary>
    public static HeadlessHost Boot(string scene, int mode, int level)
    {
        // Comes before anything is built, so choices left in static state by an earlier test
        // cannot leak into this one.
        ProcessWide.Reset();
        var catalogue = new SceneCatalogue().Add(0, "menu", _ => { }).Add(SceneTable.MainMenuIndex, SceneTable.MainMenu, _ => { });
        foreach (var (index, name) in new[]
                 {
                     (SceneTable.CareerIndex, SceneTable.Career), (SceneTable.FreeModeIndex, SceneTable.FreeMode),
                     (SceneTable.DinoIndex, SceneTable.Dino), (SceneTable.MixIndex, SceneTable.Mix),
                     (SceneTable.GiantMonsterIndex, SceneTable.GiantMonster),
                 })
        {
            catalogue.Add(index, name, Level);
        }

        var host = new HeadlessHost(catalogue).Boot(0);
        LevelEntry.Enter(host, scene, mode, level);
        return host;
    }

    public static gamePlayManager Manager(HeadlessHost host) => host.FindComponent<gamePlayManager>()!;

    private static void Level(Scene scene)
    {
        var manager = scene.CreateObject("Game Manager", active: false).AddComponent<gamePlayManager>();
        manager.enemiesToKill.AddRange(KillTargets);
        manager.Player = scene.CreateObject("Player");
        manager.FPSCamera = scene.CreateObject("FPS Camera", manager.Player.Transform);
        var hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        manager.animalLeftText = scene.CreateObject("Animals Left", hud.Transform).AddComponent<Label>();
        manager.crosskanashan = scene.CreateObject("Reticle", hud.Transform).AddComponent<Image>();
        // Panels start switched off, so a plain Find returns null for them until the manager shows
        // them.
        manager.pausePanal = scene.CreateObject("Pause Panel", active: false);
        manager.failPanal = scene.CreateObject("Fail Panel", active: false);
        manager.freeMode = scene.CreateObject("Free Mode", active: false);
        var logic = scene.CreateObject("Spawner");
        logic.Tag = CompletePanal.LogicTag;
        for (var i = 0; i < KillTargets.Length; i++)
        {
            var start = scene.CreateObject($"Start {i + 1}");
            // Position and heading differ per level, which tells a test whose entry was used:
            // level 1 gives x 10 and yaw 30, level 2 gives 20 and 60, level 3 gives 30 and 90.
            start.Transform.Position = new System.Numerics.Vector3(10f * (i + 1), 0f, 0f);
            start.Transform.EulerAngles = new System.Numerics.Vector3(0f, 30f * (i + 1), 0f);
            manager.positions.Add(start);
            manager.levels.Add(scene.CreateObject($"Level {i + 1}", active: false));
        }

        var complete = scene.CreateObject("Complete Panel", active: false);
        manager.completePanal = complete;
        var bookkeeping = complete.AddComponent<CompletePanal>();
        bookkeeping.coinsEarned.AddRange(Awards);
        bookkeeping.FPSCharacter = manager.Player;
        bookkeeping.UICanvas = hud;
        var stars = complete.AddComponent<Stars_Handler>();
        for (var i = 0; i < 3; i++)
            stars.stars.Add(scene.CreateObject($"Star {i + 1}", complete.Transform));
        // Has to stay the last step: the manager comes alive here and needs its lists, panels and
        // player in place.
        manager.GameObject.SetActive(true);
    }
}
