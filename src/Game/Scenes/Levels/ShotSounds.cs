using Wildshot.Game.Content;
using Wildshot.Game.Content.Sounds;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// The shot and reload sounds: a rifle's crack over a low boom with its echo off the hills, and a bolt
/// worked back and forth. The same seed always gives the same sound, made once per process.
/// </summary>
public static class ShotSounds
{
    private static readonly MadeOnce<int, SoundClip> Shots = new(MakeShot);
    private static readonly MadeOnce<int, SoundClip> Reloads = new(MakeReload);

    public static SoundClip Shot(int seed) => Shots[seed];

    public static SoundClip Reload(int seed) => Reloads[seed];

    private static SoundClip MakeShot(int seed)
    {
        var random = new Random(seed);
        var samples = SoundSynth.Buffer(0.9f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.25f, 1f, 0f, 60f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.9f, 2.2f, 0.92f, 7f);
        SoundSynth.Sweep(samples, 0f, 0.3f, 62f, 38f, 0.7f);
        SoundSynth.NoiseBurst(samples, random, 0.14f, 0.6f, 0.9f, 0.9f, 9f);
        return SoundSynth.Clip("shot", samples);
    }

    private static SoundClip MakeReload(int seed)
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
}
