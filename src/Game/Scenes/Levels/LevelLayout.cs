using System.Numerics;
using Wildshot.Game.Content.World;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// Spreads a scene's levels over its map: start points on gentle ground inside the play area, each facing
/// the way its herds are, 35 to 80 m off, so the first look finds them far but in range. The same terrain,
/// seed and herd counts give the same sites.
/// </summary>
public static class LevelLayout
{
    /// <summary>Steepest ground, in degrees, a start point or a herd is put on.</summary>
    public const float GentleSlope = 18f;

    public const float StartClearing = 4f;
    public const float HerdClearing = 6f;

    private const float GoldenAngle = 2.39996323f;

    /// <summary>One site per entry of <paramref name="herdCounts"/>, the number of herds of that level.</summary>
    public static IReadOnlyList<LevelSite> Plan(TerrainData terrain, int seed, IReadOnlyList<int> herdCounts)
    {
        var random = new Random(seed + 911);
        var inner = MathF.Min(terrain.Width, terrain.Depth) * 0.5f * 0.5f;
        var sites = new List<LevelSite>(herdCounts.Count);
        for (var i = 0; i < herdCounts.Count; i++)
        {
            var angle = (i * GoldenAngle) + (seed % 7);
            var radius = inner * (0.2f + (0.55f * Fraction(i * 0.618034f)));
            var start = Gentle(terrain, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, inner);
            var facing = new Vector2(-start.X, -start.Y);
            facing = facing.LengthSquared() > 100f ? Vector2.Normalize(facing) : new Vector2(MathF.Cos(angle + 1f), MathF.Sin(angle + 1f));
            facing = Turn(facing, (random.NextSingle() - 0.5f) * 1.2f);

            var spots = new List<Vector3>(herdCounts[i]);
            for (var h = 0; h < herdCounts[i]; h++)
            {
                var spread = (h - ((herdCounts[i] - 1) / 2f)) * 0.45f;
                var distance = 35f + (14f * h) + (random.NextSingle() * 20f);
                var spot = start + (Turn(facing, spread) * distance);
                spots.Add(Ground(terrain, Gentle(terrain, spot, inner * 1.25f)));
            }

            var point = Ground(terrain, start);
            var yaw = MathF.Atan2(-facing.X, -facing.Y) * (180f / MathF.PI);
            sites.Add(new LevelSite(point, yaw, spots));
        }

        return sites;
    }

    /// <summary>The ground every site keeps clear of trees and rocks.</summary>
    public static List<Clearing> Clearings(IEnumerable<LevelSite> sites)
    {
        var clearings = new List<Clearing>();
        foreach (var site in sites)
        {
            clearings.Add(Clearing.Circle(site.Start, StartClearing));
            foreach (var spot in site.HerdSpots)
                clearings.Add(Clearing.Circle(spot, HerdClearing));
        }

        return clearings;
    }

    /// <summary>The nearest point to <paramref name="wanted"/>, on a widening spiral, that is gentle ground within <paramref name="reach"/> of the middle.</summary>
    private static Vector2 Gentle(TerrainData terrain, Vector2 wanted, float reach)
    {
        for (var step = 0; step < 60; step++)
        {
            var around = step == 0 ? Vector2.Zero : new Vector2(MathF.Cos(step * GoldenAngle), MathF.Sin(step * GoldenAngle)) * (1.5f * MathF.Sqrt(step));
            var p = wanted + around;
            if (p.Length() > reach)
                p = Vector2.Normalize(p) * reach;
            if (terrain.SlopeAt(p.X, p.Y) <= GentleSlope)
                return p;
        }

        return wanted;
    }

    private static Vector3 Ground(TerrainData terrain, Vector2 p) => terrain.PointAt(p.X, p.Y);

    private static Vector2 Turn(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
