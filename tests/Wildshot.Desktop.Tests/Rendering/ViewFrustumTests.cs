/*
 * Checks ViewFrustum.Intersects as a sphere test against one shared view down -Z and one moved,
 * turned view, covering spheres inside, outside and straddling the edges.
 */
using System.Numerics;
using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    // 60° high at 16:9 is about 91.5° wide; near 0.1, far 100.
    private static readonly ViewFrustum LookingNorth = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

    /// <summary>
    /// At depth 10 the view reaches about 10.26 sideways and 5.77 up. A centre at x 12 lies about
    /// 1.2 from the slanted side plane, so radius 0.1 misses and radius 2 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -10, 0.5, true)]
    [InlineData(0, 0, 10, 0.5, false)]
    [InlineData(0, 0, 10, 11, true)]
    [InlineData(0, 0, -150, 1, false)]
    [InlineData(0, 0, -150, 60, true)]
    [InlineData(10, 0, -10, 0.1, true)]
    [InlineData(12, 0, -10, 0.1, false)]
    [InlineData(12, 0, -10, 2, true)]
    [InlineData(-12, 0, -10, 0.1, false)]
    [InlineData(0, 5.5, -10, 0.1, true)]
    [InlineData(0, 6, -10, 0.1, false)]
    [InlineData(0, -6, -10, 0.1, false)]
    public void KeepsSpheresThatReachIntoTheView(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, LookingNorth.Intersects(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Positions count from the eye at x 50: (90, 0, 30) is 40 ahead, where the half-width is about
    /// 41.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 0, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(90, 0, 30, true)]
    [InlineData(-40, 0, 0, false)]
    public void FollowsTheEyeAndWhereItLooks(float x, float y, float z, bool expected)
    {
        var lookingEast = new ViewFrustum(new Vector3(50f, 0f, 0f), Vector3.UnitX, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f);

        Assert.Equal(expected, lookingEast.Intersects(new Vector3(x, y, z), 0.5f));
    }
}
