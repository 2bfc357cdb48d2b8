/*
 * Takes a snapshot of a camera's pose and lens. Of limits the lens values before the private
 * constructor builds the frustum from them, so the stored planes and the frustum agree.
 */
using System.Numerics;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>One frame's view from the active camera, with its clip planes made safe to project with.</summary>
internal readonly struct CameraView
{
    private CameraView(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float near, float far, float aspect)
    {
        Eye = eye;
        Forward = forward;
        Up = up;
        FieldOfView = fieldOfView;
        Near = near;
        Far = far;
        Frustum = new ViewFrustum(eye, forward, up, fieldOfView, aspect, near, far);
    }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    public ViewFrustum Frustum { get; }

    /// <summary>
    /// Rounding can push Y of a unit vector just past 1, where Asin gives NaN, hence the clamp. A Y
    /// of 0.5 gives 30 degrees.
    /// </summary>
    public float PitchDegrees => MathF.Asin(Math.Clamp(Forward.Y, -1f, 1f)) * (180f / MathF.PI);

    public static CameraView Of(Camera camera, float aspect)
    {
        var transform = camera.Transform;
        // Near stays positive and far at least 1 beyond it: clips of 0 and 0.5 become 0.01 and
        // 1.01.
        var near = MathF.Max(camera.NearClip, 0.01f);
        return new CameraView(
            transform.Position,
            transform.Forward,
            transform.Up,
            Math.Clamp(camera.FieldOfView, 1f, 170f),
            near,
            MathF.Max(camera.FarClip, near + 1f),
            aspect);
    }
}
