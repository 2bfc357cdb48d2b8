namespace Wildshot.Desktop.Diagnostics;

/// <summary>
/// Keeps the time of every frame of a run for <see cref="Summarize"/>. The first frames are left out: they
/// build the boot scene and upload its meshes, which says nothing about how fast it then runs.
/// </summary>
public sealed class FrameTimeRecorder
{
    public const int WarmUpFrames = 5;

    // About three minutes at 60 fps before the buffer first grows.
    private double[] _milliseconds = new double[1 << 14];
    private int _count;
    private int _skipped;
    private double _draws;
    private double _triangles;

    public int Count => _count;

    /// <param name="draws">Draw calls of the frame's 3D view.</param>
    /// <param name="triangles">Triangles those draws sent.</param>
    public void Record(double milliseconds, int draws = 0, long triangles = 0)
    {
        if (_skipped < WarmUpFrames)
        {
            _skipped++;
            return;
        }

        _draws += draws;
        _triangles += triangles;
        if (_count == _milliseconds.Length)
            Array.Resize(ref _milliseconds, _milliseconds.Length * 2);
        _milliseconds[_count++] = milliseconds;
    }

    /// <summary>Forgets every frame, warm-up included, to time another stretch with the same buffer.</summary>
    public void Reset()
    {
        _count = 0;
        _skipped = 0;
        _draws = 0;
        _triangles = 0;
    }

    public FrameTimeSummary Summarize()
    {
        if (_count == 0)
            return new FrameTimeSummary(0, 0, 0, 0, 0, 0);
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var ms in sorted)
            sum += ms;
        return new FrameTimeSummary(_count, sum / _count, Rank(sorted, 0.50), Rank(sorted, 0.95), Rank(sorted, 0.99), sorted[^1], _draws / _count, _triangles / _count);
    }

    private static double Rank(double[] sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
