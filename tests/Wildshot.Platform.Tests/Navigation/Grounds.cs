using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Navigation;

/// <summary>Walkable grounds for the navigation tests: flat, 40 by 40 around the origin, half-unit cells.</summary>
public static class Grounds
{
    public static readonly NavBakeSettings Flat = new()
    {
        Min = new Vector3(-20f, 0f, -20f),
        Max = new Vector3(20f, 0f, 20f),
        CellSize = 0.5f,
    };

    public static HeadlessHost Start(Action<Scene> build, NavBakeSettings? settings = null) => TestWorld.Start(scene =>
    {
        build(scene);
        scene.CreateObject("navigation").AddComponent<NavSurface>().Settings = settings ?? Flat;
    });

    /// <summary>A static wall box between two corners on the ground, 2 high.</summary>
    public static BoxCollider Wall(Scene scene, string name, Vector3 from, Vector3 to, float thickness = 1f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = ((from + to) * 0.5f) + new Vector3(0f, 1f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(MathF.Max(MathF.Abs(to.X - from.X), thickness), 2f, MathF.Max(MathF.Abs(to.Z - from.Z), thickness));
        box.IsStatic = true;
        return box;
    }

    /// <summary>A wall across the ground at z = 0 with a gap between x = 6 and x = 9.</summary>
    public static void WallWithGap(Scene scene)
    {
        Wall(scene, "west wall", new Vector3(-20f, 0f, 0f), new Vector3(6f, 0f, 0f));
        Wall(scene, "east wall", new Vector3(9f, 0f, 0f), new Vector3(20f, 0f, 0f));
    }

    /// <summary>Four walls closing in the square from (8, 8) to (14, 14).</summary>
    public static void ClosedPen(Scene scene)
    {
        Wall(scene, "pen south", new Vector3(8f, 0f, 8f), new Vector3(14f, 0f, 8f));
        Wall(scene, "pen north", new Vector3(8f, 0f, 14f), new Vector3(14f, 0f, 14f));
        Wall(scene, "pen west", new Vector3(8f, 0f, 8f), new Vector3(8f, 0f, 14f));
        Wall(scene, "pen east", new Vector3(14f, 0f, 8f), new Vector3(14f, 0f, 14f));
    }

    public static NavAgent Agent(Scene scene, Vector3 position)
    {
        var obj = scene.CreateObject("agent");
        obj.Transform.Position = position;
        return obj.AddComponent<NavAgent>();
    }
}
