using System.Globalization;
using System.Numerics;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.World;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>
/// Builds a battle scene from its arena: the world of the arena's biome, the player with every gun, the
/// HUD with the minimap, and the battle manager with a start point, a content group and a wave chain for
/// each single-player level, the battlefield with the rivals' chain, the pick-ups, the banners and panels.
/// Every hunter of every chain is built up front, asleep in its wave until the wave comes on.
/// </summary>
public static partial class BattleSceneKit
{
    public const string ManagerName = "Battle Manager";
    public const string BattlefieldName = "Battlefield";

    /// <summary>The player stands up to more in a battle than on a hunt: whole packs come at once.</summary>
    public const float PlayerHitPoints = 200f;

    /// <summary>Spots on each site's far side that a wave's hunters gather at.</summary>
    private const int SpotsPerSite = 3;

    public static void Build(Scene scene, BattleArena arena)
    {
        var terrain = TerrainData.Generate(arena.Biome.Terrain, arena.Seed);
        var sites = LevelLayout.Plan(terrain, arena.Seed, Enumerable.Repeat(SpotsPerSite, arena.Levels.Count + 1).ToList());
        var (landscape, grid) = LevelSceneKit.BuildWorld(scene, arena.Biome, arena.Seed, LevelLayout.Clearings(sites));
        var field = sites[^1];

        AdsObject.StandInForStartup(scene);
        var managerObject = scene.CreateObject(ManagerName, active: false);
        managerObject.AddComponent<BattleEntry>().mode = arena.Mode;
        var manager = managerObject.AddComponent<gameplaymanager>();
        // The player waits at the battlefield's start; a single-player battle moves them to the level's.
        var rig = LevelSceneKit.BuildRig(scene, arena.Seed, field, ShotSounds.Shot(arena.Seed));
        rig.Controller.MaxHitPoints = PlayerHitPoints;
        rig.Controller.DeathNotification = new OperationBinding(manager, nameof(gameplaymanager.Fail));
        manager.player = rig.Player;
        var hud = LevelSceneKit.BuildPlayerHud(scene, rig, manager, nameof(gameplaymanager.Pause));
        hud.Hints.showsZoom = false;
        manager.crossHairImage = hud.Crosshair.GameObject;
        CrosshairToggle(hud, manager);
        var battle = new BattleBuild(scene, arena, manager, grid, rig, hud);

        BuildMinimap(battle, landscape);
        BuildWaveHud(battle);
        BuildBanners(battle);
        BuildPanels(battle);
        manager.Environment = Environment(scene);
        (manager.startAudio1, manager.startAudio2) = (Horn(scene, 1), Horn(scene, 2));

        for (var i = 0; i < arena.Levels.Count; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var level = scene.CreateObject("Battle Level " + number, active: false);
            manager.levels.Add(level);
            manager.Transforms.Add(StartPoint(scene, "Battle Start " + number, sites[i]));
            var first = Chain(battle, level, arena.Levels[i], sites[i]);
            manager.waves.Add(first);
            Countdown(battle, level, firstWave: null);
        }

        var battlefield = scene.CreateObject(BattlefieldName, active: false);
        manager.BattlField = battlefield;
        Countdown(battle, battlefield, Chain(battle, battlefield, arena.Battlefield, field));

        manager.pickUps = BuildPickUps(battle);
        var cursor = managerObject.AddComponent<LevelCursor>();
        cursor.play = manager;
        cursor.options = battle.Options;
        managerObject.SetActive(true);
    }

    /// <summary>A control beside pause that hides the crosshair, for those who aim by the scope alone, and shows it again.</summary>
    private static void CrosshairToggle(PlayerHud hud, gameplaymanager manager)
    {
        var toggle = UiKit.Button(hud.Canvas, "Crosshair Button", string.Empty, UiKit.TopRight, new Vector2(-104f, 28f), new Vector2(64f, 64f), manager, nameof(gameplaymanager.Zoom), color: Palette.Panel);
        toggle.Sprite = "crosshair";
        toggle.SpriteColor = Palette.Accent;
    }

    private static Transform StartPoint(Scene scene, string name, LevelSite site)
    {
        var start = scene.CreateObject(name);
        start.Transform.Position = site.Start;
        start.Transform.EulerAngles = new Vector3(0f, site.YawDegrees, 0f);
        return start.Transform;
    }

    /// <summary>The scenery's own sound, switched on with the scene: wind over the ground.</summary>
    private static SceneObject Environment(Scene scene)
    {
        var environment = scene.CreateObject("Environment", active: false);
        var wind = environment.AddComponent<SoundSource>();
        wind.Clip = BattleSounds.Wind();
        wind.Loop = true;
        wind.Volume = 0.25f;
        wind.PlayOnEnable = true;
        return environment;
    }

    private static SoundSource Horn(Scene scene, int variant)
    {
        var horn = scene.CreateObject("Start Horn " + variant.ToString(CultureInfo.InvariantCulture)).AddComponent<SoundSource>();
        horn.Clip = BattleSounds.Horn(variant);
        horn.Volume = 0.7f;
        return horn;
    }
}
