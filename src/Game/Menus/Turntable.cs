using System.Numerics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Menus;

/// <summary>Turns a display model slowly about the vertical, starting from a three-quarter view each time it is shown.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;

    /// <summary>Where each showing starts: a little short of the side view, muzzle to the right, which it turns through first.</summary>
    public float startYaw = -110f;

    private float _yaw;

    protected override void OnEnable()
    {
        _yaw = startYaw;
        Turn();
    }

    // Real time, so the display turns at the same pace whatever the menu's time scale.
    protected override void Update()
    {
        _yaw = (_yaw + (degreesPerSecond * Clock.UnscaledDeltaTime)) % 360f;
        Turn();
    }

    private void Turn() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * (MathF.PI / 180f));
}
