using Raylib_cs;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>Paints the sky behind the 3D view: a vertical gradient that keeps to the horizon as the camera pitches.</summary>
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
        if (y1 < height)
            Draw2D.Rectangle(0, y1, width, height - y1, horizon);
    }
}
