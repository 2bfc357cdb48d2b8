namespace Wildshot.Game.Content.World;

/// <summary>The silhouettes a tree is built with.</summary>
public enum TreeKind
{
    Pine,
    Broadleaf,

    /// <summary>A flat-topped crown on a forked trunk, for open grassland.</summary>
    Acacia,
    Palm,
    Dead,
}
