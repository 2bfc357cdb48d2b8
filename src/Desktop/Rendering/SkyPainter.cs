using Raylib_cs;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Paints the sky behind the 3D view: a vertical gradient that keeps to the horizon as the camera pitches.
/// Below the horizon it leaves the screen as cleared, in the horizon's colour: a clear costs next to nothing
/// where a rectangle is blended pixel by pixel, and the ground covers most of it anyway.
/// </summary>
internal static class SkyPainter
{
    public static void Draw(SceneEnvironment environment, SkyBand band, int width, int height)
    {
        var top = environment.SkyTop.ToColor();
        var horizon = environment.SkyHorizon.ToColor();
        var horizonRow = Math.Clamp(band.HorizonRow, 0f, height);
        var topRow = Math.Clamp(band.TopRow, 0f, horizonRow);
        var span = band.HorizonRow - band.TopRow;
        var gradientTop = top.Toward(horizon, span > 0f ? (topRow - band.TopRow) / span : 1f);
        var gradientBottom = top.Toward(horizon, span > 0f ? (horizonRow - band.TopRow) / span : 1f);

        var y0 = (int)topRow;
        var y1 = (int)MathF.Ceiling(horizonRow);
        if (y0 > 0)
            Draw2D.Rectangle(0, 0, width, y0, top);
        if (y1 > y0)
            Draw2D.RectangleGradientV(0, y0, width, y1 - y0, gradientTop, gradientBottom);
    }
}
