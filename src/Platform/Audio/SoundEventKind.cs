namespace Wildshot.Platform.Audio;

public enum SoundEventKind
{
    /// <summary>The source's own clip starts, replacing whatever that source's own clip was playing.</summary>
    Play,

    /// <summary>A clip plays over the source's others and ends by itself.</summary>
    OneShot,

    /// <summary>Everything the source plays stops.</summary>
    Stop,
}
