using Wildshot.Game.Content.Sounds;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>The battle's own sounds: two hunting-horn calls that open it, and the click of a box being taken.</summary>
public static class BattleSounds
{
    /// <summary>A horn call of two or three rising notes; <paramref name="variant"/> 1 and 2 differ.</summary>
    public static SoundClip Horn(int variant)
    {
        var samples = SoundSynth.Buffer(1.6f);
        var notes = variant == 1 ? (ReadOnlySpan<float>)[220f, 277f, 330f] : [196f, 294f];
        var length = 1.4f / notes.Length;
        for (var i = 0; i < notes.Length; i++)
        {
            SoundSynth.Sweep(samples, i * length, length, notes[i] * 0.98f, notes[i], 0.5f);
            SoundSynth.Sweep(samples, i * length, length, notes[i] * 1.96f, notes[i] * 2f, 0.18f);
        }

        return SoundSynth.Clip("battle.horn" + variant, samples, 0.7f);
    }

    public static SoundClip PickUp()
    {
        var samples = SoundSynth.Buffer(0.3f);
        SoundSynth.Sweep(samples, 0f, 0.12f, 660f, 880f, 0.5f);
        SoundSynth.Sweep(samples, 0.1f, 0.18f, 990f, 1320f, 0.4f);
        return SoundSynth.Clip("battle.pickup", samples, 0.6f);
    }

    /// <summary>A soft rush of air that swells and falls away, looped under the battle.</summary>
    public static SoundClip Wind()
    {
        var random = new Random(61);
        var samples = SoundSynth.Buffer(4f);
        SoundSynth.NoiseBurst(samples, random, 0f, 4f, 0.6f, 0.985f, 0f);
        var length = samples.Length;
        for (var i = 0; i < length; i++)
            samples[i] *= 0.6f + (0.4f * MathF.Sin(MathF.Tau * i / length));
        return SoundSynth.Clip("battle.wind", samples, 0.5f);
    }
}
