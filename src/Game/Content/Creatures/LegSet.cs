using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// One pair of legs of a species (the fore or the hind pair): their meshes, how long the upper part is, the
/// angles they stand at and which way the lower joint folds. Angles are radians about the part's X axis,
/// positive swinging the foot forward.
/// </summary>
/// <param name="Bend">−1 when the lower part folds its foot backwards (a knee), +1 when forwards (a hock, which juts out behind the leg).</param>
public sealed record LegSet(MeshData Upper, MeshData Lower, float UpperLength, float HipRest, float KneeRest, float Bend);
