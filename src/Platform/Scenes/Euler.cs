using System.Numerics;

namespace Wildshot.Platform.Scenes;

/// <summary>Conversions between rotations and Euler angles in degrees (x pitch, y yaw, z roll).</summary>
public static class Euler
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    /// <summary>Angles in [0, 360), the way an editor shows them.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var pitch = MathF.Asin(Math.Clamp(-z.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(z.Y) < 0.9999f)
        {
            yaw = MathF.Atan2(z.X, z.Z);
            roll = MathF.Atan2(x.Y, y.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so put it all in yaw.
            yaw = MathF.Atan2(-x.Z, x.X);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch * ToDegrees), Wrap(yaw * ToDegrees), Wrap(roll * ToDegrees));
    }

    /// <summary>The rotation whose forward (−Z) points along <paramref name="direction"/>, with no roll.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(-d.X, -d.Z);
        var pitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
            wrapped += 360f;
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
