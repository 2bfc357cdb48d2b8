using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Audio;

/// <summary>
/// A sound started or stopped: the clip (none for a stop), the source, the volume it is heard at (after the
/// listener volume and the distance roll-off, when it started), its pitch and loop, and the real time.
/// </summary>
public readonly record struct SoundEvent(
    SoundEventKind Kind,
    SoundClip? Clip,
    SoundSource Source,
    float Volume,
    float Pitch,
    bool Loop,
    float Time)
{
    public SceneObject Object => Source.GameObject;
}
