using System.Runtime.CompilerServices;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Seeded two-dimensional value noise: smooth random values on an integer lattice, from −1 to 1. The same
/// seed gives the same field on every machine, since the lattice values come from integer hashing.
/// </summary>
public sealed class ValueNoise
{
    // Each octave turns its lattice by this much, so the grid of one octave never lines up with the next.
    private const float OctaveTurnCos = 0.8f;
    private const float OctaveTurnSin = 0.6f;

    private readonly uint _seed;

    public ValueNoise(int seed) => _seed = Mix((uint)seed ^ 0x9E3779B9u);

    /// <summary>The noise at (x, z), in lattice units: one random value per whole coordinate.</summary>
    // Called millions of times in a world's growing, which runs once a load: its quick first form would
    // make the first load of a run several times slower than the next.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float z)
    {
        var fx = MathF.Floor(x);
        var fz = MathF.Floor(z);
        var ix = (int)fx;
        var iz = (int)fz;
        var u = Fade(x - fx);
        var v = Fade(z - fz);
        var a = Lattice(ix, iz);
        var b = Lattice(ix + 1, iz);
        var c = Lattice(ix, iz + 1);
        var d = Lattice(ix + 1, iz + 1);
        var near = a + ((b - a) * u);
        var far = c + ((d - c) * u);
        return near + ((far - near) * v);
    }

    /// <summary>
    /// Octaves of <see cref="Sample"/> summed, each twice as fine and half as strong as the one before, and
    /// scaled back into −1 to 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fractal(float x, float z, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(x + (i * 17.31f), z - (i * 9.17f)) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            var turned = (x * OctaveTurnCos) - (z * OctaveTurnSin);
            z = ((x * OctaveTurnSin) + (z * OctaveTurnCos)) * 2f;
            x = turned * 2f;
        }

        return total > 0f ? sum / total : 0f;
    }

    private float Lattice(int x, int z)
    {
        var h = Mix((uint)x * 0x85EBCA6Bu ^ Mix((uint)z * 0xC2B2AE35u ^ _seed));
        return (h / (float)uint.MaxValue * 2f) - 1f;
    }

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);
}
