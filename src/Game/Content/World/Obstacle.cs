using System.Numerics;

namespace Wildshot.Game.Content.World;

/// <summary>A tree trunk or a big rock as a walker meets it: an upright cylinder standing on <see cref="Position"/>.</summary>
public readonly record struct Obstacle(Vector3 Position, float Radius, float Height);
