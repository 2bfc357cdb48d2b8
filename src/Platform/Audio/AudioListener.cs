using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Audio;

/// <summary>Marks the ears of the scene (the camera or the player); positional sounds fade with distance from it.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Audio.Add(this);

    protected internal override void OnDisable() => Audio.Remove(this);
}
