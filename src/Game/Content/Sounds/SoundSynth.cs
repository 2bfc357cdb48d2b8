using Wildshot.Platform.Audio;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// A small synthesizer of mono sample buffers: bursts of filtered noise, buzzing growls whose pitch glides and
/// flutters, and clean pitch sweeps, each added into a buffer at a start time. Noise comes from the caller's
/// seeded source, so the same seed always gives the same sound.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Harmonics of a growl's buzz; each is weaker by its number.</summary>
    private const int GrowlHarmonics = 6;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>
    /// Adds noise from <paramref name="at"/> seconds on that falls off by e^−<paramref name="decay"/> per second;
    /// <paramref name="smoothing"/> from 0 (bright hiss) towards 1 (dull thud) filters out its highs.
    /// </summary>
    public static void NoiseBurst(float[] samples, Random random, float at, float seconds, float gain, float smoothing, float decay)
    {
        var start = (int)(at * SampleRate);
        var length = (int)(seconds * SampleRate);
        var keep = Math.Clamp(smoothing, 0f, 0.995f);
        var low = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            low = (keep * low) + ((1f - keep) * ((random.NextSingle() * 2f) - 1f));
            samples[start + i] += gain * low * MathF.Exp(-decay * t) * Fade(i, length);
        }
    }

    /// <summary>
    /// Adds a buzzing call gliding from <paramref name="from"/> to <paramref name="to"/> hertz; the larger
    /// <paramref name="roughness"/> (0 to 1), the more its loudness flutters and the more breath is mixed in.
    /// </summary>
    public static void Growl(float[] samples, Random random, float at, float seconds, float from, float to, float roughness, float gain)
    {
        var start = (int)(at * SampleRate);
        var length = (int)(seconds * SampleRate);
        var rough = Math.Clamp(roughness, 0f, 1f);
        var phase = 0f;
        var flutter = 0f;
        var breath = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var progress = i / (float)length;
            var frequency = from + ((to - from) * progress);
            phase += MathF.Tau * frequency / SampleRate;
            if (phase > MathF.Tau)
                phase -= MathF.Tau;
            var buzz = 0f;
            for (var k = 1; k <= GrowlHarmonics; k++)
                buzz += MathF.Sin(k * phase) / k;
            var noise = (random.NextSingle() * 2f) - 1f;
            flutter += (noise - flutter) * 0.004f;
            breath += (noise - breath) * 0.25f;
            var body = buzz * (1f - (rough * 0.6f) + (rough * 4f * MathF.Abs(flutter)));
            samples[start + i] += gain * ((body * (1f - (0.5f * rough))) + (breath * rough * 0.8f)) * Fade(i, length);
        }
    }

    /// <summary>Adds a clean tone with a little overtone, gliding from <paramref name="from"/> to <paramref name="to"/> hertz.</summary>
    public static void Sweep(float[] samples, float at, float seconds, float from, float to, float gain)
    {
        var start = (int)(at * SampleRate);
        var length = (int)(seconds * SampleRate);
        var phase = 0f;
        for (var i = 0; i < length && start + i < samples.Length; i++)
        {
            var progress = i / (float)length;
            phase += MathF.Tau * (from + ((to - from) * progress)) / SampleRate;
            if (phase > MathF.Tau)
                phase -= MathF.Tau;
            samples[start + i] += gain * (MathF.Sin(phase) + (0.3f * MathF.Sin(2f * phase))) * Fade(i, length);
        }
    }

    /// <summary>The buffer scaled so its loudest sample is <paramref name="peak"/>, as a clip.</summary>
    public static SoundClip Clip(string name, float[] samples, float peak = 0.9f)
    {
        var loudest = 1e-6f;
        foreach (var s in samples)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= peak / loudest;
        return new SoundClip(name, samples, SampleRate);
    }

    /// <summary>A quick rise and a longer fall, so no sound starts or stops with a click.</summary>
    private static float Fade(int i, int length)
    {
        var rise = Math.Min(1f, i / (0.01f * SampleRate));
        var fall = Math.Min(1f, (length - i) / (0.25f * length + 1f));
        return rise * fall;
    }
}
