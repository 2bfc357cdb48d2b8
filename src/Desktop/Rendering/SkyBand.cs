namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Where the sky's gradient lies on screen for a camera's pitch: horizon colour at <see cref="HorizonRow"/>,
/// blending up to the top colour at <see cref="TopRow"/>, which is <see cref="TopElevationDegrees"/> above the
/// horizon. Rows count down from the top of the screen and may lie off it.
/// </summary>
public readonly record struct SkyBand(float HorizonRow, float TopRow)
{
    public const float TopElevationDegrees = 40f;

    public static SkyBand For(float screenHeight, float pitchDegrees, float fovYDegrees)
    {
        var half = screenHeight * 0.5f;
        var focal = half / MathF.Tan(fovYDegrees * 0.5f * (MathF.PI / 180f));
        return new SkyBand(Row(0f), Row(TopElevationDegrees));

        // Beyond ±89° the row is far off screen either way; the clamp keeps it finite.
        float Row(float elevation) =>
            half - (focal * MathF.Tan(Math.Clamp(elevation - pitchDegrees, -89f, 89f) * (MathF.PI / 180f)));
    }
}
