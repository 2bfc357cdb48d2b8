/*
 * Checks that the colliders BodyZones adds to a creature sit where its drawn meshes are. The test
 * spawns each species moved and turned, so an offset that holds only at the origin fails. It then
 * compares the mean of the head's vertices with the head sphere, and a point in the chest with the
 * heart and body boxes.
 */
using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Content;

public class BodyZoneTests
{
    public static TheoryData<string> SpeciesNames => CreatureRigTests.SpeciesNames;

    [Theory]
    [MemberData(nameof(SpeciesNames))]
    public void A_shot_at_the_drawn_chest_or_head_lands_in_the_heart_or_head_zone(string name)
    {
        var kit = CreatureKit.Build(Bestiary.All.Single(s => s.Name == name));
        var shape = kit.CreatureKind.Shape;
        SceneObject? root = null;
        using var host = ContentScene.Run(scene =>
        {
            root = CreatureBuilder.Spawn(scene, kit, new Vector3(3f, 0f, -2f), 30f);
            BodyZones.AddTo(scene, root, kit, 0);
        });

        // The name filter keeps meshes hanging below the head from pulling the mean away from the
        // skull.
        var head = ContentScene.WorldVertices(ContentScene.Descendant(root!, "head"), r => r.GameObject.Name == "head");
        var middle = head.Aggregate(Vector3.Zero, (sum, p) => sum + p) / head.Count;
        var zone = ContentScene.Descendant(root!, "zone.head");
        var sphere = zone.GetComponent<SphereCollider>()!;
        Assert.True(Vector3.Distance(middle, zone.Transform.Position) < sphere.Radius,
            $"{name}'s drawn head is {Vector3.Distance(middle, zone.Transform.Position):0.00} m from its zone, which reaches {sphere.Radius:0.00} m");

        // Upright bodies are held to the head check only.
        if (shape.Plan == BodyPlan.Upright)
            return;
        // Forward is -Z, so a 2 m torso puts this point 0.6 m ahead of the torso's origin.
        var chest = Vector3.Transform(new Vector3(0f, 0f, -0.3f * shape.TorsoLength), ContentScene.Descendant(root!, "torso").Transform.LocalToWorld);
        Assert.True(Inside(ContentScene.Descendant(root!, "zone.heart"), chest), $"{name}'s drawn chest is outside its heart zone");
        // The heart and body zones must not overlap here, or a chest shot could count as a body
        // hit.
        Assert.False(Inside(ContentScene.Descendant(root!, BodyZones.BodyName), chest), $"{name}'s drawn chest is in its body zone");
    }

    private static bool Inside(SceneObject zone, Vector3 point)
    {
        var box = zone.GetComponent<BoxCollider>()!;
        Assert.True(Matrix4x4.Invert(zone.Transform.LocalToWorld, out var toZone));
        // In the zone's own space the turned box is axis-aligned, so absolute offsets from its
        // centre compare directly with half its size. Points on a face count as inside.
        var local = Vector3.Abs(Vector3.Transform(point, toZone) - box.Center);
        var half = box.Size / 2f;
        return local.X <= half.X && local.Y <= half.Y && local.Z <= half.Z;
    }
}
