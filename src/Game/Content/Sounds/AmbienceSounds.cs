using Wildshot.Game.Content.World;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// The sound bed of a biome, one seamless loop: wind rising and falling over it everywhere, strongest on
/// the open badlands; birds calling in the woods, most in the jungle; insects shrilling in the jungle's
/// heat and the plains' grass. The same biome always sounds the same.
/// </summary>
public static class AmbienceSounds
{
    public const float LoopSeconds = 12f;

    /// <summary>How much wind, how many bird calls and how loud the insects, for each biome.</summary>
    private sealed record Mix(float Wind, int Birds, float Insects);

    public static SoundClip For(Biome biome)
    {
        var mix = biome.Name switch
        {
            "jungle" => new Mix(0.25f, 14, 0.35f),
            "plains" => new Mix(0.45f, 4, 0.2f),
            "badlands" => new Mix(0.9f, 0, 0f),
            "autumn forest" => new Mix(0.5f, 6, 0f),
            _ => new Mix(0.4f, 9, 0.05f),
        };
        var random = new Random(biome.Name.Length * 7919);
        var samples = SoundSynth.Buffer(LoopSeconds);
        Wind(samples, random, mix.Wind);
        for (var i = 0; i < mix.Birds; i++)
            Bird(samples, random);
        if (mix.Insects > 0f)
            Insects(samples, mix.Insects);
        return SoundSynth.Clip("ambience." + biome.Name, samples, 0.6f);
    }

    /// <summary>Low-passed noise whose strength swells twice over the loop, so the loop's ends meet.</summary>
    private static void Wind(float[] samples, Random random, float gain)
    {
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            var noise = (random.NextSingle() * 2f) - 1f;
            low += (noise - low) * 0.04f;
            lower += (low - lower) * 0.08f;
            var swell = 0.55f + (0.3f * MathF.Sin(MathF.Tau * 2f * t)) + (0.15f * MathF.Sin((MathF.Tau * 5f * t) + 1f));
            samples[i] += gain * 6f * lower * swell;
        }
    }

    /// <summary>A call of two to four quick chirps, somewhere in the loop, far enough from its end to finish.</summary>
    private static void Bird(float[] samples, Random random)
    {
        var at = random.NextSingle() * (LoopSeconds - 1.5f);
        var pitch = 2200f + (random.NextSingle() * 2200f);
        var chirps = 2 + random.Next(3);
        var gain = 0.05f + (random.NextSingle() * 0.07f);
        for (var c = 0; c < chirps; c++)
            SoundSynth.Sweep(samples, at + (c * 0.13f), 0.08f, pitch * 1.15f, pitch * 0.85f, gain);
    }

    /// <summary>A shrill tone pulsing many times a second, its loudness waving in whole cycles over the loop.</summary>
    private static void Insects(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SoundSynth.SampleRate;
            var loop = i / (float)samples.Length;
            var pulse = MathF.Max(0f, MathF.Sin(MathF.Tau * 28f * t));
            var wave = 0.6f + (0.4f * MathF.Sin(MathF.Tau * 3f * loop));
            samples[i] += gain * 0.12f * MathF.Sin(MathF.Tau * 4400f * t) * pulse * wave;
        }
    }
}
