namespace Wildshot.Platform.Audio;

/// <summary>The mix a sound belongs to; each has its own volume under the master volume.</summary>
public enum SoundCategory
{
    /// <summary>Shots, calls, footsteps, the interface: everything that happens.</summary>
    Effects,

    /// <summary>The bed of wind, birds and water a place sounds like.</summary>
    Ambience,
}
