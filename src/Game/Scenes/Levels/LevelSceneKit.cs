using System.Globalization;
using Wildshot.Game.Ai;
using Wildshot.Game.Content.World;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// Builds a level scene from its plan: the world grown from the plan's biome and seed with its walkable
/// grid, the player with every gun of the game, the HUD, the scope and the three panels, the level manager
/// with one content group, start point, kill target and coin award per level (or the free-roaming herds of
/// free mode), and the bullet camera's template. Meshes are made once per build and shared by every copy.
/// </summary>
public static partial class LevelSceneKit
{
    public const string ManagerName = "Game Manager";

    /// <summary>The free hunt is for wandering at leisure: its animals are as forgiving as a middling level's.</summary>
    private const float FreeRoamWariness = 0.7f;

    public static void Build(Scene scene, LevelScenePlan plan)
    {
        var terrain = TerrainData.Generate(plan.Biome.Terrain, plan.Seed);
        var herdCounts = plan.IsFreeMode ? [plan.FreeRoam.Count] : plan.Levels.Select(l => l.Herds.Count).ToList();
        var sites = LevelLayout.Plan(terrain, plan.Seed, herdCounts);
        var (_, grid) = BuildWorld(scene, plan.Biome, plan.Seed, LevelLayout.Clearings(sites));

        AdsObject.StandInForStartup(scene);
        var managerObject = scene.CreateObject(ManagerName, active: false);
        managerObject.AddComponent<DirectEntry>().mode = plan.Mode;
        var manager = managerObject.AddComponent<gamePlayManager>();
        var level = new LevelBuild(scene, plan, manager, grid, OptionsScreen.Build(scene));
        // The player stands at the first site until the manager's set-up moves them to the chosen level's.
        level.Rig = BuildPlayer(level, sites[0]);
        var hud = BuildHud(level);
        var complete = BuildPanels(level, hud);
        var cursor = managerObject.AddComponent<LevelCursor>();
        cursor.play = manager;
        cursor.options = level.Options;

        if (plan.IsFreeMode)
        {
            manager.freeMode = BuildGroup(level, "Free Roam", plan.FreeRoam, sites[0], countsKills: false, FreeRoamWariness);
        }
        else
        {
            for (var i = 0; i < plan.Levels.Count; i++)
            {
                var levelPlan = plan.Levels[i];
                var number = (i + 1).ToString(CultureInfo.InvariantCulture);
                manager.levels.Add(BuildGroup(level, "Level " + number, levelPlan.Herds, sites[i], countsKills: true, levelPlan.Wariness));
                manager.positions.Add(StartPoint(scene, "Start " + number, sites[i]));
                manager.enemiesToKill.Add(levelPlan.KillTarget);
                complete.coinsEarned.Add(levelPlan.CoinAward);
            }
        }

        managerObject.SetActive(true);
        LevelPredators.Add(scene, plan.Mode, LevelLayers.Animal, LevelLayers.DeadBody);
    }

    /// <summary>The ground, trees, rocks and plants of a biome, kept clear where <paramref name="clearings"/> say, and the grid walkers find their way on.</summary>
    internal static (Landscape Landscape, NavGrid Grid) BuildWorld(Scene scene, Biome biome, int seed, IReadOnlyList<Clearing> clearings)
    {
        var landscape = Landscape.Generate(biome, seed, clearings);
        return (landscape, BakeNavigation(scene, landscape.AddTo(scene, LevelLayers.Ground)));
    }

    private static NavGrid BakeNavigation(Scene scene, TerrainCollider ground)
    {
        var surface = scene.CreateObject("Navigation").AddComponent<NavSurface>();
        surface.Terrain = ground;
        surface.Settings = new NavBakeSettings { CellSize = 1f, AgentRadius = 0.4f, SlopeLimit = 38f, ObstacleLayers = LayerMask.For(LevelLayers.Ground) };
        return surface.Bake();
    }

    private static SceneObject StartPoint(Scene scene, string name, LevelSite site)
    {
        var start = scene.CreateObject(name);
        start.Transform.Position = site.Start;
        start.Transform.EulerAngles = new System.Numerics.Vector3(0f, site.YawDegrees, 0f);
        return start;
    }
}
