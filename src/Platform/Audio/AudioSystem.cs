namespace Wildshot.Platform.Audio;

/// <summary>The game's audio mix: the global listener volume every sound is multiplied by.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;

    /// <summary>0 mutes everything, 1 is full volume.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }
}
