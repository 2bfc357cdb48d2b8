/*
 * Checks the worlds that Landscape.Generate builds from a biome, a seed and a set of clearings,
 * and the distance measure those clearings use. The biome theories inspect the generated layers
 * and obstacles; the remaining tests cover repeatability and the distances themselves. One circle
 * and one slanting path are shared by the whole class, so moving or resizing either also changes
 * the numbers expected in the distance cases.
 */
using System.Numerics;
using Wildshot.Game.Content.World;

namespace Wildshot.Game.Tests.Content;

public class PlacementTests
{
    private static readonly Clearing[] Clearings =
    [
        Clearing.Circle(new Vector3(0f, 0f, 0f), 14f),
        Clearing.Path(new Vector3(-60f, 0f, 40f), new Vector3(70f, 0f, -30f), 3f),
    ];

    /// <summary>
    /// Each case carries only a name, and the test looks the biome up again with Single, which
    /// throws unless exactly one biome has that name.
    /// </summary>
    public static TheoryData<string> BiomeNames => new(Biomes.All.Select(b => b.Name));

    [Theory]
    [MemberData(nameof(BiomeNames))]
    public void Nothing_grows_in_a_clearing_on_steep_ground_or_off_the_map_and_everything_stands_on_the_ground(string biome)
    {
        var world = Landscape.Generate(Biomes.All.Single(b => b.Name == biome), 21, Clearings);
        var terrain = world.Terrain;

        // These two checks come first because the loops below would pass on a world whose layers
        // were empty.
        Assert.Contains(world.Layers, l => l.Name.StartsWith("trees.", StringComparison.Ordinal) && l.Instances.Length > 0);
        Assert.Contains(world.Layers, l => l.Name == "grass" && l.Instances.Length > 0);
        foreach (var layer in world.Layers)
        {
            // The name prefix picks the slope limit, and a layer that is neither trees nor rocks,
            // such as grass, falls through to PlantSlope.
            var limit = layer.Name.StartsWith("trees.", StringComparison.Ordinal) ? Landscape.TreeSlope
                : layer.Name.StartsWith("rocks.", StringComparison.Ordinal) ? Landscape.RockSlope
                : Landscape.PlantSlope;
            foreach (var instance in layer.Instances)
            {
                var at = instance.Translation;
                Assert.True(terrain.Contains(at.X, at.Z), $"{layer.Name} off the map at {at}");
                Assert.All(Clearings, c => Assert.True(c.DistanceTo(at.X, at.Z) >= 0f, $"{layer.Name} in a clearing at {at}"));
                Assert.True(terrain.SlopeAt(at.X, at.Z) <= limit + 0.01f, $"{layer.Name} on a {terrain.SlopeAt(at.X, at.Z):0}° slope");
                var ground = terrain.HeightAt(at.X, at.Z);
                // An instance may be sunk by up to 3 units but may not float: over ground at 10, a
                // Y from 7 to 10 passes.
                Assert.InRange(at.Y, ground - 3f, ground);
            }
        }
    }

    [Theory]
    [MemberData(nameof(BiomeNames))]
    public void Every_trunk_and_big_rock_is_an_obstacle_clear_of_the_clearings_and_of_each_other(string biome)
    {
        var b = Biomes.All.Single(x => x.Name == biome);
        var world = Landscape.Generate(b, 22, Clearings);
        var trees = world.Layers.Where(l => l.Name.StartsWith("trees.", StringComparison.Ordinal)).Sum(l => l.Instances.Length);
        var rocks = world.Layers.Where(l => l.Name.StartsWith("rocks.", StringComparison.Ordinal)).Sum(l => l.Instances.Length);

        // Trees set the lower bound because each one must be an obstacle; rocks only widen the
        // upper bound, since small ones may be left out.
        Assert.InRange(world.Obstacles.Count, trees, trees + rocks);
        var obstacles = world.Obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            Assert.True(o.Radius > 0f && o.Height > 0f);
            Assert.All(Clearings, c => Assert.True(c.DistanceTo(o.Position.X, o.Position.Z) >= 0f, $"an obstacle stands in a clearing at {o.Position}"));
            for (var j = i + 1; j < obstacles.Count; j++)
            {
                var other = obstacles[j];
                var apart = Vector2.Distance(new Vector2(o.Position.X, o.Position.Z), new Vector2(other.Position.X, other.Position.Z));
                Assert.True(apart >= o.Radius + other.Radius, $"obstacles at {o.Position} and {other.Position} overlap");
            }
        }

        // The trees come close to the biome's density over the ground they may grow on.
        var area = world.Terrain.Width * world.Terrain.Depth;
        // Density counts trees per 100 square units. With a density of 1 on a 200 by 200 map, 400
        // are expected and 120 to 480 accepted, which leaves room for ground lost to clearings and
        // slopes.
        var expected = b.TreeDensity * area / 100f;
        Assert.InRange(trees, expected * 0.3f, expected * 1.2f);
    }

    [Fact]
    public void The_same_biome_seed_and_clearings_grow_the_same_world_and_another_seed_another()
    {
        var first = Landscape.Generate(Biomes.Jungle, 8, Clearings);
        var again = Landscape.Generate(Biomes.Jungle, 8, Clearings);
        var other = Landscape.Generate(Biomes.Jungle, 9, Clearings);

        Assert.Equal(first.Layers.Select(l => l.Name), again.Layers.Select(l => l.Name));
        // The equal name lists above also prove equal layer counts, so one index fits both worlds.
        for (var i = 0; i < first.Layers.Count; i++)
            Assert.Equal(first.Layers[i].Instances, again.Layers[i].Instances);
        Assert.Equal(first.Obstacles, again.Obstacles);
        Assert.NotEqual(first.Obstacles, other.Obstacles);
    }

    /// <summary>
    /// The distance is to the centre less the radius of 14, negative inside: (5, 20) lies 20.6155
    /// from the centre, which gives 6.6155.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -14f)]
    [InlineData(20f, 0f, 6f)]
    [InlineData(5f, 0f, -9f)]
    [InlineData(5f, 20f, 6.6155f)]
    public void A_clearing_measures_from_its_edge(float x, float z, float expected)
    {
        Assert.Equal(expected, Clearings[0].DistanceTo(x, z), 1e-3f);
    }

    /// <summary>
    /// The path's 3 is a half-width, taken off the distance to the centre line. (5, 10) is 4.402
    /// from that line, giving 1.402; (80, -30) lies past the end, so it measures 10 from the end
    /// point, giving 7.
    /// </summary>
    [Theory]
    [InlineData(-60f, 40f, -3f)]
    [InlineData(5f, 5f, -3f)]
    [InlineData(5f, 10f, 1.402f)]
    [InlineData(80f, -30f, 7f)]
    public void A_path_measures_from_its_nearest_side(float x, float z, float expected)
    {
        Assert.Equal(expected, Clearings[1].DistanceTo(x, z), 0.01f);
    }
}
