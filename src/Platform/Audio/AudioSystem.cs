namespace Wildshot.Platform.Audio;

/// <summary>
/// The game's audio mix: the global listener volume the game itself sets (panels mute the level), the
/// player's master and per-category volumes on top of it, the mute while the window is in the background,
/// the active listener, and the record of sounds started and stopped. The desktop backend takes that record each frame and plays it;
/// without one (headless, no device) it is what tests read. The record keeps the latest
/// <see cref="Capacity"/> events; older ones nobody took are dropped.
/// </summary>
public sealed class AudioSystem
{
    public const int Capacity = 256;

    private readonly SoundEvent[] _events = new SoundEvent[Capacity];
    private readonly List<AudioListener> _listeners = new();
    private readonly float[] _categoryVolumes = [1f, 1f];
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;
    private int _first;

    /// <summary>0 mutes everything, 1 is full volume.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's overall volume, 0 to 1, over every category.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the window is not the one the player is using; the host sets it.</summary>
    public bool InBackground { get; set; }

    /// <summary>Silences everything while <see cref="InBackground"/>.</summary>
    public bool MuteInBackground { get; set; } = true;

    /// <summary>True while nothing may be heard because the game is in the background.</summary>
    public bool IsBackgroundMuted => InBackground && MuteInBackground;

    /// <summary>The player's volume of one category, 0 to 1.</summary>
    public float VolumeOf(SoundCategory category) => _categoryVolumes[(int)category];

    public void SetVolume(SoundCategory category, float volume) => _categoryVolumes[(int)category] = Math.Clamp(volume, 0f, 1f);

    /// <summary>What a sound of <paramref name="category"/> at full volume is heard at now, before distance.</summary>
    public float MixOf(SoundCategory category) =>
        IsBackgroundMuted ? 0f : _listenerVolume * _masterVolume * _categoryVolumes[(int)category];

    /// <summary>The listener enabled last among those active, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Events recorded and not yet taken.</summary>
    public int PendingCount { get; private set; }

    /// <summary>Events dropped because the record was full.</summary>
    public long Dropped { get; private set; }

    /// <summary>Takes the oldest pending event; false when there is none.</summary>
    public bool TryTake(out SoundEvent sound)
    {
        if (PendingCount == 0)
        {
            sound = default;
            return false;
        }

        sound = _events[_first];
        _events[_first] = default;
        _first = (_first + 1) % Capacity;
        PendingCount--;
        return true;
    }

    internal void Record(in SoundEvent sound)
    {
        if (PendingCount == Capacity)
        {
            _first = (_first + 1) % Capacity;
            PendingCount--;
            Dropped++;
        }

        _events[(_first + PendingCount) % Capacity] = sound;
        PendingCount++;
    }

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);
}
