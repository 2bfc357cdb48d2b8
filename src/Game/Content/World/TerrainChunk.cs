using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Content.World;

/// <summary>One square piece of the ground's mesh; its vertices are relative to <see cref="Center"/>, where its object goes.</summary>
public sealed record TerrainChunk(MeshData Mesh, Vector3 Center);
