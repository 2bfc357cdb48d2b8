using System.Numerics;

namespace Wildshot.Platform.Physics;

/// <summary>
/// How a capsule overlaps a collider: the unit normal points from the collider towards the capsule,
/// moving the capsule by <see cref="Depth"/> along it separates the two, and the point lies on the
/// collider's surface.
/// </summary>
internal readonly record struct Contact(Vector3 Normal, float Depth, Vector3 Point);
