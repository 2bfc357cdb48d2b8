using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>Colour conversions between the engine's own colour and Raylib's.</summary>
internal static class RaylibColors
{
    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static Color ToColor(this Rgba c, float opacity = 1f) =>
        new(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(opacity, 0f, 1f)));

    /// <summary>The colour's red, green and blue as 0..1, the way shaders take it.</summary>
    public static Vector3 ToVector3(this Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Color Fade(this Color c, float factor) =>
        new(c.R, c.G, c.B, (byte)MathF.Round(c.A * Math.Clamp(factor, 0f, 1f)));

    /// <summary>Multiplies the channels, keeping alpha: below 1 darkens, above 1 lightens.</summary>
    public static Color Shade(this Color c, float factor) =>
        new(Channel(c.R * factor), Channel(c.G * factor), Channel(c.B * factor), c.A);

    /// <summary>Moves the channels towards <paramref name="target"/>, keeping alpha.</summary>
    public static Color Toward(this Color c, Color target, float t) =>
        new(Channel(c.R + ((target.R - c.R) * t)), Channel(c.G + ((target.G - c.G) * t)), Channel(c.B + ((target.B - c.B) * t)), c.A);

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
