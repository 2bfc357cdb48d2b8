/*
 * Checks how a set of copies of one mesh is culled against a view and sorted by distance into a
 * near and a far buffer. Each test builds a set from transforms and shared mesh bounds, calls Cull
 * with both buffers, then reads their counts or items.
 */
using System.Numerics;
using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests.Rendering;

public sealed class InstanceSetTests
{
    /// <summary>
    /// Stands at the origin and looks along −Z, so copies with a positive z are behind it.
    /// </summary>
    private static readonly ViewFrustum LookingNorth = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 1000f);

    // A unit mesh standing on its origin: its bounds' centre is half a metre up.
    private static readonly MeshBounds Unit = new(new Vector3(0f, 0.5f, 0f), 0.5f);

    /// <summary>
    /// Distance is taken to the near side of a copy's sphere, not its centre. At scale 6 the radius
    /// is 3, so z = -222 is about 219 away and kept within 220, while -224 is about 221 away and
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(0, -10, 1, "near")]
    [InlineData(0, -59, 1, "near")]
    [InlineData(0, -61, 1, "far")]
    [InlineData(0, -219, 1, "far")]
    [InlineData(0, -221, 1, "culled")]
    [InlineData(0, -224, 6, "culled")]
    [InlineData(0, -222, 6, "far")]
    [InlineData(0, 10, 1, "culled")]
    [InlineData(-80, -10, 1, "culled")]
    public void SortsEachCopyByDistanceAndDropsWhatCannotBeSeen(float x, float z, float scale, string expected)
    {
        // Scaling comes first, so it does not stretch the translation as well.
        var set = new InstanceSet([Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, 0f, z)], Unit);
        var near = new InstanceBuffer();
        var far = new InstanceBuffer();

        set.Cull(LookingNorth, Vector3.Zero, farDistance: 60f, cullDistance: 220f, near, far);

        // A copy found in both buffers matches no named case and shows up as its counts.
        var found = (near.Count, far.Count) switch
        {
            (1, 0) => "near",
            (0, 1) => "far",
            (0, 0) => "culled",
            _ => $"{near.Count} near and {far.Count} far",
        };
        Assert.Equal(expected, found);
    }

    [Fact]
    public void HandsRaylibTheTransposedTransformsOfTheCopiesInView()
    {
        var inView = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(3f, 1f, -20f);
        var behind = Matrix4x4.CreateTranslation(0f, 0f, 20f);
        var alsoInView = Matrix4x4.CreateTranslation(-2f, 0f, -30f);
        var set = new InstanceSet([inView, behind, alsoInView], Unit);
        var near = new InstanceBuffer();
        var far = new InstanceBuffer();

        set.Cull(LookingNorth, Vector3.Zero, farDistance: 100f, cullDistance: 200f, near, far);

        // The far limit is 100, so both visible copies land in the near buffer, in the order they
        // were given.
        Assert.Equal(2, near.Count);
        Assert.Equal(Matrix4x4.Transpose(inView), near.Items[0]);
        Assert.Equal(Matrix4x4.Transpose(alsoInView), near.Items[1]);
    }

    [Fact]
    public void AReusedBufferHoldsOnlyThisFramesCopiesAndGrowsForABigGroup()
    {
        // The copies run from 5 to 104.9 units ahead, all well inside both limits of 1000.
        var many = new Matrix4x4[1000];
        for (var i = 0; i < many.Length; i++)
            many[i] = Matrix4x4.CreateTranslation(0f, 0f, -5f - (i * 0.1f));
        var near = new InstanceBuffer();
        var far = new InstanceBuffer();
        new InstanceSet(many, Unit).Cull(LookingNorth, Vector3.Zero, 1000f, 1000f, near, far);
        Assert.Equal(1000, near.Count);

        // The same buffers go in again without being emptied here: Cull itself must start them
        // afresh, or the count would be 1001.
        new InstanceSet([Matrix4x4.CreateTranslation(0f, 0f, -5f)], Unit).Cull(LookingNorth, Vector3.Zero, 1000f, 1000f, near, far);

        Assert.Equal(1, near.Count);
    }
}
