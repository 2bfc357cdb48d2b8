using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Minimap;

/// <summary>
/// A marker the minimap keeps over <see cref="Target"/>: it stands on the map while its target is in the
/// scene and not <see cref="IsGone"/>, pinned to the rim when the target is beyond the map's reach.
/// Its look is the image on its own object.
/// </summary>
public sealed class MinimapMarker : Component
{
    public Transform? Target { get; set; }

    /// <summary>Asked every frame: true once the target no longer counts, a dead enemy say.</summary>
    public Func<bool>? IsGone { get; set; }

    internal bool Shows => Target is { GameObject.IsAlive: true } target && target.GameObject.ActiveInHierarchy && IsGone?.Invoke() != true;
}
