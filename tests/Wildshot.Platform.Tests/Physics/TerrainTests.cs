/*
 * Checks terrain colliders from two sides: height, width and containment queries on a small
 * hand-written grid, and rays cast through the engine's physics against larger fields built by
 * Shapes.Terrain. Each test starts its own host, whose scene callback places the ground before
 * anything is queried. The hilly ray test takes the collider's own HeightAt and NormalAt as its
 * reference, so it leans on the bilinear reading that the first test pins down with worked
 * numbers.
 */
using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Physics;

public class TerrainTests
{
    [Theory]
    [InlineData(10f, 20f, 0f)]
    [InlineData(12f, 20f, 2f)]
    [InlineData(10f, 22f, 4f)]
    [InlineData(12f, 22f, 8f)]
    [InlineData(11f, 20f, 1f)]
    [InlineData(11f, 21f, 3.5f)]
    [InlineData(11.5f, 21.5f, 5.625f)]
    [InlineData(14f, 20f, 4f)]
    [InlineData(-50f, -50f, 0f)]
    [InlineData(99f, 21f, 6f)]
    public void Heights_are_read_bilinearly_and_clamped_to_the_edges_outside(float x, float z, float height)
    {
        // Two by two cells of size 2 at (10, 5, 20): heights 0 2 4 / 4 8 8 / 4 8 12 above the object's Y.
        using var host = TestWorld.Start(scene =>
        {
            var terrain = scene.CreateObject("ground").AddComponent<TerrainCollider>();
            terrain.Transform.Position = new Vector3(10f, 5f, 20f);
            // Samples run along X first, so the three rows lie at z = 20, 22 and 24. At (11.5,
            // 21.5) both fractions are 0.75, which gives 2 × 0.1875 + 4 × 0.1875 + 8 × 0.5625 =
            // 5.625.
            terrain.SetHeights([0f, 2f, 4f, 4f, 8f, 8f, 4f, 8f, 12f], 3, 3, 2f);
        });
        var ground = host.Find("ground")!.GetComponent<TerrainCollider>()!;

        Assert.Equal(5f + height, ground.HeightAt(x, z), 1e-4f);
        Assert.Equal(4f, ground.Width);
        Assert.True(ground.Contains(11f, 23.5f));
        Assert.False(ground.Contains(9.9f, 21f));
    }

    [Fact]
    public void Rays_meet_the_ground_on_the_bilinear_surface_with_its_normal()
    {
        static float Hills(float x, float z) => (3f * MathF.Sin(x * 0.3f)) + (2f * MathF.Cos(z * 0.23f)) + (0.5f * MathF.Sin((x + z) * 1.7f));
        using var host = TestWorld.Start(scene => Shapes.Terrain(scene, new Vector3(-40f, 0f, -40f), 41, 2f, Hills));
        var terrain = host.Find("terrain")!.GetComponent<TerrainCollider>()!;
        var physics = host.Engine.Physics;
        var random = new Random(3);

        for (var i = 0; i < 200; i++)
        {
            // Hills cannot rise above 3 + 2 + 0.5 = 5.5, so a start at Y 7 or higher is above the
            // ground.
            var origin = new Vector3(Next(-35f, 35f), Next(7f, 30f), Next(-35f, 35f));
            var direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-1f, -0.05f), Next(-1f, 1f)));
            if (!physics.Raycast(origin, direction, 500f, LayerMask.All, out var hit))
            {
                // Only a ray that leaves the field over its edge may miss it.
                var exit = origin + (direction * 500f);
                Assert.False(terrain.Contains(exit.X, exit.Z));
                continue;
            }

            Assert.Equal(terrain.HeightAt(hit.Point.X, hit.Point.Z), hit.Point.Y, 2e-3f);
            var normal = terrain.NormalAt(hit.Point.X, hit.Point.Z);
            Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f);
            // Walking the ray in small steps proves that the hit is the first one and no ridge was
            // skipped. The walk stops 0.01 short, because at the hit itself ray and ground are
            // equally high.
            for (var t = 0f; t < hit.Distance - 0.01f; t += 0.05f)
            {
                var p = origin + (direction * t);
                Assert.True(p.Y > terrain.HeightAt(p.X, p.Z), $"ray {i} passed under the ground at {t} before its hit at {hit.Distance}");
            }
        }

        float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
    }

    /// <summary>
    /// The slope covers -20 to 20 in x and z and has height 0 at x = 0. The ray from Y -5 going up
    /// does cross it there, yet must not be met: the ground is solid from above only.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 0f, -1f, 0f, true)]
    [InlineData(0f, 20f, 0f, 1f, 0f, 0f, false)]
    [InlineData(0f, 20f, 0f, 0f, 1f, 0f, false)]
    [InlineData(0f, -5f, 0f, 0f, -1f, 0f, false)]
    [InlineData(0f, -5f, 0f, 0f, 1f, 0f, false)]
    [InlineData(60f, 20f, 0f, 0f, -1f, 0f, false)]
    public void Rays_above_beside_or_under_the_field_do_not_meet_it(float ox, float oy, float oz, float dx, float dy, float dz, bool met)
    {
        using var host = TestWorld.Start(scene => Shapes.Terrain(scene, new Vector3(-20f, 0f, -20f), 11, 4f, (x, z) => 0.1f * x));

        Assert.Equal(met, host.Engine.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 100f, LayerMask.All, out _));
    }
}
