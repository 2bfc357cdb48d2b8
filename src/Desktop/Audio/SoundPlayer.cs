using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Plays what the game's sound sources started. Each clip is turned into a device sound once, with a few
/// aliases so quick repeats (shots, footsteps) overlap instead of cutting each other off; positional sounds
/// are panned by where they are relative to the listener. Loops are restarted when they run out, and
/// follow their source's volume as it moves and as the player's volumes change. The background mute goes
/// through the device's own volume, so sounds already under way fall silent too.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly bool _ready;
    private readonly DebugLog _log;
    private readonly Dictionary<SoundClip, Voices?> _voices = new();
    private readonly Dictionary<SoundSource, List<Sound>> _playing = new();
    private readonly List<(SoundSource Source, Sound Sound)> _loops = new();
    private readonly List<SoundSource> _finished = new();
    private bool _deviceMuted;

    public SoundPlayer(bool ready, DebugLog log)
    {
        _ready = ready;
        _log = log;
    }

    public void Update(AudioSystem audio)
    {
        while (audio.TryTake(out var sound))
        {
            if (_ready)
                Start(sound, audio);
        }

        if (!_ready)
            return;
        KeepLoopsGoing(audio);
        if (audio.IsBackgroundMuted != _deviceMuted)
        {
            _deviceMuted = audio.IsBackgroundMuted;
            Raylib.SetMasterVolume(_deviceMuted ? 0f : 1f);
        }
    }

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
            voices?.Unload();
        _voices.Clear();
    }

    private void Start(in SoundEvent sound, AudioSystem audio)
    {
        if (sound.Kind == SoundEventKind.Stop || sound.Clip is null)
        {
            StopAll(sound.Source);
            return;
        }

        if (sound.Kind == SoundEventKind.Play)
            StopAll(sound.Source);
        var voices = VoicesFor(sound.Clip);
        if (voices is null)
            return;
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, sound.Volume);
        Raylib.SetSoundPitch(voice, sound.Pitch);
        Raylib.SetSoundPan(voice, PanOf(sound.Source, audio));
        Raylib.PlaySound(voice);
        if (!_playing.TryGetValue(sound.Source, out var list))
            _playing[sound.Source] = list = new List<Sound>(2);
        list.Add(voice);
        if (sound.Loop)
            _loops.Add((sound.Source, voice));
    }

    private void StopAll(SoundSource source)
    {
        if (_playing.TryGetValue(source, out var list))
        {
            foreach (var voice in list)
                Raylib.StopSound(voice);
            list.Clear();
        }

        for (var i = _loops.Count - 1; i >= 0; i--)
        {
            if (_loops[i].Source == source)
                _loops.RemoveAt(i);
        }
    }

    private void KeepLoopsGoing(AudioSystem audio)
    {
        for (var i = _loops.Count - 1; i >= 0; i--)
        {
            var (source, voice) = _loops[i];
            if (!source.GameObject.IsAlive)
            {
                Raylib.StopSound(voice);
                _loops.RemoveAt(i);
                continue;
            }

            Raylib.SetSoundVolume(voice, source.EffectiveVolume);
            Raylib.SetSoundPan(voice, PanOf(source, audio));
            if (!Raylib.IsSoundPlaying(voice))
                Raylib.PlaySound(voice);
        }

        // Forget sources that are gone, so the table does not grow over a long session.
        _finished.Clear();
        foreach (var source in _playing.Keys)
        {
            if (!source.GameObject.IsAlive)
                _finished.Add(source);
        }

        foreach (var source in _finished)
            _playing.Remove(source);
    }

    /// <summary>Raylib's pan: 0.5 is centred, 1 is the left speaker, 0 the right.</summary>
    private static float PanOf(SoundSource source, AudioSystem audio)
    {
        if (source.SpatialBlend <= 0f || audio.Listener is not { } listener)
            return 0.5f;
        var offset = source.Transform.Position - listener.Transform.Position;
        if (offset.LengthSquared() < 1e-4f)
            return 0.5f;
        var side = Vector3.Dot(Vector3.Normalize(offset), listener.Transform.Right);
        return 0.5f - (0.4f * side * source.SpatialBlend);
    }

    private Voices? VoicesFor(SoundClip clip)
    {
        if (_voices.TryGetValue(clip, out var voices))
            return voices;
        // A clip the device refused stays refused, so it is not retried (and logged) on every play.
        voices = Voices.Load(clip, _log);
        _voices[clip] = voices;
        return voices;
    }

    /// <summary>One clip on the device and its aliases, used round robin.</summary>
    private sealed class Voices
    {
        private readonly Sound[] _sounds;
        private int _next;

        private Voices(Sound[] sounds) => _sounds = sounds;

        public static Voices? Load(SoundClip clip, DebugLog log)
        {
            if (clip.Samples.Length == 0)
                return null;
            var wav = WavFile.From(clip);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            if (!Raylib.IsWaveValid(wave))
            {
                log.LogError($"The sound '{clip.Name}' could not be prepared for the device.");
                return null;
            }

            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var sounds = new Sound[VoicesPerClip];
            sounds[0] = sound;
            for (var i = 1; i < sounds.Length; i++)
                sounds[i] = Raylib.LoadSoundAlias(sound);
            return new Voices(sounds);
        }

        public Sound Next()
        {
            var sound = _sounds[_next];
            _next = (_next + 1) % _sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (var i = 1; i < _sounds.Length; i++)
                Raylib.UnloadSoundAlias(_sounds[i]);
            Raylib.UnloadSound(_sounds[0]);
        }
    }
}
