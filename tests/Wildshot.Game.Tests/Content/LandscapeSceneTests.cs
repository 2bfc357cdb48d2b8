/*
 * Checks that a generated landscape arrives whole in a scene: terrain collider, chunk meshes,
 * instanced groups, obstacle capsules, environment and navigation. The world is generated first,
 * then added while the host boots, and the scene is compared with the world's own data.
 */
using System.Numerics;
using Wildshot.Game.Content.World;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Tests.Content;

public class LandscapeSceneTests
{
    [Fact]
    public void A_world_built_into_a_scene_has_its_ground_its_groups_its_obstacles_and_its_sky()
    {
        var world = Landscape.Generate(Biomes.Forest, 31, [Clearing.Circle(Vector3.Zero, 12f)]);
        TerrainCollider? ground = null;
        NavSurface? surface = null;
        using var host = ContentScene.Run(scene =>
        {
            ground = world.AddTo(scene, layer: 9);
            surface = scene.CreateObject("navigation").AddComponent<NavSurface>();
            // The surface takes its ground from the collider AddTo returns, so the landscape must
            // be added first.
            surface.Terrain = ground;
        });

        // A fixed seed gives the same 200 points each run, spread over the terrain, which is
        // centred on the origin.
        var random = new Random(4);
        for (var i = 0; i < 200; i++)
        {
            var x = (random.NextSingle() - 0.5f) * world.Terrain.Width;
            var z = (random.NextSingle() - 0.5f) * world.Terrain.Depth;
            Assert.Equal(world.Terrain.HeightAt(x, z), ground!.HeightAt(x, z), 1e-3f);
        }

        Assert.Equal(9, ground!.GameObject.Layer);
        Assert.Equal(world.Chunks.Count, ground.GameObject.Transform.Children.Count(c => c.GameObject.GetComponent<MeshRenderer>() is not null));
        var groups = new List<InstancedMeshGroup>();
        host.Engine.FindComponents(groups);
        // Comparing sequences checks the order of the layers as well as their sizes.
        Assert.Equal(world.Layers.Select(l => l.Instances.Length), groups.Select(g => g.Instances.Length));
        var capsules = new List<CapsuleCollider>();
        host.Engine.FindComponents(capsules);
        Assert.Equal(world.Obstacles.Count, capsules.Count);
        Assert.All(capsules, c => Assert.True(c.IsStatic && c.GameObject.Layer == 9));

        var environment = host.Engine.Scenes.ActiveScene.Environment;
        Assert.True(environment.Enabled);
        Assert.Equal(Biomes.Forest.FogEnd, environment.FogEnd);
        Assert.Equal(Biomes.Forest.SkyTop, environment.SkyTop);

        // Navigation baked over the ground walks the clearing and keeps out of the trunks.
        var grid = surface!.Grid!;
        Assert.True(grid.IsWalkable(Vector3.Zero));
        // Picks a trunk on gentle ground, so that the trunk and not a steep slope is what blocks
        // the way.
        var trunk = world.Obstacles.First(o => world.Terrain.SlopeAt(o.Position.X, o.Position.Z) < 20f);
        Assert.False(grid.IsWalkable(trunk.Position));
    }
}
