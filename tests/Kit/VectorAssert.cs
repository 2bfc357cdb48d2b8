/*
 * Compares two vectors by the straight-line distance between them, which must lie strictly below
 * the tolerance; a tolerance of 0 therefore fails even equal vectors.
 */
using System.Numerics;

namespace Wildshot.Tests.Kit;

/// <summary>Vector checks that allow for float rounding.</summary>
public static class VectorAssert
{
    public const float DefaultTolerance = 1e-3f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = DefaultTolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual} (tolerance {tolerance})");
}
