using System.Globalization;
using Wildshot.Game.Ai;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.Sounds;
using Wildshot.Game.Content.World;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Loading;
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

    private static GrownWorld? _lastGrown;

    /// <summary>
    /// Builds in steps: the world and the sounds are made on workers, the navigation is baked on one while
    /// the scene is not yet live, and the objects come a level at a time, so a load can spread the build
    /// over frames.
    /// </summary>
    public static IEnumerable<LoadStep> Build(Scene scene, LevelScenePlan plan)
    {
        var workers = scene.Engine.LoadWorkers;
        var sounds = workers.Run(() => MakeSounds(plan));
        var world = workers.Run(() => Grow(plan));
        yield return LoadStep.After(world, 0.05f);
        var (sites, landscape) = world.Result;
        var ground = landscape.AddGround(scene, LevelLayers.Ground);
        Ambience(scene, plan.Biome);
        yield return LoadStep.At(0.1f);
        foreach (var done in landscape.AddObstacles(scene, LevelLayers.Ground))
            yield return LoadStep.At(0.1f + (0.1f * done));
        // The bake runs while the player, the HUD and the panels are made, which do not walk; only the herds wait for it.
        var bake = workers.Run(NavigationSurface(scene, ground).PrepareBake());
        yield return LoadStep.After(sounds, 0.25f);

        AdsObject.StandInForStartup(scene);
        var managerObject = scene.CreateObject(ManagerName, active: false);
        managerObject.AddComponent<DirectEntry>().mode = plan.Mode;
        var manager = managerObject.AddComponent<gamePlayManager>();
        var level = new LevelBuild(scene, plan, manager, OptionsScreen.Build(scene));
        // The player stands at the first site until the manager's set-up moves them to the chosen level's.
        level.Rig = BuildPlayer(level, sites[0]);
        yield return LoadStep.At(0.3f);
        var hud = BuildHud(level);
        yield return LoadStep.At(0.33f);
        var complete = BuildPanels(level, hud);
        BuildLoadingOverlay(scene);
        var cursor = managerObject.AddComponent<LevelCursor>();
        cursor.play = manager;
        cursor.options = level.Options;
        yield return LoadStep.After(bake, 0.4f);
        level.Grid = bake.Result;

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
                yield return LoadStep.At(0.4f + (0.3f * (i + 1) / plan.Levels.Count));
            }
        }

        managerObject.SetActive(true);
        foreach (var done in LevelPredators.Add(scene, plan.Mode, LevelLayers.Animal, LevelLayers.DeadBody))
            yield return LoadStep.At(0.7f + (0.3f * done));
    }

    /// <summary>Makes <paramref name="plan"/>'s sounds and grows its world ahead of its first build: see <c>WildshotGame.Rehearse</c>.</summary>
    public static void Rehearse(LevelScenePlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        MakeSounds(plan);
        _ = Grow(plan);
    }

    /// <summary>
    /// The terrain, the level sites laid out on it and the world grown round their clearings: pure data, made
    /// on a worker. The last world grown is kept for the next build of the same plan, since a restart and the
    /// next level build it again and growing is the longest part of a load; its scenes only read it, and
    /// sharing its meshes spares the renderer a second upload of the same ground.
    /// </summary>
    private static (IReadOnlyList<LevelSite> Sites, Landscape Landscape) Grow(LevelScenePlan plan)
    {
        if (Volatile.Read(ref _lastGrown) is { } last && ReferenceEquals(last.Plan, plan))
            return (last.Sites, last.Landscape);
        var terrain = TerrainData.Generate(plan.Biome.Terrain, plan.Seed);
        var herdCounts = plan.IsFreeMode ? [plan.FreeRoam.Count] : plan.Levels.Select(l => l.Herds.Count).ToList();
        var sites = LevelLayout.Plan(terrain, plan.Seed, herdCounts);
        var landscape = Landscape.Generate(plan.Biome, plan.Seed, terrain, LevelLayout.Clearings(sites));
        Volatile.Write(ref _lastGrown, new GrownWorld(plan, sites, landscape));
        return (sites, landscape);
    }

    /// <summary>Makes (once per process) the sounds the scene's player and creatures use, so the build itself only picks them up.</summary>
    private static bool MakeSounds(LevelScenePlan plan)
    {
        _ = ShotSounds.Shot(plan.Seed);
        _ = ShotSounds.Reload(plan.Seed);
        _ = ShotSounds.Impact(plan.Seed);
        _ = ShotSounds.Hurt(plan.Seed);
        _ = AmbienceSounds.For(plan.Biome);
        foreach (var species in Bestiary.All)
            _ = CreatureSounds.For(species);
        return true;
    }

    /// <summary>The ground, trees, rocks and plants of a biome, kept clear where <paramref name="clearings"/> say, its sound bed, and the grid walkers find their way on, built in one go.</summary>
    internal static (Landscape Landscape, NavGrid Grid) BuildWorld(Scene scene, Biome biome, int seed, IReadOnlyList<Clearing> clearings)
    {
        var landscape = Landscape.Generate(biome, seed, clearings);
        Ambience(scene, biome);
        return (landscape, NavigationSurface(scene, landscape.AddTo(scene, LevelLayers.Ground)).Bake());
    }

    /// <summary>The biome's bed of wind, birds and insects, under the effects on the ambience volume.</summary>
    private static void Ambience(Scene scene, Biome biome)
    {
        var bed = scene.CreateObject("Ambience Bed").AddComponent<SoundSource>();
        bed.Clip = AmbienceSounds.For(biome);
        bed.Category = SoundCategory.Ambience;
        bed.Loop = true;
        bed.Volume = 0.5f;
        bed.SpatialBlend = 0f;
        bed.PlayOnEnable = true;
    }

    private static NavSurface NavigationSurface(Scene scene, TerrainCollider ground)
    {
        var surface = scene.CreateObject("Navigation").AddComponent<NavSurface>();
        surface.Terrain = ground;
        surface.Settings = new NavBakeSettings { CellSize = 1f, AgentRadius = 0.4f, SlopeLimit = 38f, ObstacleLayers = LayerMask.For(LevelLayers.Ground) };
        return surface;
    }

    private static SceneObject StartPoint(Scene scene, string name, LevelSite site)
    {
        var start = scene.CreateObject(name);
        start.Transform.Position = site.Start;
        start.Transform.EulerAngles = new System.Numerics.Vector3(0f, site.YawDegrees, 0f);
        return start;
    }

    private sealed record GrownWorld(LevelScenePlan Plan, IReadOnlyList<LevelSite> Sites, Landscape Landscape);
}
