using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Content.World;

/// <summary>
/// One square piece of the ground's mesh; its vertices are relative to <see cref="Center"/>, where its object
/// goes. <see cref="FarMesh"/> is the same ground on fewer samples, skirted, for drawing it from afar.
/// </summary>
public sealed record TerrainChunk(MeshData Mesh, Vector3 Center, MeshData FarMesh);
