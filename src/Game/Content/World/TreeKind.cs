namespace Wildshot.Game.Content.World;

/// <summary>The silhouettes a tree is built with.</summary>
public enum TreeKind
{
    Pine,
    Broadleaf,
    Palm,
    Dead,
}
