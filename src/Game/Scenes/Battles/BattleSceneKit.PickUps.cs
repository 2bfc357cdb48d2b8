/*
 * Builds the group of boxes the player can collect and returns it inactive, for the caller to
 * place and wake. Each entry of the ring table becomes one box with its mesh, ground snapping,
 * pick-up settings and sound source. The two meshes and the sound clip are made once and shared
 * between the boxes. Positions are local to the group, so moving it carries the whole ring along.
 */
using System.Numerics;
using Wildshot.Game.Battle;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Battles;

// The pick-up group: health and ammunition boxes in a ring about the start, moved with the group to the
// chosen level's start point, each set on the ground there as it wakes.
public static partial class BattleSceneKit
{
    public const string PickUpsName = "Pick Ups";

    private static readonly Rgba Crate = new(226, 222, 210);
    private static readonly Rgba Cross = new(204, 52, 44);
    private static readonly Rgba Olive = new(92, 104, 58);
    private static readonly Rgba Brass = new(214, 178, 92);

    /// <summary>
    /// Angles are in degrees from -Z, positive towards +X. Each health box has an ammunition box
    /// mirrored at the same distance: a near pair on the -Z side, a far pair on the +Z side.
    /// </summary>
    private static readonly (PickUpKind Kind, float Angle, float Distance)[] PickUpRing =
    [
        (PickUpKind.Health, 40f, 9f),
        (PickUpKind.Ammunition, -40f, 9f),
        (PickUpKind.Health, 150f, 14f),
        (PickUpKind.Ammunition, -150f, 14f),
    ];

    private static SceneObject BuildPickUps(BattleBuild battle)
    {
        var scene = battle.Scene;
        var group = scene.CreateObject(PickUpsName, active: false);
        var health = HealthMesh();
        var ammo = AmmoMesh();
        var clip = BattleSounds.PickUp();
        foreach (var (kind, angle, distance) in PickUpRing)
        {
            var box = scene.CreateObject(kind + " Pick Up", group.Transform);
            var radians = angle * (MathF.PI / 180f);
            // For 40 degrees at 9 this gives about (5.8, 0, -6.9), and for 150 degrees at 14 about
            // (7, 0, 12.1). Height is left at 0 for GroundSnap to settle.
            box.Transform.LocalPosition = new Vector3(MathF.Sin(radians) * distance, 0f, -MathF.Cos(radians) * distance);
            box.AddComponent<MeshRenderer>().Mesh = kind == PickUpKind.Health ? health : ammo;
            box.AddComponent<GroundSnap>();
            var pickUp = box.AddComponent<BattlePickUp>();
            pickUp.kind = kind;
            pickUp.amount = kind == PickUpKind.Health ? 50f : 2f;
            pickUp.player = battle.Rig.Controller;
            pickUp.armory = battle.Rig.Armory;
            pickUp.sound = box.AddComponent<SoundSource>();
            pickUp.sound.Clip = clip;
        }

        return group;
    }

    /// <summary>
    /// The crate's top is at 0.3 + 0.2 = 0.5, so the cross on the lid, 0.02 thick and centred at
    /// 0.51, rests right on it. The front strips, centred at 0.231, stand out past the face at
    /// 0.225. A colour holds for the boxes that follow it.
    /// </summary>
    private static MeshData HealthMesh() => new MeshBuilder()
        .WithColor(Crate).Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.4f, 0.45f))
        .WithColor(Cross).Box(new Vector3(0f, 0.51f, 0f), new Vector3(0.36f, 0.02f, 0.1f))
        .Box(new Vector3(0f, 0.51f, 0f), new Vector3(0.1f, 0.02f, 0.3f))
        .Box(new Vector3(0f, 0.3f, 0.231f), new Vector3(0.3f, 0.09f, 0.02f))
        .Box(new Vector3(0f, 0.3f, 0.231f), new Vector3(0.09f, 0.3f, 0.02f))
        .Build("battle.pickup.health");

    private static MeshData AmmoMesh()
    {
        var mb = new MeshBuilder().WithColor(Olive).Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.7f, 0.3f, 0.36f));
        mb.WithColor(Brass);
        // The x positions are -0.21, -0.07, 0.07 and 0.21, evenly spaced about the middle, and y
        // 0.37 is the box's top (0.22 + 0.15).
        for (var i = 0; i < 4; i++)
            mb.Cylinder(new Vector3(-0.21f + (i * 0.14f), 0.37f, 0f), 0.04f, 0.2f, 8, 0.02f);
        return mb.Build("battle.pickup.ammo");
    }
}
