namespace Wildshot.Platform.Physics;

/// <summary>Layer masks: bit i stands for layer i, 0 to 31.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The mask with exactly the given layers.</summary>
    public static int For(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
