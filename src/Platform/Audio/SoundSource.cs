using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Audio;

/// <summary>
/// Plays clips from its object's position. The heard volume is <see cref="Volume"/> × the mix of its
/// <see cref="Category"/> (listener, master and category volumes; nothing in the background) × a blend of a
/// flat part (1 − <see cref="SpatialBlend"/>) and a positional part that rolls off linearly
/// from full at <see cref="MinDistance"/> from the listener to silence at <see cref="MaxDistance"/>.
/// Playing is timed in real seconds, as the device plays: a clip lasts its length over the pitch whatever
/// the time scale, and a looping one until stopped.
/// </summary>
public sealed class SoundSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private double _clipEnds;
    private double _oneShotsEnd;

    public SoundClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed of playback (and so its length and tone); at least 0.01.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = MathF.Max(value, 0.01f);
    }

    public bool Loop { get; set; }

    /// <summary>Whose volume the player's options turn this source up or down with.</summary>
    public SoundCategory Category { get; set; }

    /// <summary>0 is heard the same everywhere, 1 fades fully with distance.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>Plays <see cref="Clip"/> each time the source becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the source's clip or any of its one-shots is still sounding.</summary>
    public bool IsPlaying => Now < Math.Max(_clipEnds, _oneShotsEnd);

    /// <summary>
    /// The volume heard now at the active listener; with no listener the positional part is silent. The
    /// desktop backend follows it for sounds that last.
    /// </summary>
    public float EffectiveVolume
    {
        get
        {
            var heard = 1f - _spatialBlend;
            if (_spatialBlend > 0f && Audio.Listener is { } listener)
                heard += _spatialBlend * RollOff(Vector3.Distance(listener.Transform.Position, Transform.Position));
            return _volume * Audio.MixOf(Category) * heard;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning; refused (and logged) while the source is inactive or disabled.</summary>
    public void Play()
    {
        if (Clip is not { } clip || !MayPlay(clip))
            return;
        _clipEnds = Loop ? double.PositiveInfinity : Now + (clip.Length / _pitch);
        Audio.Record(new SoundEvent(SoundEventKind.Play, clip, this, EffectiveVolume, _pitch, Loop, Clock.RealTime));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip clip, float volumeScale = 1f)
    {
        if (!MayPlay(clip))
            return;
        _oneShotsEnd = Math.Max(_oneShotsEnd, Now + (clip.Length / _pitch));
        var volume = EffectiveVolume * MathF.Max(volumeScale, 0f);
        Audio.Record(new SoundEvent(SoundEventKind.OneShot, clip, this, volume, _pitch, false, Clock.RealTime));
    }

    /// <summary>Stops the clip and the one-shots; nothing is recorded when nothing plays.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        _clipEnds = 0d;
        _oneShotsEnd = 0d;
        Audio.Record(new SoundEvent(SoundEventKind.Stop, null, this, 0f, _pitch, false, Clock.RealTime));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private double Now => Clock.RealNow;

    private bool MayPlay(SoundClip clip)
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Log($"{GameObject.Name} cannot play '{clip.Name}': its sound source is inactive or disabled.");
        return false;
    }

    private float RollOff(float distance)
    {
        if (distance <= MinDistance)
            return 1f;
        if (distance >= MaxDistance)
            return 0f;
        return 1f - ((distance - MinDistance) / (MaxDistance - MinDistance));
    }
}
