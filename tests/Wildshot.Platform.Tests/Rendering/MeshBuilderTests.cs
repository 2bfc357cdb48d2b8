/*
 * Builds primitives with MeshBuilder and checks the finished meshes for triangle counts, outward
 * normals, transforms and bounds. The closed shapes share one test, fed by a table of expected
 * counts, while a second test chains two boxes under different transforms.
 */
using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// With 8 segments, a cylinder has two side triangles and one in each cap per segment. The
    /// cone's side narrows to one triangle, leaving 2. The sphere's 5 bands are two polar fans and
    /// three rings of quads.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "box", 12 },
        { "cylinder", 8 * 4 },
        { "cone", 8 * 2 },
        { "sphere", (8 * 2) + (8 * 3 * 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_primitives_have_their_triangles_facing_outwards(string shape, int triangles)
    {
        var builder = new MeshBuilder();
        // This point lies inside all four convex shapes, so an outward normal has a positive dot
        // product with the way from here to its face.
        var center = new Vector3(0f, 0.5f, 0f);
        _ = shape switch
        {
            "box" => builder.Box(center, Vector3.One),
            "cylinder" => builder.Cylinder(Vector3.Zero, 0.5f, 1f, 8),
            "cone" => builder.Cylinder(Vector3.Zero, 0.5f, 1f, 8, topRadius: 0f),
            _ => builder.Sphere(center, 0.5f, 5, 8),
        };
        var mesh = builder.Build(shape);

        Assert.Equal(triangles, mesh.TriangleCount);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // The corners are read as i, i + 1 and i + 2, which relies on a triangle's vertices
            // being stored in a row.
            var i = mesh.Indices[t * 3];
            var faceCenter = (mesh.Positions[i] + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[i], faceCenter - center) > 0f, $"{shape} triangle {t} faces inwards");
        }
    }

    [Fact]
    public void Pushed_transforms_place_what_follows_and_bounds_cover_every_vertex()
    {
        var mesh = new MeshBuilder()
            .Push(Matrix4x4.CreateTranslation(10f, 0f, 0f))
            .Box(Vector3.Zero, new Vector3(2f, 2f, 2f))
            .Pop()
            .Box(Vector3.Zero, Vector3.One)
            .Build("two boxes");

        // The pushed box spans x from 9 to 11 and the one after Pop from -0.5 to 0.5. Radius is
        // measured from the mesh's origin, not from the middle of the bounds.
        Assert.Equal(new Vector3(-0.5f, -1f, -1f), mesh.BoundsMin);
        Assert.Equal(new Vector3(11f, 1f, 1f), mesh.BoundsMax);
        Assert.Equal(new Vector3(11f, 1f, 1f).Length(), mesh.Radius, 1e-4f);
    }
}
