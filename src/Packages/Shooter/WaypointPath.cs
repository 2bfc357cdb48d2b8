using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>An ordered list of waypoints that NPCs patrol, indexed from 0; a waypoint's number is its index + 1.</summary>
public sealed class WaypointPath : Component
{
    public List<Transform> Waypoints { get; } = new();
}
