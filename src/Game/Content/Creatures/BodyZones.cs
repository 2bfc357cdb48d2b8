using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// The colliders a shot meets on a creature, one object per zone under its root, laid side by side so no
/// zone hides inside another: the heart and lungs in the front of the torso behind the head, the rest of
/// the torso, the legs below it, the head where the neck carries it standing. An upright giant is a body
/// capsule under a head. They follow the creature's ground position and facing, not its every stride.
/// </summary>
public static class BodyZones
{
    /// <summary>Name of the body zone's object: the first zone, and the one a test or a bullet camera can count on.</summary>
    public const string BodyName = "hit box";

    /// <summary>Share of the torso's length, from the front, that holds the heart and lungs.</summary>
    private const float HeartShare = 0.4f;

    public static List<HitZone> AddTo(Scene scene, SceneObject root, CreatureKit kit, int layer)
    {
        var species = kit.CreatureKind;
        var s = species.Shape;
        var table = species.Zones;
        var zones = new List<HitZone>(4);
        if (s.Plan == BodyPlan.Upright)
        {
            var headRadius = 0.1f * species.CapsuleHeight;
            var body = Zone(scene, root, BodyName, VitalZones.BodyName, table.Body, false, layer, new Vector3(0f, 0.4f * species.CapsuleHeight, 0f));
            var capsule = body.GameObject.AddComponent<CapsuleCollider>();
            capsule.Radius = species.CapsuleRadius;
            capsule.Height = 0.8f * species.CapsuleHeight;
            zones.Add(body);
            var head = Zone(scene, root, "zone.head", VitalZones.HeadName, table.Head, table.Kills, layer, new Vector3(0f, kit.PivotHeight, 0f) + HeadCentre(kit));
            head.GameObject.AddComponent<SphereCollider>().Radius = headRadius;
            zones.Add(head);
            return zones;
        }

        var pivot = kit.PivotHeight;
        var length = s.TorsoLength;
        var rear = Zone(scene, root, BodyName, VitalZones.BodyName, table.Body, false, layer, new Vector3(0f, pivot, HeartShare * length / 2f));
        rear.GameObject.AddComponent<BoxCollider>().Size = new Vector3(s.TorsoWidth, s.TorsoHeight, (1f - HeartShare) * length);
        zones.Add(rear);

        var heart = Zone(scene, root, "zone.heart", VitalZones.HeartName, table.Heart, table.Kills, layer, new Vector3(0f, pivot, -(1f - HeartShare) * length / 2f));
        heart.GameObject.AddComponent<BoxCollider>().Size = new Vector3(s.TorsoWidth, s.TorsoHeight, HeartShare * length);
        zones.Add(heart);

        var legsTop = pivot - (s.TorsoHeight / 2f);
        if (legsTop > 0.05f)
        {
            var legs = Zone(scene, root, "zone.legs", VitalZones.LegsName, table.Legs, false, layer, new Vector3(0f, legsTop / 2f, 0f));
            legs.GameObject.AddComponent<BoxCollider>().Size = new Vector3(s.TorsoWidth, legsTop, length);
            zones.Add(legs);
        }

        var headZone = Zone(scene, root, "zone.head", VitalZones.HeadName, table.Head, table.Kills, layer, new Vector3(0f, pivot, 0f) + HeadCentre(kit));
        headZone.GameObject.AddComponent<SphereCollider>().Radius = 0.55f * MathF.Max(s.HeadHeight, 0.6f * s.HeadLength);
        zones.Add(headZone);
        return zones;
    }

    /// <summary>The middle of the drawn head in the standing pose, from the torso's centre, the body's lean and all.</summary>
    private static Vector3 HeadCentre(CreatureKit kit)
    {
        var neck = Quaternion.CreateFromAxisAngle(Vector3.UnitX, kit.NeckRest);
        var head = Quaternion.CreateFromAxisAngle(Vector3.UnitX, kit.NeckRest + kit.HeadRest);
        var middle = (kit.Head.BoundsMin + kit.Head.BoundsMax) / 2f;
        var standing = kit.NeckJoint + Vector3.Transform(kit.HeadJoint, neck) + Vector3.Transform(middle, head);
        return Vector3.Transform(standing, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -kit.Lean));
    }

    private static HitZone Zone(Scene scene, SceneObject root, string objectName, string zoneName, float multiplier, bool lethal, int layer, Vector3 at)
    {
        var obj = scene.CreateObject(objectName, root.Transform);
        obj.Layer = layer;
        obj.Transform.LocalPosition = at;
        var zone = obj.AddComponent<HitZone>();
        zone.ZoneName = zoneName;
        zone.DamageMultiplier = multiplier;
        zone.Lethal = lethal;
        return zone;
    }
}
