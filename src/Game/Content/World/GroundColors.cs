using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>
/// The colours a biome paints its ground with: <see cref="Low"/> in hollows, <see cref="Mid"/> over most of
/// the land, broken by patches of <see cref="Patch"/>, <see cref="High"/> on the tops and
/// <see cref="Steep"/> where the ground is too steep to hold soil. <see cref="Variation"/> (0 to 1) is how
/// much a fine noise lightens and darkens it all.
/// </summary>
public sealed record GroundColors(Rgba Low, Rgba Mid, Rgba Patch, Rgba High, Rgba Steep, float Variation);
