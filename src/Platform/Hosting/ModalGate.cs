using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Hosting;

/// <summary>
/// Stops the game beneath a full-screen cover (an ad over the whole window), as a phone stops an app an ad
/// covers. While a cover is up, only its own objects and the objects let through with <see cref="RunAbove"/>
/// run frame logic: the rest starts, updates, resumes and moves nothing, the pointer reaches only the cover,
/// scaled time stands still, and a pending wait in real seconds is pushed back by the time the cover is up,
/// so the scene below finds the same time left when it comes back. The frame in which the last cover goes is
/// still held, so the click that closed it does not reach the game too.
/// </summary>
public sealed class ModalGate
{
    private readonly List<SceneObject> _covers = new();
    private readonly List<SceneObject> _above = new();
    private bool _heldAtFrameStart;

    /// <summary>True while a cover is up, or it went down during this frame.</summary>
    public bool IsHeld => _heldAtFrameStart || IsUp;

    /// <summary>True while a live cover is up.</summary>
    public bool IsUp
    {
        get
        {
            _covers.RemoveAll(static c => !c.IsAlive);
            return _covers.Count > 0;
        }
    }

    /// <summary>Puts <paramref name="cover"/> over the game until <see cref="Lower"/> or its destruction.</summary>
    public void Raise(SceneObject cover)
    {
        ArgumentNullException.ThrowIfNull(cover);
        if (!_covers.Contains(cover))
            _covers.Add(cover);
    }

    public void Lower(SceneObject cover) => _covers.Remove(cover);

    /// <summary>Lets <paramref name="service"/> and its children run beneath any cover: clockwork a cover relies on.</summary>
    public void RunAbove(SceneObject service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _above.RemoveAll(static s => !s.IsAlive);
        if (!_above.Contains(service))
            _above.Add(service);
    }

    /// <summary>True when the gate holds <paramref name="component"/> still this frame.</summary>
    public bool Holds(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return IsHeld && !IsAbove(component.GameObject);
    }

    /// <summary>True when <paramref name="obj"/> is under a cover or let through, so the pointer may reach it.</summary>
    public bool IsAbove(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var node = obj.Transform; node is not null; node = node.Parent)
        {
            var o = node.GameObject;
            if (_covers.Contains(o) || _above.Contains(o))
                return true;
        }

        return false;
    }

    /// <summary>True when <paramref name="canvas"/> holds a cover or is let through: the UI on it may be worked.</summary>
    internal bool Reaches(SceneObject canvas)
    {
        if (IsAbove(canvas))
            return true;
        foreach (var cover in _covers)
        {
            for (var node = cover.Transform.Parent; node is not null; node = node.Parent)
            {
                if (node.GameObject == canvas)
                    return true;
            }
        }

        return false;
    }

    internal void BeginFrame() => _heldAtFrameStart = IsUp;
}
