using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>Walks up a transform's parents; the engine only looks down.</summary>
internal static class Hierarchy
{
    /// <summary>The first <typeparamref name="T"/> on the object or, failing that, on its nearest parent that has one.</summary>
    public static T? FindInParents<T>(Transform? from)
        where T : class
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>True when <paramref name="t"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == root)
                return true;
        }

        return false;
    }
}
