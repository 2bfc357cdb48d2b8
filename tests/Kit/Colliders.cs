using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Tests.Kit;

/// <summary>Colliders placed in a test's scene.</summary>
public static class Colliders
{
    /// <summary>A box centred on <paramref name="position"/>, turned <paramref name="yaw"/> degrees about Y.</summary>
    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, int layer = 0, float yaw = 0f, bool isStatic = false)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        if (yaw != 0f)
            obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsStatic = isStatic;
        return box;
    }
}
