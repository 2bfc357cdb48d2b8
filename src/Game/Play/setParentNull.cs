using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>Frees a group of animals from the object they were placed under, so they move in world space.</summary>
public sealed class setParentNull : Component
{
    public List<SceneObject> animals = new();

    protected override void OnEnable()
    {
        foreach (var animal in animals)
        {
            if (!animal.IsAlive || animal.Transform.Parent is null)
                continue;

            // Re-parenting keeps the world position and rotation; the scale it had through its parents is
            // put back by hand.
            var scale = WorldScale(animal.Transform);
            animal.Transform.SetParent(null, worldPositionStays: true);
            animal.Transform.LocalScale = scale;
        }
    }

    private static Vector3 WorldScale(Transform transform)
    {
        var m = transform.LocalToWorld;
        return new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
