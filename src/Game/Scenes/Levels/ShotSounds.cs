using Wildshot.Game.Content;
using Wildshot.Game.Content.Sounds;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>
/// The sounds of the player's fight: a rifle's crack over a low boom with its echo off the hills, a bolt
/// worked back and forth, the dull smack of a bullet striking a body, and the thump and gasp of the player
/// being struck. The same seed always gives the same sound, made once per process.
/// </summary>
public static class ShotSounds
{
    private static readonly MadeOnce<int, SoundClip> Shots = new(MakeShot);
    private static readonly MadeOnce<int, SoundClip> Reloads = new(MakeReload);
    private static readonly MadeOnce<int, SoundClip> Impacts = new(MakeImpact);
    private static readonly MadeOnce<int, SoundClip> Hurts = new(MakeHurt);
    private static readonly MadeOnce<(int Seed, GunAction Action), SoundClip> Workings = new(MakeWorking);

    public static SoundClip Shot(int seed) => Shots[seed];

    public static SoundClip Reload(int seed) => Reloads[seed];

    public static SoundClip Impact(int seed) => Impacts[seed];

    public static SoundClip Hurt(int seed) => Hurts[seed];

    /// <summary>The hands on a bolt (lift, back, home, down) or a pump (back, home) between shots; none for a gun that loads itself.</summary>
    public static SoundClip? Working(int seed, GunAction action) => action == GunAction.SelfLoading ? null : Workings[(seed, action)];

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

    // Timed to the working's poses: a bolt's clicks fall where its handle lifts, the bolt stops back and
    // home, and the handle locks; a pump's ratchets where the fore-end stops back and home.
    private static SoundClip MakeWorking((int Seed, GunAction Action) key)
    {
        var random = new Random(key.Seed + 3);
        var samples = SoundSynth.Buffer(0.7f);
        ReadOnlySpan<(float At, float Pitch, float Gain)> clicks = key.Action == GunAction.Pump
            ? [(0.24f, 900f, 1f), (0.55f, 1200f, 0.9f)]
            : [(0.13f, 2600f, 0.5f), (0.28f, 1500f, 0.8f), (0.47f, 1900f, 0.8f), (0.61f, 2800f, 0.5f)];
        foreach (var (at, pitch, gain) in clicks)
        {
            SoundSynth.NoiseBurst(samples, random, at, 0.04f, 0.7f * gain, 0.25f, 140f);
            SoundSynth.Sweep(samples, at, 0.025f, pitch, pitch * 0.75f, 0.35f * gain);
        }

        return SoundSynth.Clip("working." + key.Action, samples, 0.5f);
    }

    private static SoundClip MakeImpact(int seed)
    {
        var random = new Random(seed + 1);
        var samples = SoundSynth.Buffer(0.25f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.12f, 1f, 0.7f, 30f);
        SoundSynth.Sweep(samples, 0f, 0.15f, 180f, 70f, 0.8f);
        return SoundSynth.Clip("impact", samples, 0.7f);
    }

    private static SoundClip MakeHurt(int seed)
    {
        var random = new Random(seed + 2);
        var samples = SoundSynth.Buffer(0.45f);
        SoundSynth.Sweep(samples, 0f, 0.18f, 110f, 45f, 1f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.1f, 0.8f, 0.5f, 35f);
        SoundSynth.Growl(samples, random, 0.05f, 0.35f, 240f, 150f, 0.5f, 0.5f);
        return SoundSynth.Clip("hurt", samples, 0.8f);
    }
}
