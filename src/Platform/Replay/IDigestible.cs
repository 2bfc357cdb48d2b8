namespace Wildshot.Platform.Replay;

/// <summary>
/// A component with state beyond its object's place that a replay must reproduce (health, ammo, kills); the
/// state digest adds it to its object's hash every frame, so it must allocate nothing.
/// </summary>
public interface IDigestible
{
    void AddState(StateHasher state);
}
