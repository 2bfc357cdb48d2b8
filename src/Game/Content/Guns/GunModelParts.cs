using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Content.Guns;

/// <summary>
/// A gun model split for the hands: the body, the part worked between shots (none on a self-loading gun)
/// with its pivot in the body's space, and the ejection port the spent case leaves by.
/// </summary>
public sealed record GunModelParts(MeshData Body, MeshData? Action, Vector3 ActionPivot, Vector3 EjectionPort);
