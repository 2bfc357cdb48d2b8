using Wildshot.Game.Content.Creatures;
using Wildshot.Platform.Audio;

namespace Wildshot.Game.Content.Sounds;

/// <summary>
/// The synthesized sounds of one species, made from its <see cref="Voice"/> and size: the alert it gives when
/// it starts to engage, taunts while it fights, footsteps and the snap or thud of its strike. The same
/// species always sounds the same, and its sounds are made once and shared by every scene.
/// </summary>
public sealed class CreatureSounds
{
    private static readonly MadeOnce<CreatureKind, CreatureSounds> Made = new(species => new CreatureSounds(species));

    private CreatureSounds(CreatureKind species)
    {
        var voice = species.Voice;
        var seed = Seed(species.Name);
        var random = new Random(seed);
        Alerts = [Call(species.Name + ".alert", voice, random, voice.Seconds, 1.15f, 0.8f, 1)];
        Taunts =
        [
            Call(species.Name + ".taunt1", voice, random, voice.Seconds * 0.7f, 0.9f, 1.05f, 1),
            Call(species.Name + ".taunt2", voice, random, voice.Seconds * 0.8f, 1.1f, 0.9f, 2),
            Call(species.Name + ".taunt3", voice, random, voice.Seconds * 0.6f, 1f, 0.75f, 1),
        ];
        var weight = Math.Clamp(species.CapsuleHeight / 6f, 0f, 1f);
        Footsteps = [Footstep(species.Name + ".step1", random, weight), Footstep(species.Name + ".step2", random, weight), Footstep(species.Name + ".step3", random, weight)];
        Strike = StrikeSound(species.Name + ".strike", random, weight);
    }

    public IReadOnlyList<SoundClip> Alerts { get; }

    public IReadOnlyList<SoundClip> Taunts { get; }

    public IReadOnlyList<SoundClip> Footsteps { get; }

    public SoundClip Strike { get; }

    /// <summary>The species' sounds, made once per process.</summary>
    public static CreatureSounds For(CreatureKind species) => Made[species];

    /// <summary>
    /// One call of <paramref name="voice"/>'s kind, <paramref name="seconds"/> long in <paramref name="bursts"/>
    /// equal parts, its pitch gliding from <paramref name="fromFactor"/> to <paramref name="toFactor"/> times the voice's.
    /// </summary>
    public static SoundClip Call(string name, Voice voice, Random random, float seconds, float fromFactor, float toFactor, int bursts)
    {
        var samples = SoundSynth.Buffer(seconds);
        var part = seconds / Math.Max(1, bursts);
        var clipped = voice.Kind is VoiceKind.Bark or VoiceKind.Squeak or VoiceKind.Grunt or VoiceKind.Bleat;
        var tonal = voice.Kind is VoiceKind.Howl or VoiceKind.Screech or VoiceKind.Bleat;
        var rumbling = voice.Kind is VoiceKind.Roar or VoiceKind.Bellow or VoiceKind.Growl;
        for (var b = 0; b < bursts; b++)
        {
            var at = b * part;
            var length = clipped ? part * 0.6f : part;
            var from = voice.Pitch * fromFactor;
            var to = voice.Pitch * toFactor;
            SoundSynth.Growl(samples, random, at, length, from, to, voice.Roughness, 0.8f);
            if (tonal)
                SoundSynth.Sweep(samples, at, length, from, to, 0.6f);
            if (rumbling)
                SoundSynth.NoiseBurst(samples, random, at, length, 0.9f, 0.97f, 1.5f / length);
        }

        return SoundSynth.Clip(name, samples);
    }

    /// <summary>A footfall: a light pad for small creatures, a deep thud under the heavy ones.</summary>
    private static SoundClip Footstep(string name, Random random, float weight)
    {
        var seconds = 0.12f + (0.4f * weight);
        var samples = SoundSynth.Buffer(seconds);
        SoundSynth.NoiseBurst(samples, random, 0f, seconds, 1f, 0.6f + (0.38f * weight), 45f - (35f * weight));
        if (weight > 0.5f)
            SoundSynth.Sweep(samples, 0f, seconds, 70f, 30f, 1.5f * weight);
        return SoundSynth.Clip(name, samples, 0.4f + (0.5f * weight));
    }

    /// <summary>Teeth or claws snapping shut, with a thump that grows with the creature.</summary>
    private static SoundClip StrikeSound(string name, Random random, float weight)
    {
        var samples = SoundSynth.Buffer(0.3f);
        SoundSynth.NoiseBurst(samples, random, 0f, 0.12f, 1f, 0.2f, 40f);
        SoundSynth.Sweep(samples, 0f, 0.3f, 160f - (100f * weight), 50f - (20f * weight), 0.5f + weight);
        return SoundSynth.Clip(name, samples);
    }

    /// <summary>A seed that stays the same from run to run, unlike a string's own hash.</summary>
    private static int Seed(string text)
    {
        var hash = 17;
        foreach (var c in text)
            hash = unchecked((hash * 31) + c);
        return hash;
    }
}
