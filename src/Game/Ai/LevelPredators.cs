using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Play;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Ai;

/// <summary>
/// The predators that join the roaming game of a level scene once its level kit has built it: each level's
/// content group gets its own, placed about the level's start point, so they wake with the level. Wolves
/// and bears hunt the career, raptors and a tyrant the dinosaurs, a mix of them the wild mix, and the giant
/// monster hunts the player across its map; a hunting dog waits by the start in the career and the free hunt.
/// Every predator stands beyond the 30 m at which it would notice a player standing at the start, so a level
/// opens quietly and the fights come as the player moves out; but they hear the player's shots from far off
/// and come, and in every level with predators one of them sets out after the player within the first minute
/// or so. They are no part of a level's kill target.
/// </summary>
public static class LevelPredators
{
    /// <summary>Nearest a predator's post or path comes to a level's start point.</summary>
    public const float QuietRadius = 40f;

    /// <summary>The earliest and latest a level's first hunting predator sets out, in game seconds.</summary>
    public const float FirstHuntEarliest = 45f;

    public const float FirstHuntLatest = 75f;

    private const int FreeMode = 0;
    private const int Career = 1;
    private const int Dinosaurs = 2;
    private const int WildMix = 3;
    private const int GiantMonster = 4;

    public static void Add(Scene scene, int mode, int layer, int deadBodyLayer)
    {
        var manager = Find<gamePlayManager>(scene);
        var grid = Find<NavSurface>(scene)?.Grid;
        if (manager is null || grid is null)
            return;
        var placement = new PredatorPlacement(scene) { Layer = layer, DeadBodyLayer = deadBodyLayer };
        if (mode == FreeMode)
        {
            if (manager.freeMode is { } free && manager.Player is { } player)
                Place(new Site(placement, grid, free.Transform, player.Transform, new Random(mode)), mode, 1);
            return;
        }

        for (var i = 0; i < manager.levels.Count && i < manager.positions.Count; i++)
            Place(new Site(placement, grid, manager.levels[i].Transform, manager.positions[i].Transform, new Random((mode * 100) + i)), mode, i + 1);
    }

    /// <summary>How far the predators of a level hear the player's unsilenced shots: further as the levels go on.</summary>
    public static float HearingRange(int mode, int level) => mode switch
    {
        Dinosaurs => 110f + (2f * level),
        GiantMonster => 200f,
        _ => 80f + (2f * level),
    };

    private static void Place(Site site, int mode, int level)
    {
        site.Hearing = HearingRange(mode, level);
        switch (mode)
        {
            case FreeMode:
                site.Dog();
                site.Watcher(Bestiary.Wolf, 50f, 35f);
                site.Patroller(Bestiary.Bear, 45f, -30f);
                break;
            case Career:
                site.Dog();
                if (level >= 3)
                {
                    site.Watcher(Bestiary.Wolf, 50f, 35f);
                    site.FirstHunter(Bestiary.Wolf);
                }
                if (level >= 6)
                    site.Patroller(Bestiary.Wolf, 45f, -30f);
                if (level >= 10)
                    site.Watcher(Bestiary.Bear, 70f, -20f);
                if (level >= 15)
                    site.Spawner(Bestiary.Wolf, 90f, hunt: false);
                if (level >= 22)
                    site.Patroller(Bestiary.Bear, 60f, 40f);
                break;
            case Dinosaurs:
                site.Watcher(Bestiary.Raptor, 55f, 30f);
                site.FirstHunter(Bestiary.Raptor);
                if (level >= 4)
                    site.Patroller(Bestiary.Raptor, 45f, -30f);
                if (level >= 7)
                    site.Watcher(Bestiary.Tyrant, 75f, -25f);
                if (level >= 10)
                    site.Spawner(Bestiary.Raptor, -110f, hunt: true);
                if (level >= 15)
                    site.Patroller(Bestiary.Tyrant, 60f, 40f);
                break;
            case WildMix:
                if (level >= 2)
                {
                    site.Watcher(Bestiary.Wolf, 50f, 35f);
                    site.FirstHunter(Bestiary.Wolf);
                }
                if (level >= 5)
                    site.Patroller(Bestiary.Bear, 45f, -30f);
                if (level >= 9)
                    site.Spawner(Bestiary.Raptor, 90f, hunt: false);
                if (level >= 13)
                    site.Watcher(Bestiary.Tyrant, 75f, -25f);
                if (level >= 17)
                    site.Spawner(Bestiary.Wolf, -110f, hunt: true);
                break;
            case GiantMonster:
                site.Hunter(Bestiary.Monster, -150f);
                break;
        }
    }

    private static T? Find<T>(Scene scene)
        where T : class
    {
        foreach (var obj in scene.Objects)
        {
            if (obj.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>One level's ground: its start point, which way the player faces there, and its content group.</summary>
    private sealed class Site(PredatorPlacement placement, NavGrid grid, Transform group, Transform start, Random random)
    {
        private readonly Vector3 _origin = start.Position;
        private readonly Vector3 _ahead = Heading(start);
        private readonly Vector3 _right = Vector3.Cross(Heading(start), Vector3.UnitY);

        /// <summary>How far this level's predators hear a shot.</summary>
        public float Hearing { get; set; } = 30f;

        public void Dog()
        {
            if (At(0f, 3f) is { } spot)
                placement.Dog(spot, YawTowards(spot, _origin + (_ahead * 10f)), group);
        }

        public void Watcher(CreatureKind species, float ahead, float aside)
        {
            if (At(ahead, aside) is { } spot)
                Listen(placement.Watcher(species, spot, YawTowards(spot, _origin), group));
        }

        /// <summary>A path of 12 m across the way the player goes, starting <paramref name="ahead"/> and <paramref name="aside"/> of the start.</summary>
        public void Patroller(CreatureKind species, float ahead, float aside)
        {
            var across = aside < 0f ? 1f : -1f;
            if (At(ahead, aside) is { } from && At(ahead, aside + (12f * across)) is { } to)
                Listen(placement.Patroller(species, placement.Path([from, to], group), parent: group));
        }

        /// <summary>
        /// A spawn point <paramref name="ahead"/> of the start (behind it, when negative) whose predator hunts the
        /// player, or runs to a post just beyond the quiet ground on the way the player goes and watches there.
        /// </summary>
        public void Spawner(CreatureKind species, float ahead, bool hunt)
        {
            if (At(ahead, (random.NextSingle() - 0.5f) * 30f) is not { } spot)
                return;
            var path = hunt || At(QuietRadius + 2f, (random.NextSingle() - 0.5f) * 10f) is not { } post ? null : placement.Path([post], group);
            var point = placement.SpawnPoint(species, spot, path, hunt: hunt, total: 2, parent: group);
            point.FirstDelay = 20f + (random.NextSingle() * 20f);
            point.Interval = 30f;
        }

        /// <summary>One predator that sets out after the player from well ahead of the start within the level's first minute or so.</summary>
        public void FirstHunter(CreatureKind species)
        {
            if (At(110f, (random.NextSingle() - 0.5f) * 60f) is not { } spot)
                return;
            var point = placement.SpawnPoint(species, spot, null, hunt: true, total: 1, parent: group);
            point.FirstDelay = FirstHuntEarliest + (random.NextSingle() * (FirstHuntLatest - FirstHuntEarliest));
        }

        public void Hunter(CreatureKind species, float ahead)
        {
            if (At(ahead, 0f) is { } spot)
                placement.Hunter(species, spot, YawTowards(spot, _origin), group);
        }

        /// <summary>Gives the brain the level's hearing, and the reach to come for a shot it hears.</summary>
        private void Listen(AI brain)
        {
            brain.listenRange = Hearing;
            brain.GameObject.AddComponent<GunfireReach>().brain = brain;
        }

        /// <summary>
        /// The walkable ground <paramref name="ahead"/> and <paramref name="aside"/> of the start, or as near to it
        /// along the same line as the grid allows while staying out of the quiet ground; none when there is none.
        /// </summary>
        private Vector3? At(float ahead, float aside)
        {
            var offset = (_ahead * ahead) + (_right * aside);
            for (var scale = 1f; scale > 0f; scale -= 0.1f)
            {
                var point = _origin + (offset * scale);
                point.Y = grid.HeightAt(point.X, point.Z);
                var quiet = offset.Length() >= QuietRadius && Vector3.Distance(point, _origin) < QuietRadius;
                if (quiet)
                    return null;
                if (grid.IsWalkable(point))
                    return point;
            }

            return null;
        }

        /// <summary>The way the start faces, over the ground.</summary>
        private static Vector3 Heading(Transform start)
        {
            var flat = Flat(start.Forward);
            return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        }

        private static float YawTowards(Vector3 from, Vector3 to)
        {
            var look = Flat(to - from);
            return MathF.Atan2(-look.X, -look.Z) * (180f / MathF.PI);
        }

        private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    }
}
