using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Shadows of the standing scenery baked into the ground once, when the level is grown: a multiplier per
/// terrain vertex, 1 in the sun. The scenery never moves, so a shadow map's cost each frame under a
/// software renderer buys nothing here; the creatures, which do move, keep their own soft discs.
/// </summary>
public static class GroundShade
{
    /// <summary>The sun may not sit lower than this (its sine) for shadows, or they would stretch without end.</summary>
    private const float LowestSun = 0.2f;

    public static float[] Bake(TerrainData terrain, IReadOnlyList<ShadeCaster> casters, Vector3 sunDirection)
    {
        var shade = new float[terrain.Columns * terrain.Rows];
        Array.Fill(shade, 1f);
        var toSun = -sunDirection;
        if (toSun.LengthSquared() < 1e-12f)
            return shade;
        toSun = Vector3.Normalize(toSun);
        var rise = MathF.Max(toSun.Y, LowestSun);
        // How far the shadow of a point 1 m up lands from its foot, and which way.
        var away = new Vector2(-toSun.X, -toSun.Z) / rise;
        foreach (var caster in casters)
            Cast(terrain, shade, caster, away);
        return shade;
    }

    // Hot loops run once a load: compiled optimised from the start, the first load is as quick as the next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Cast(TerrainData terrain, float[] shade, in ShadeCaster caster, Vector2 away)
    {
        var foot = new Vector2(caster.Foot.X, caster.Foot.Z);
        var from = foot + (away * caster.Bottom);
        var to = foot + (away * caster.Top);
        var reach = caster.Radius;
        var min = Vector2.Min(from, to) - new Vector2(reach);
        var max = Vector2.Max(from, to) + new Vector2(reach);
        var c0 = Math.Max(0, (int)MathF.Floor((min.X - terrain.Origin.X) / terrain.CellSize));
        var c1 = Math.Min(terrain.Columns - 1, (int)MathF.Ceiling((max.X - terrain.Origin.X) / terrain.CellSize));
        var r0 = Math.Max(0, (int)MathF.Floor((min.Y - terrain.Origin.Z) / terrain.CellSize));
        var r1 = Math.Min(terrain.Rows - 1, (int)MathF.Ceiling((max.Y - terrain.Origin.Z) / terrain.CellSize));
        for (var row = r0; row <= r1; row++)
        {
            for (var column = c0; column <= c1; column++)
            {
                var at = new Vector2(terrain.Origin.X + (column * terrain.CellSize), terrain.Origin.Z + (row * terrain.CellSize));
                var distance = DistanceToSegment(at, from, to);
                // A soft edge, as the crown's leaves thin out towards its rim.
                var cover = 1f - TerrainData.SmoothStep(reach * 0.45f, reach, distance);
                var index = (row * terrain.Columns) + column;
                shade[index] = MathF.Min(shade[index], 1f - (caster.Darkness * cover));
            }
        }
    }

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 1e-8f ? Math.Clamp(Vector2.Dot(point - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (ab * t));
    }
}
