using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Where a direction in the sky (a point infinitely far away, so the eye's position does not matter) lands
/// on screen for a camera's orientation and vertical field of view.
/// </summary>
public static class SkyPoint
{
    /// <summary>False when the direction lies behind the camera or beside it.</summary>
    public static bool Project(Vector3 direction, Vector3 forward, Vector3 up, float fovYDegrees, Vector2 screen, out Vector2 at, out float focal)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        var depth = Vector3.Dot(direction, forward);
        focal = screen.Y * 0.5f / MathF.Tan(fovYDegrees * 0.5f * (MathF.PI / 180f));
        at = default;
        if (depth <= 0.05f)
            return false;
        at = new Vector2(
            (screen.X * 0.5f) + (focal * Vector3.Dot(direction, right) / depth),
            (screen.Y * 0.5f) - (focal * Vector3.Dot(direction, trueUp) / depth));
        return true;
    }

    /// <summary>The unit direction at a compass bearing and an elevation above the horizon, both in degrees.</summary>
    public static Vector3 At(float bearingDegrees, float elevationDegrees)
    {
        var bearing = bearingDegrees * (MathF.PI / 180f);
        var elevation = elevationDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(elevation) * MathF.Sin(bearing), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(bearing));
    }
}
