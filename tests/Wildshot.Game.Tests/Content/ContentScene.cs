using System.Numerics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Content;

/// <summary>A headless engine running one scene built by the test, and measures of what stands in it.</summary>
internal static class ContentScene
{
    public static HeadlessHost Run(Action<Scene> build) =>
        new HeadlessHost(new SceneCatalogue().Add(0, "content", build)).Boot(0);

    /// <summary>The world-space vertices of every mesh drawn at or under <paramref name="root"/>, and how many there are.</summary>
    public static List<Vector3> WorldVertices(SceneObject root, Func<MeshRenderer, bool>? which = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var points = new List<Vector3>();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || (which is not null && !which(renderer)))
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var p in mesh.Positions)
                points.Add(Vector3.Transform(p, toWorld));
        }

        return points;
    }

    public static SceneObject Descendant(SceneObject root, string name) =>
        Find(root.Transform, name)?.GameObject ?? throw new InvalidOperationException($"'{root.Name}' has no part '{name}'.");

    public static bool HasPart(SceneObject root, string name) => Find(root.Transform, name) is not null;

    private static Transform? Find(Transform transform, string name)
    {
        if (transform.GameObject.Name == name)
            return transform;
        foreach (var child in transform.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }

        return null;
    }
}
