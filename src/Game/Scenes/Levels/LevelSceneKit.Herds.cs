using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Play;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Levels;

// A level's content group: its herds, each animal with its walk to goal points of its own, its health
// wired to the manager's kill count, its body on the animal layer (the kill-cam layer for the last shot),
// and a camera over the site that shows the level once the first-person view is switched off.
public static partial class LevelSceneKit
{
    public const int GoalsPerAnimal = 3;

    /// <summary>The child of an animal that carries its body's collider.</summary>
    public const string HitBoxName = BodyZones.BodyName;

    /// <summary>How far from its herd's spot an animal may stand and roam to.</summary>
    private const float StandSpread = 4f;

    private const float RoamNear = 6f;
    private const float RoamFar = 18f;

    private static SceneObject BuildGroup(LevelBuild level, string name, IReadOnlyList<Herd> herds, LevelSite site, bool countsKills, float wariness)
    {
        var scene = level.Scene;
        var group = scene.CreateObject(name, active: false);
        var release = group.AddComponent<setParentNull>();
        var goals = scene.CreateObject("Goals", group.Transform).Transform;
        for (var h = 0; h < herds.Count; h++)
        {
            var herd = herds[h];
            var kit = level.Kit(herd.CreatureKind);
            var spot = site.HerdSpots[h];
            var mates = new List<Wariness>(herd.Count);
            for (var i = 0; i < herd.Count; i++)
            {
                var at = Walkable(level, spot, 0f, StandSpread);
                var yaw = level.Random.NextSingle() * 360f;
                var animal = CreatureBuilder.Spawn(scene, kit, at, yaw, group.Transform, Grows(level, herd.CreatureKind));
                Roam(level, animal, kit, spot, goals);
                mates.Add(Wary(level, animal, kit, mates, wariness));
                Health(level, animal, kit, herd, countsKills);
                release.animals.Add(animal);
            }
        }

        Overview(level, group, site);
        return group;
    }

    /// <summary>Whether this one carries its species' headgear (a stag, not a doe), drawn from the level's seed so a replay builds the same herd.</summary>
    private static bool Grows(LevelBuild level, CreatureKind species) =>
        species.HeadgearShare >= 1f || level.Looks.NextSingle() < species.HeadgearShare;

    private static void Roam(LevelBuild level, SceneObject animal, CreatureKit kit, Vector3 spot, Transform goals)
    {
        var agent = animal.AddComponent<NavAgent>();
        agent.Speed = kit.CreatureKind.WalkSpeed;
        agent.Acceleration = 3f;
        agent.AngularSpeed = 150f;
        var clips = animal.AddComponent<ClipPlayer>();
        CreatureAnimations.AddClips(clips, kit);
        var walk = animal.AddComponent<MoveTo>();
        walk.animal = animal;
        walk.walk_Anim_name = CreatureAnimations.Walk;
        walk.Idle_Anim = CreatureAnimations.Idle;
        for (var g = 0; g < GoalsPerAnimal; g++)
        {
            var goal = level.Scene.CreateObject("Goal", goals);
            goal.Transform.Position = Walkable(level, spot, RoamNear, RoamFar);
            walk.goal.Add(goal.Transform);
        }
    }

    private static Wariness Wary(LevelBuild level, SceneObject animal, CreatureKit kit, List<Wariness> herd, float wariness)
    {
        var species = kit.CreatureKind;
        var wary = animal.AddComponent<Wariness>();
        wary.senses = species.Senses;
        wary.wariness = wariness;
        wary.eyeHeight = species.EyeHeight;
        wary.walkSpeed = species.WalkSpeed;
        wary.runSpeed = species.RunSpeed;
        wary.sightMask = LayerMask.For(LevelLayers.Ground);
        wary.player = level.Rig.Body;
        wary.armory = level.Rig.Armory;
        wary.walk = animal.GetComponent<MoveTo>();
        wary.agent = animal.GetComponent<NavAgent>();
        wary.clips = animal.GetComponent<ClipPlayer>();
        wary.herd = herd;
        return wary;
    }

    /// <summary>
    /// Its hit points and its body's zones, the body's own on a child at its middle: the object a kill-cam
    /// flies at, so even the giant's is reached.
    /// </summary>
    private static void Health(LevelBuild level, SceneObject animal, CreatureKit kit, Herd herd, bool countsKills)
    {
        var zones = BodyZones.AddTo(level.Scene, animal, kit, LevelLayers.Animal);
        var health = animal.AddComponent<NpcHealth>();
        health.MaxHitPoints = herd.HitPoints;
        health.DeadBodyLayer = LevelLayers.DeadBody;
        if (countsKills)
            health.DeathNotification = new OperationBinding(level.Manager, nameof(gamePlayManager.enemyDead));

        var death = animal.AddComponent<AnimalDeath>();
        death.pose = animal.GetComponent<CreaturePose>();
        death.walk = animal.GetComponent<MoveTo>();
        var mark = animal.AddComponent<KillCamMark>();
        mark.health = health;
        mark.zones = zones;
        mark.armory = level.Rig.Armory;
        mark.aliveLayer = LevelLayers.Animal;
    }

    /// <summary>
    /// A camera well behind and above the start, under the first-person one, watching where the player stands
    /// with the hunting ground beyond: what shows behind the completion panel.
    /// </summary>
    private static void Overview(LevelBuild level, SceneObject group, LevelSite site)
    {
        var view = level.Scene.CreateObject("Overview Camera", group.Transform);
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, site.YawDegrees * (MathF.PI / 180f)));
        var at = site.Start + (back * 28f);
        view.Transform.Position = at with { Y = MathF.Max(level.Grid.HeightAt(at.X, at.Z), site.Start.Y) + 9f };
        var camera = view.AddComponent<Camera>();
        camera.Depth = -10;
        view.AddComponent<lookAtplayer>().Player = level.Rig.Player;
        view.Transform.LookAt(site.Start);
    }

    /// <summary>A walkable point at <paramref name="near"/> to <paramref name="far"/> metres from <paramref name="centre"/>, or the centre when none is found.</summary>
    private static Vector3 Walkable(LevelBuild level, Vector3 centre, float near, float far)
    {
        var grid = level.Grid;
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var angle = level.Random.NextSingle() * MathF.Tau;
            var distance = near + ((far - near) * MathF.Sqrt(level.Random.NextSingle()));
            var x = centre.X + (MathF.Cos(angle) * distance);
            var z = centre.Z + (MathF.Sin(angle) * distance);
            var point = new Vector3(x, grid.HeightAt(x, z), z);
            if (grid.IsWalkable(point))
                return point;
        }

        return centre;
    }
}
