namespace Wildshot.Platform.Audio;

/// <summary>
/// The game's audio mix: the global listener volume every sound is multiplied by, the active listener, and
/// the record of sounds started and stopped. The desktop backend takes that record each frame and plays it;
/// without one (headless, no device) it is what tests read. The record keeps the latest
/// <see cref="Capacity"/> events; older ones nobody took are dropped.
/// </summary>
public sealed class AudioSystem
{
    public const int Capacity = 256;

    private readonly SoundEvent[] _events = new SoundEvent[Capacity];
    private readonly List<AudioListener> _listeners = new();
    private float _listenerVolume = 1f;
    private int _first;

    /// <summary>0 mutes everything, 1 is full volume.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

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
