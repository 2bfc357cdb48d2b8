using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Tests.Physics;

/// <summary>Places colliders in a scene for the physics tests (boxes come from the shared kit).</summary>
public static class Shapes
{
    public static SphereCollider Sphere(Scene scene, string name, Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var obj = Place(scene, name, position, layer);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>A height field whose sample (i, j) lies at origin + (i, 0, j) × cell and has height(x, z).</summary>
    public static TerrainCollider Terrain(Scene scene, Vector3 origin, int samples, float cell, Func<float, float, float> height)
    {
        var heights = new float[samples * samples];
        for (var j = 0; j < samples; j++)
        {
            for (var i = 0; i < samples; i++)
                heights[(j * samples) + i] = height(origin.X + (i * cell), origin.Z + (j * cell));
        }

        var terrain = Place(scene, "terrain", origin, 0).AddComponent<TerrainCollider>();
        terrain.SetHeights(heights, samples, samples, cell);
        terrain.IsStatic = true;
        return terrain;
    }

    public static CharacterMover Mover(Scene scene, Vector3 feet)
    {
        return Place(scene, "mover", feet, 0).AddComponent<CharacterMover>();
    }

    private static SceneObject Place(Scene scene, string name, Vector3 position, int layer)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj;
    }
}
