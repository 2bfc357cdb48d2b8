using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// One kind of tree in a biome, in its colours: <see cref="Share"/> is its weight among the biome's trees,
/// and each tree is drawn between <see cref="MinScale"/> and <see cref="MaxScale"/> of the model's size.
/// </summary>
public sealed record TreeStyle(TreeKind Kind, Rgba Foliage, Rgba Bark, float Share, float MinScale = 0.8f, float MaxScale = 1.25f);
