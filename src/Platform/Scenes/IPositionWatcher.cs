namespace Wildshot.Platform.Scenes;

/// <summary>
/// Told when a watched transform's own position is set or it gets a new parent, so an index of where
/// things stand can stay current without measuring everything again. A move of a parent is not reported.
/// </summary>
public interface IPositionWatcher
{
    void PositionChanged(Transform transform);
}
