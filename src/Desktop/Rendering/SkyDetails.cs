using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Rendering;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The sun and the clouds, painted over the sky's gradient before the world, so hills and trees hide them.
/// Flat discs in the sky's own colours keep them in the game's low-poly look; the clouds drift slowly with
/// game time, so a paused hunt holds its sky still.
/// </summary>
internal static class SkyDetails
{
    private const float SunRadiusDegrees = 1.7f;
    private const float DriftDegreesPerSecond = 0.25f;
    private const float GoldenAngle = 137.508f;

    /// <summary>How far a cloud's puffs and base reach from its middle, in cloud widths.</summary>
    private const float CloudReach = 0.55f;

    // Puffs of one cloud, in cloud widths: along, above the cloud's base, radius.
    private static readonly Vector3[] Puffs =
    [
        new(-0.36f, 0.1f, 0.13f),
        new(-0.16f, 0.17f, 0.18f),
        new(0.08f, 0.2f, 0.21f),
        new(0.3f, 0.12f, 0.14f),
        new(0.0f, 0.08f, 0.16f),
    ];

    public static void Draw(SceneEnvironment environment, in CameraView view, Vector2 screen, float time)
    {
        DrawSun(environment, view, screen);
        DrawClouds(environment, view, screen, time);
    }

    private static void DrawSun(SceneEnvironment environment, in CameraView view, Vector2 screen)
    {
        var toSun = -environment.SunDirection;
        if (toSun.LengthSquared() < 1e-12f)
            return;
        toSun = Vector3.Normalize(toSun);
        if (!SkyPoint.Project(toSun, view.Forward, view.Up, view.FieldOfView, screen, out var at, out var focal))
            return;
        var radius = focal * MathF.Tan(SunRadiusDegrees * (MathF.PI / 180f));
        var glow = environment.SunColor.ToColor();
        var horizon = environment.SkyHorizon.ToColor();
        Disc(at, radius * 5f, glow.Toward(horizon, 0.5f).Fade(0.12f), screen);
        Disc(at, radius * 2.6f, glow.Fade(0.22f), screen);
        Disc(at, radius * 1.5f, glow.Fade(0.45f), screen);
        Disc(at, radius, glow.Toward(new Color(255, 255, 250, 255), 0.6f), screen);
    }

    /// <summary>A disc of the sun's glow, left out where it lies wholly off the screen: a sun just above the view still sends its vertices otherwise.</summary>
    private static void Disc(Vector2 at, float radius, Color color, Vector2 screen)
    {
        if (at.X + radius >= 0f && at.Y + radius >= 0f && at.X - radius <= screen.X && at.Y - radius <= screen.Y)
            Draw2D.CircleV(at, radius, color);
    }

    private static void DrawClouds(SceneEnvironment environment, in CameraView view, Vector2 screen, float time)
    {
        if (environment.CloudCount <= 0)
            return;
        var top = environment.SkyTop.ToColor();
        var horizon = environment.SkyHorizon.ToColor();
        var lit = new Color(250, 250, 246, 255).Toward(environment.SunColor.ToColor(), 0.25f).Toward(horizon, 0.15f);
        var under = lit.Toward(top, 0.3f).Toward(environment.FogColor.ToColor(), 0.2f);
        var drift = time * DriftDegreesPerSecond;
        for (var i = 0; i < environment.CloudCount; i++)
        {
            // A fixed scatter (by index, not by chance) so a level's sky looks the same every visit.
            var elevation = 3.5f + ((i * 5.3f) % 10f);
            var width = 5f + ((i * 3.7f) % 6f);
            var direction = SkyPoint.At((i * GoldenAngle) + drift, elevation);
            if (!SkyPoint.Project(direction, view.Forward, view.Up, view.FieldOfView, screen, out var at, out var focal))
                continue;
            var span = focal * MathF.Tan(width * (MathF.PI / 180f));
            if (at.X < -CloudReach * span || at.X > screen.X + (CloudReach * span) || at.Y < -CloudReach * span || at.Y > screen.Y + (CloudReach * span))
                continue;
            // Low clouds sink into the haze of the horizon.
            var clearness = Math.Clamp((elevation - 2f) / 10f, 0.35f, 1f);
            DrawCloud(at, span, lit.Toward(horizon, 1f - clearness), under.Toward(horizon, 1f - clearness));
        }
    }

    private static void DrawCloud(Vector2 at, float span, Color lit, Color under)
    {
        // A flat, shaded base under sunlit puffs: the way fair-weather clouds sit on a layer of air.
        Draw2D.Ellipse((int)at.X, (int)(at.Y - (span * 0.07f)), span * 0.52f, span * 0.09f, under);
        foreach (var puff in Puffs)
            Draw2D.CircleV(new Vector2(at.X + (puff.X * span), at.Y - (puff.Y * span) + (span * 0.05f)), puff.Z * span, under);
        foreach (var puff in Puffs)
            Draw2D.CircleV(new Vector2(at.X + (puff.X * span) - (span * 0.02f), at.Y - (puff.Y * span) - (span * 0.01f)), puff.Z * span * 0.92f, lit);
    }
}
