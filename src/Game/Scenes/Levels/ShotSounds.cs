using Wildshot.Game.Content.Sounds;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// The sounds of the player's fight: a rifle's crack over a low boom with its echo off the hills, a bolt
/// worked back and forth, the dull smack of a bullet striking a body, and the thump and gasp of the player
/// being struck. The same seed always gives the same sound.
/// </summary>
public static class ShotSounds
{
    public static SoundClip Shot(int seed)
    {
        var random = new Random(seed);
        var samples = SoundSynth.Buffer(0.9f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.25f, 1f, 0f, 60f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.9f, 2.2f, 0.92f, 7f);
        SoundSynth.Sweep(samples, 0f, 0.3f, 62f, 38f, 0.7f);
        SoundSynth.NoiseBurst(samples, random, 0.14f, 0.6f, 0.9f, 0.9f, 9f);
        return SoundSynth.Clip("shot", samples);
    }

    public static SoundClip Reload(int seed)
    {
        var random = new Random(seed);
        var samples = SoundSynth.Buffer(0.6f);
        foreach (var (at, pitch) in (ReadOnlySpan<(float, float)>)[(0.02f, 2400f), (0.2f, 1700f), (0.42f, 2900f)])
        {
            SoundSynth.NoiseBurst(samples, random, at, 0.05f, 0.6f, 0.3f, 120f);
            SoundSynth.Sweep(samples, at, 0.03f, pitch, pitch * 0.8f, 0.4f);
        }

        return SoundSynth.Clip("reload", samples, 0.6f);
    }

    public static SoundClip Impact(int seed)
    {
        var random = new Random(seed + 1);
        var samples = SoundSynth.Buffer(0.25f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.12f, 1f, 0.7f, 30f);
        SoundSynth.Sweep(samples, 0f, 0.15f, 180f, 70f, 0.8f);
        return SoundSynth.Clip("impact", samples, 0.7f);
    }

    public static SoundClip Hurt(int seed)
    {
        var random = new Random(seed + 2);
        var samples = SoundSynth.Buffer(0.45f);
        SoundSynth.Sweep(samples, 0f, 0.18f, 110f, 45f, 1f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.1f, 0.8f, 0.5f, 35f);
        SoundSynth.Growl(samples, random, 0.05f, 0.35f, 240f, 150f, 0.5f, 0.5f);
        return SoundSynth.Clip("hurt", samples, 0.8f);
    }
}
