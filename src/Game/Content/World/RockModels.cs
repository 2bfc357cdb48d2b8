using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Stones in three shapes, a metre or so across at full size, sunk a little below their origin so they sit
/// in the ground on a slope: a round boulder, a flat slab and a tall spire.
/// </summary>
public static class RockModels
{
    public const int ShapeCount = 3;

    public static MeshData Build(int shape, Rgba color)
    {
        var mb = new MeshBuilder();
        var (radii, lift) = Shape(shape);
        Facets.Lump(mb, new Vector3(0f, lift, 0f), radii, 4, 6, 0.22f, 101 + shape, color, color.Tint(0.62f));
        return mb.Build("rock." + shape);
    }

    /// <summary>How far out from its origin the shape reaches over the ground, at full size.</summary>
    public static float FootprintRadius(int shape) => MathF.Max(Shape(shape).Radii.X, Shape(shape).Radii.Z);

    private static (Vector3 Radii, float Lift) Shape(int shape) => shape switch
    {
        0 => (new Vector3(1f, 0.75f, 0.9f), 0.35f),
        1 => (new Vector3(1.5f, 0.45f, 1.1f), 0.12f),
        2 => (new Vector3(0.6f, 1.5f, 0.65f), 1.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, $"Rock shapes are 0 to {ShapeCount - 1}."),
    };
}
