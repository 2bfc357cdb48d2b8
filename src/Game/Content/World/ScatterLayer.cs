using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Content.World;

/// <summary>
/// Copies of one model strewn over the ground, ready for an instanced mesh group: the near and far models,
/// the distances that switch between them and cull them, and the copies' world transforms.
/// </summary>
public sealed record ScatterLayer(string Name, MeshData Mesh, MeshData? FarMesh, float FarDistance, float CullDistance, Matrix4x4[] Instances);
