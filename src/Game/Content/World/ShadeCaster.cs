using System.Numerics;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Something standing on the ground that the sun throws a shadow from: its foot, the heights its bulk spans
/// (a crown from <see cref="Bottom"/> to <see cref="Top"/>), how wide that bulk is, and how dark its shadow
/// falls (0 to 1; a leafless tree lets more light through than a pine).
/// </summary>
public readonly record struct ShadeCaster(Vector3 Foot, float Bottom, float Top, float Radius, float Darkness);
