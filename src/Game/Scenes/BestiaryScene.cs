using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

/// <summary>
/// Every species side by side on a plain, for developers (`--scene Bestiary`): the hunted and the hunters
/// standing close in profile, each with a twin walking about 100 m away where a hunter first makes them out,
/// and the three giants off to the sides.
/// </summary>
public static class BestiaryScene
{
    public const float NearRow = 11f;
    public const float FarRow = 100f;

    private const float EyeHeight = 2.2f;
    private const float FarSpacing = 4f;
    private const float Gap = 0.5f;

    /// <summary>The near row, smallest first; the deer twice, as a doe and as a stag.</summary>
    private static readonly (CreatureKind Species, bool Headgear)[] Lineup =
    [
        (Bestiary.Rabbit, true), (Bestiary.Fox, true), (Bestiary.Dog, true), (Bestiary.Wolf, true), (Bestiary.Boar, true),
        (Bestiary.Deer, false), (Bestiary.Deer, true), (Bestiary.Bear, true), (Bestiary.Raptor, true),
    ];

    public static void Build(Scene scene)
    {
        Biomes.Plains.ApplyTo(scene.Environment);
        scene.CreateObject("Ground").AddComponent<MeshRenderer>().Mesh = Ground();

        var eye = scene.CreateObject("Camera");
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -6f * (MathF.PI / 180f));
        eye.AddComponent<Camera>().FarClip = 400f;

        var kits = new Dictionary<CreatureKind, CreatureKit>();
        CreatureKit Kit(CreatureKind species) => kits.TryGetValue(species, out var kit) ? kit : kits[species] = CreatureKit.Build(species);

        var lengths = Lineup.Select(l => Length(l.Species.Shape)).ToArray();
        var x = -(lengths.Sum() + (Gap * (Lineup.Length - 1))) / 2f;
        for (var i = 0; i < Lineup.Length; i++)
        {
            var (species, headgear) = Lineup[i];
            // Facing left, so the head leads at the low end of its slot.
            CreatureBuilder.Spawn(scene, Kit(species), new Vector3(x + HeadReach(species.Shape), 0f, -NearRow), 90f, headgear: headgear);
            var far = CreatureBuilder.Spawn(scene, Kit(species), new Vector3((i - ((Lineup.Length - 1) / 2f)) * FarSpacing, 0f, -FarRow), 90f, headgear: headgear);
            far.GetComponent<CreaturePose>()!.Gait = Gait.Walk;
            x += lengths[i] + Gap;
        }

        CreatureBuilder.Spawn(scene, Kit(Bestiary.Tyrant), new Vector3(-22f, 0f, -42f), 100f);
        CreatureBuilder.Spawn(scene, Kit(Bestiary.LongNeck), new Vector3(24f, 0f, -60f), 80f);
        CreatureBuilder.Spawn(scene, Kit(Bestiary.Monster), new Vector3(-75f, 0f, -120f), -140f);
    }

    /// <summary>Flat, in cells small enough for the fog to fall off across it rather than from corner to corner.</summary>
    private static MeshData Ground()
    {
        const int Cells = 24;
        const float Cell = 20f;
        var mb = new MeshBuilder();
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var x0 = (x - (Cells / 2)) * Cell;
                var z0 = -(z + 1) * Cell;
                mb.WithColor(((x + z) & 1) == 0 ? new Rgba(112, 130, 62) : new Rgba(106, 124, 58));
                mb.Quad(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z0 + Cell), new Vector3(x0 + Cell, 0f, z0 + Cell), new Vector3(x0 + Cell, 0f, z0));
            }
        }

        return mb.Build("ground");
    }

    /// <summary>Nose to tail along the ground, roughly: what one takes up in the row.</summary>
    private static float Length(BodyShape s) => HeadReach(s) + (s.TorsoLength / 2f) + (0.6f * s.TailLength);

    private static float HeadReach(BodyShape s) => (s.TorsoLength / 2f) + (0.6f * s.NeckLength) + s.HeadLength;
}
