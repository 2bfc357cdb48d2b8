using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Minimap;

/// <summary>The object the markers of a minimap hang under: hiding its images hides every marker at once.</summary>
public sealed class MinimapMarkerGroup : Component
{
}
