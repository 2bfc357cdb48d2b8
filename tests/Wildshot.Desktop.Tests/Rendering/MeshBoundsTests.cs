/*
 * Checks the bounding sphere computed for a mesh and the sphere that joins two others.
 */
using System.Numerics;
using Wildshot.Desktop.Rendering;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Tests.Rendering;

public sealed class MeshBoundsTests
{
    [Fact]
    public void AMeshFarFromItsOriginGetsASphereAroundItself()
    {
        var piece = new MeshBuilder().Box(new Vector3(100f, 1f, 50f), new Vector3(4f, 2f, 4f)).Build("terrain piece");

        var bounds = MeshBounds.Of(piece);

        Assert.Equal(new Vector3(100f, 1f, 50f), bounds.Center);
        // The radius is half the box's diagonal: the root of 2² + 1² + 2² is 3.
        Assert.Equal(3f, bounds.Radius, 1e-5f);
    }

    /// <summary>
    /// A sphere inside the other leaves the larger unchanged. Otherwise the union spans both outer
    /// ends: centre 0 radius 2 and centre 6 radius 1 reach from -2 to 7, giving centre 2.5 and
    /// radius 4.5.
    /// </summary>
    [Theory]
    // centre and radius of a, of b, then of their union
    [InlineData(0, 1, 0, 1, 0, 1)]
    [InlineData(0, 3, 1, 1, 0, 3)]
    [InlineData(1, 1, 0, 3, 0, 3)]
    [InlineData(0, 1, 4, 1, 2, 3)]
    [InlineData(0, 2, 6, 1, 2.5, 4.5)]
    public void AUnionHoldsBothSpheres(float ax, float ar, float bx, float br, float ux, float ur)
    {
        var union = MeshBounds.Union(new MeshBounds(new Vector3(ax, 0f, 0f), ar), new MeshBounds(new Vector3(bx, 0f, 0f), br));

        Assert.Equal(ux, union.Center.X, 1e-5f);
        Assert.Equal(ur, union.Radius, 1e-5f);
    }
}
