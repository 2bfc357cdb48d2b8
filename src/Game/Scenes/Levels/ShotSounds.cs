using Wildshot.Platform.Audio;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// The shot and reload sounds, synthesized from seeded noise: a rifle's crack and the boom rolling off
/// behind it, and a bolt worked back and forth. The same seed always gives the same sound.
/// </summary>
public static class ShotSounds
{
    public const int SampleRate = 22050;

    public static SoundClip Shot(int seed)
    {
        var random = new Random(seed);
        var samples = new float[SampleRate * 9 / 10];
        var low = 0f;
        var echo = SampleRate / 7;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var noise = (random.NextSingle() * 2f) - 1f;
            low += (noise - low) * 0.08f;
            var crack = noise * MathF.Exp(-t * 60f);
            var boom = low * 3.2f * MathF.Exp(-t * 7f);
            var thump = MathF.Sin(MathF.Tau * 58f * t) * MathF.Exp(-t * 18f);
            samples[i] = (0.55f * crack) + (0.5f * boom) + (0.45f * thump);
            if (i >= echo)
                samples[i] += 0.25f * samples[i - echo];
        }

        return new SoundClip("shot", Normalized(samples, 0.9f), SampleRate);
    }

    public static SoundClip Reload(int seed)
    {
        var random = new Random(seed);
        var samples = new float[SampleRate * 6 / 10];
        foreach (var (at, pitch) in (ReadOnlySpan<(float, float)>)[(0.02f, 2400f), (0.2f, 1700f), (0.42f, 2900f)])
        {
            var start = (int)(at * SampleRate);
            for (var i = 0; i < SampleRate / 20 && start + i < samples.Length; i++)
            {
                var t = i / (float)SampleRate;
                var click = (MathF.Sin(MathF.Tau * pitch * t) + ((random.NextSingle() * 2f) - 1f)) * MathF.Exp(-t * 120f);
                samples[start + i] += 0.5f * click;
            }
        }

        return new SoundClip("reload", Normalized(samples, 0.6f), SampleRate);
    }

    private static float[] Normalized(float[] samples, float peak)
    {
        var loudest = 1e-6f;
        foreach (var s in samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= peak / loudest;
        return samples;
    }
}
