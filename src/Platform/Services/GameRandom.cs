namespace Wildshot.Platform.Services;

/// <summary>The one random source of the game; seeded, so a level or a test can be replayed exactly.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>The seed of the stream <paramref name="stream"/> of a run seeded with <paramref name="runSeed"/>; the same pair always gives the same seed.</summary>
    public static int Derive(int runSeed, string stream)
    {
        // FNV-1a over the name, then a finalising mix, so near names and near seeds land far apart.
        var hash = 2166136261u ^ (uint)runSeed;
        foreach (var c in stream)
            hash = (hash ^ c) * 16777619u;
        hash ^= hash >> 16;
        hash *= 0x85ebca6bu;
        hash ^= hash >> 13;
        return (int)hash;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();
}
