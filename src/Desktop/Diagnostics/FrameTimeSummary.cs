using System.Globalization;

namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// How long a run's frames took, in milliseconds; percentiles are nearest-rank. The 3D view's draw calls and
/// triangles are means over the same frames.
/// </summary>
public sealed record FrameTimeSummary(int Frames, double MeanMs, double P50Ms, double P95Ms, double P99Ms, double MaxMs, double Draws = 0, double Triangles = 0)
{
    /// <summary>Frames per second over the measured frames (1000 / mean); 0 when none were measured.</summary>
    public double Fps => MeanMs > 0 ? 1000.0 / MeanMs : 0;

    /// <summary>One small JSON object, numbers in the invariant culture so any tool can read it.</summary>
    public string ToJson(string? scene)
    {
        var c = CultureInfo.InvariantCulture;
        var sceneField = scene is null ? string.Empty : $"\"scene\": \"{Escape(scene)}\", ";
        return string.Create(c, $"{{{sceneField}\"frames\": {Frames}, \"mean_ms\": {MeanMs:0.00}, \"p50_ms\": {P50Ms:0.00}, \"p95_ms\": {P95Ms:0.00}, \"p99_ms\": {P99Ms:0.00}, \"max_ms\": {MaxMs:0.00}, \"fps\": {Fps:0.0}, \"draws\": {Draws:0.0}, \"triangles\": {Triangles:0}}}\n");
    }

    private static string Escape(string text) => text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
}
