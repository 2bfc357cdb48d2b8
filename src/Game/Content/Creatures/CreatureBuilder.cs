using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// Builds creatures into a scene as hierarchies of small parts. The root, named after the species, is the
/// object navigation moves and the brain, health and colliders go on; it carries the <see cref="CreaturePose"/>.
/// Under it the "body" pivot holds the "torso", the "neck" with its "head" (and "jaw", "ear.R", "ear.L",
/// "headgear"), the "tail" with its "tail.tip", the legs ("leg.FL", "leg.FR", "leg.HL", "leg.HR", or "leg.L",
/// "leg.R"), each with its ".lower" part, and the arms ("arm.L", "arm.R") likewise.
/// </summary>
public static class CreatureBuilder
{
    /// <summary>
    /// A creature of <paramref name="kit"/>'s species standing at <paramref name="position"/>, facing
    /// <paramref name="yawDegrees"/> from −Z; without <paramref name="headgear"/> it grows none (a doe).
    /// </summary>
    public static SceneObject Spawn(Scene scene, CreatureKit kit, Vector3 position, float yawDegrees = 0f, Transform? parent = null,
        bool headgear = true)
    {
        var root = scene.CreateObject(kit.CreatureKind.Name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        var body = Part(scene, "body", root.Transform, new Vector3(0f, kit.PivotHeight, 0f), null);
        var torso = Part(scene, "torso", body, Vector3.Zero, kit.Torso);
        var shape = kit.CreatureKind.Shape;
        torso.GameObject.GetComponent<MeshRenderer>()!.ShadowRadius =
            0.6f * MathF.Max(shape.TorsoWidth, shape.Plan == BodyPlan.Upright ? shape.TorsoHeight : shape.TorsoLength);
        var neck = Part(scene, "neck", body, kit.NeckJoint, kit.Neck);
        var head = Part(scene, "head", neck, kit.HeadJoint, kit.Head);
        var jaw = Part(scene, "jaw", head, kit.JawJoint, kit.Jaw);
        var ears = new List<Transform>();
        if (kit.Ear is { } ear)
        {
            ears.Add(Part(scene, "ear.R", head, kit.EarJoint, ear));
            ears.Add(Part(scene, "ear.L", head, kit.EarJoint with { X = -kit.EarJoint.X }, ear));
        }

        if (headgear && kit.Headgear is { } grown)
            Part(scene, "headgear", head, kit.HeadgearJoint, grown);
        var tail = Part(scene, "tail", body, kit.TailJoint, kit.Tail);
        var tailTip = Part(scene, "tail.tip", tail, kit.TailTipJoint, kit.TailTip);

        var legs = new List<CreatureLimb>();
        var quadruped = kit.Hips.Count == 4;
        for (var i = 0; i < kit.Hips.Count; i++)
        {
            var left = i % 2 == 0;
            var front = quadruped && i < 2;
            var name = quadruped ? $"leg.{(front ? "F" : "H")}{(left ? "L" : "R")}" : $"leg.{(left ? "L" : "R")}";
            var set = front ? kit.FrontLegs! : kit.HindLegs;
            var upper = Part(scene, name, body, kit.Hips[i], set.Upper);
            legs.Add(new CreatureLimb(upper, Part(scene, name + ".lower", upper, new Vector3(0f, -set.UpperLength, 0f), set.Lower), left, front));
        }

        var arms = new List<CreatureLimb>();
        for (var i = 0; i < kit.Shoulders.Count && kit.ArmUpper is not null && kit.ArmLower is not null; i++)
        {
            var left = i % 2 == 0;
            var name = left ? "arm.L" : "arm.R";
            var upper = Part(scene, name, body, kit.Shoulders[i], kit.ArmUpper);
            arms.Add(new CreatureLimb(upper, Part(scene, name + ".lower", upper, new Vector3(0f, -kit.ElbowDrop, 0f), kit.ArmLower), left, true));
        }

        var pose = root.AddComponent<CreaturePose>();
        pose.Rig = new CreatureRig
        {
            Kit = kit,
            Body = body,
            Torso = torso,
            Neck = neck,
            Head = head,
            Jaw = jaw,
            Tail = tail,
            TailTip = tailTip,
            Ears = ears,
            Legs = legs,
            Arms = arms,
        };

        // Creatures of one herd would otherwise breathe, look round and step in step.
        pose.Variation = Fraction((position.X * 12.9898f) + (position.Z * 78.233f));
        pose.ApplyRestPose();
        return root;
    }

    private static Transform Part(Scene scene, string name, Transform parent, Vector3 joint, MeshData? mesh)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = joint;
        if (mesh is not null)
            part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part.Transform;
    }

    private static float Fraction(float value)
    {
        var s = MathF.Sin(value) * 43758.5453f;
        return s - MathF.Floor(s);
    }
}
