using System.Numerics;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>Where one level is played: the player's start on the ground, the way they face, and the spots its herds roam from.</summary>
public sealed record LevelSite(Vector3 Start, float YawDegrees, IReadOnlyList<Vector3> HerdSpots);
