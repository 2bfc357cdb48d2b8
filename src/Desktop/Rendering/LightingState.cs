using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>The scene's light and fog as the lit shader takes them, compared as a whole so unchanged light is not sent again.</summary>
internal readonly record struct LightingState(
    Vector3 ToSun,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 FogColor,
    Vector2 FogRange);
