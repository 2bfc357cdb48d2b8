/*
 * Checks the height field from TerrainData.Generate and the mesh chunks that TerrainMesh.Build
 * makes out of it. The first tests look at the heights alone: repeatability by seed, the overall
 * shape of the map, and interpolation between samples. The last two build near and far chunks and
 * hold their vertices against HeightAt, so they rest on the interpolation being right. Fixed seeds
 * keep each run on the same ground.
 */
using System.Numerics;
using Wildshot.Game.Content.World;

namespace Wildshot.Game.Tests.Content;

public class TerrainTests
{
    public static TheoryData<string> BiomeNames => new(Biomes.All.Select(b => b.Name));

    private static Biome Named(string name) => Biomes.All.Single(b => b.Name == name);

    [Fact]
    public void The_same_seed_grows_the_same_ground_and_another_seed_other_ground()
    {
        var shape = Biomes.Forest.Terrain;
        var first = TerrainData.Generate(shape, 5);
        var again = TerrainData.Generate(shape, 5);
        var other = TerrainData.Generate(shape, 6);

        // The same seed must repeat the heights exactly, with no tolerance; only the comparison
        // with the other seed allows for small differences.
        Assert.True(first.Heights.SequenceEqual(again.Heights));
        var differing = 0;
        for (var i = 0; i < first.Heights.Length; i++)
        {
            if (MathF.Abs(first.Heights[i] - other.Heights[i]) > 0.01f)
                differing++;
        }

        // A few samples may agree by chance, so more than 90 percent must differ by over 0.01
        // rather than all of them.
        Assert.True(differing > first.Heights.Length * 0.9, $"only {differing} of {first.Heights.Length} heights differ");
    }

    [Theory]
    [MemberData(nameof(BiomeNames))]
    public void The_map_is_centred_gentle_in_the_middle_and_walled_by_a_higher_rim(string biome)
    {
        var shape = Named(biome).Terrain;
        var terrain = TerrainData.Generate(shape, 3);
        var half = shape.Side / 2f;

        Assert.Equal(shape.Side, terrain.Width, 1e-3f);
        // Half a side back from zero on both axes puts the centre of the map at the world's
        // origin.
        Assert.Equal(new Vector3(-half, 0f, -half), terrain.Origin);
        var middle = new List<float>();
        var rim = new List<float>();
        var steepestMiddle = 0f;
        for (var z = -half; z <= half; z += 3f)
        {
            for (var x = -half; x <= half; x += 3f)
            {
                // EdgeDistance is compared with fractions here, and points above 0.97 count as the
                // rim. Points between the two bands are left out, so the slope leading up to the
                // rim affects neither average nor the steepest value.
                var reach = TerrainData.EdgeDistance(x, z, half);
                if (reach < shape.PlayRadius * 0.6f)
                {
                    middle.Add(terrain.HeightAt(x, z));
                    steepestMiddle = MathF.Max(steepestMiddle, terrain.SlopeAt(x, z));
                }
                else if (reach > 0.97f)
                {
                    rim.Add(terrain.HeightAt(x, z));
                }
            }
        }

        // Averages are compared, so single peaks and dips do not decide the result. With a
        // RimHeight of 20, the rim must average more than 10 above the middle.
        Assert.True(rim.Average() > middle.Average() + (shape.RimHeight * 0.5f), $"rim {rim.Average():0.0} m against middle {middle.Average():0.0} m");
        Assert.True(steepestMiddle < 40f, $"the middle reaches {steepestMiddle:0}°");
    }

    [Fact]
    public void Heights_between_samples_are_bilinear_and_the_normal_leans_away_from_the_rise()
    {
        var terrain = TerrainData.Generate(Biomes.Forest.Terrain, 9);
        // Turns column 40 and row 70 into world coordinates, so that HeightAt can be compared with
        // the stored samples around that cell.
        var x0 = terrain.Origin.X + (40 * terrain.CellSize);
        var z0 = terrain.Origin.Z + (70 * terrain.CellSize);
        var h00 = terrain.SampleHeight(40, 70);
        var h10 = terrain.SampleHeight(41, 70);
        var h01 = terrain.SampleHeight(40, 71);
        var h11 = terrain.SampleHeight(41, 71);

        Assert.Equal(h00, terrain.HeightAt(x0, z0), 1e-4f);
        // At the centre of a cell the four bilinear weights are a quarter each, so the height is
        // the plain mean of the corners.
        Assert.Equal((h00 + h10 + h01 + h11) / 4f, terrain.HeightAt(x0 + (terrain.CellSize / 2f), z0 + (terrain.CellSize / 2f)), 1e-4f);
        var normal = terrain.NormalAt(x0 + 0.3f, z0 + 0.6f);
        // Measures the rise along X over 0.02 units around the point where the normal was taken.
        // Ground that climbs towards +X must have a normal leaning to -X; a step under 0.00001 is
        // too flat for its sign to mean anything.
        var step = terrain.HeightAt(x0 + 0.31f, z0 + 0.6f) - terrain.HeightAt(x0 + 0.29f, z0 + 0.6f);
        Assert.Equal(1f, normal.Length(), 1e-4f);
        Assert.True(MathF.Sign(normal.X) == -MathF.Sign(step) || MathF.Abs(step) < 1e-5f);
        // A position far off the map is held to the nearest edge, here the corner sample (0, 0).
        Assert.Equal(terrain.SampleHeight(0, 0), terrain.HeightAt(-1000f, -1000f), 1e-4f);
    }

    [Theory]
    [MemberData(nameof(BiomeNames))]
    public void The_mesh_chunks_stand_on_the_heights_cover_every_cell_and_face_up(string biome)
    {
        var b = Named(biome);
        var terrain = TerrainData.Generate(b.Terrain, 4);
        var chunks = TerrainMesh.Build(terrain, b.Ground, 4);

        var triangles = 0;
        foreach (var chunk in chunks)
        {
            var mesh = chunk.Mesh;
            // Below this count a 16-bit index can reach each vertex of the chunk.
            Assert.True(mesh.VertexCount < 65_536);
            foreach (var p in mesh.Positions)
            {
                // Chunk vertices are stored relative to the chunk's centre, which must be added
                // back before asking the terrain for a height.
                var world = p + chunk.Center;
                Assert.Equal(terrain.HeightAt(world.X, world.Z), world.Y, 1e-3f);
            }

            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                // The cross product of two edges follows the winding of the triangle, so swapping
                // two indices would turn the face down and make Y negative.
                var up = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - a, mesh.Positions[mesh.Indices[i + 2]] - a);
                Assert.True(up.Y > 0f, $"{mesh.Name} has a face turned down");
            }

            triangles += mesh.TriangleCount;
        }

        // Two triangles per cell, with one cell fewer than samples on each axis: 3 by 3 samples
        // give 4 cells and 8 triangles. A gap or a doubled cell between chunks would change the
        // sum.
        Assert.Equal((terrain.Columns - 1) * (terrain.Rows - 1) * 2, triangles);
    }

    [Theory]
    [MemberData(nameof(BiomeNames))]
    public void A_far_chunk_covers_its_near_chunk_on_the_same_heights_with_a_third_of_the_triangles_and_a_skirt_facing_out_below_its_rim(string biome)
    {
        var b = Named(biome);
        var terrain = TerrainData.Generate(b.Terrain, 4);
        foreach (var chunk in TerrainMesh.Build(terrain, b.Ground, 4))
        {
            var near = chunk.Mesh;
            var far = chunk.FarMesh;
            // The far count includes the skirt's triangles, so the skirt has to fit within the
            // third as well.
            Assert.True(far.TriangleCount * 3 < near.TriangleCount, $"{far.Name}: {far.TriangleCount} triangles against {near.TriangleCount}");
            for (var i = 0; i < far.Indices.Length; i += 3)
            {
                var a = far.Positions[far.Indices[i]];
                var facing = Vector3.Cross(far.Positions[far.Indices[i + 1]] - a, far.Positions[far.Indices[i + 2]] - a);
                // Positions are relative to the chunk's centre, so the corner's own X and Z point
                // away from the middle. Ground faces pass by facing up, and upright skirt faces by
                // facing along this direction.
                var outwards = new Vector3(a.X, 0f, a.Z);
                Assert.True(facing.Y > 0f || Vector3.Dot(facing, outwards) > 0f, $"{far.Name} has a face turned down or in");
            }


            // Same extent across the ground, so neighbouring chunks still meet edge to edge.
            Assert.Equal((near.BoundsMin.X, near.BoundsMin.Z, near.BoundsMax.X, near.BoundsMax.Z), (far.BoundsMin.X, far.BoundsMin.Z, far.BoundsMax.X, far.BoundsMax.Z));
            var onGround = 0;
            var hung = 0;
            foreach (var p in far.Positions)
            {
                var world = p + chunk.Center;
                var height = terrain.HeightAt(world.X, world.Z);
                // Each vertex should lie either on the terrain or exactly SkirtDepth below it. One
                // that fits neither is not counted, which makes the sum below fall short of
                // VertexCount.
                if (MathF.Abs(world.Y - height) < 1e-3f)
                    onGround++;
                else if (MathF.Abs(world.Y - (height - TerrainMesh.SkirtDepth)) < 1e-3f)
                    hung++;
            }

            Assert.Equal(far.VertexCount, onGround + hung);
            // The sum alone would also hold for a mesh without a skirt, where hung stays zero.
            Assert.True(hung > 0, $"{far.Name} has no skirt");
        }
    }
}
