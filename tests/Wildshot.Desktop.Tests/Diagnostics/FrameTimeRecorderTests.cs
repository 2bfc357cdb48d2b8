/*
 * Feeds frame times in milliseconds to a recorder and checks the summary it makes of them, then
 * the JSON written from a summary. The recorder drops its first WarmUpFrames frames, so tests that
 * expect figures record that many before the frames they measure. Percentiles are times of real
 * frames, found by rank in sorted order, not blends of two neighbours.
 */
using System.Text.Json;
using Wildshot.Desktop.Diagnostics;

namespace Wildshot.Desktop.Tests.Diagnostics;

public sealed class FrameTimeRecorderTests
{
    /// <summary>
    /// The rank is the share of the count, rounded up. With 20 frames p95 is rank 19, still 10,
    /// while p99 is 19.8 and so rank 20, the 110; the mean is 300 / 20 = 15.
    /// </summary>
    [Theory]
    // frames after the warm-up, then frames, mean, p50, p95, p99, max
    [InlineData(new double[] { 20 }, 1, 20, 20, 20, 20, 20)]
    [InlineData(new double[] { 40, 10, 30, 20 }, 4, 25, 20, 40, 40, 40)]
    [InlineData(new double[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 110 }, 20, 15, 10, 10, 110, 110)]
    public void SummarizesTheFramesAfterTheWarmUp(double[] frames, int count, double mean, double p50, double p95, double p99, double max)
    {
        var recorder = new FrameTimeRecorder();
        // Warm-up frames of 1000 ms would spoil the mean and the maximum if even one were counted.
        for (var i = 0; i < FrameTimeRecorder.WarmUpFrames; i++)
            recorder.Record(1000);
        foreach (var ms in frames)
            recorder.Record(ms);

        Assert.Equal(new FrameTimeSummary(count, mean, p50, p95, p99, max), recorder.Summarize());
    }

    [Fact]
    public void AHundredAndOnePercentilesHitTheirRanks()
    {
        var recorder = new FrameTimeRecorder();
        for (var i = 0; i < FrameTimeRecorder.WarmUpFrames; i++)
            recorder.Record(0);
        // Recorded from slowest to fastest, so the ranks come out right only if the summary sorts.
        for (var ms = 100; ms >= 1; ms--)
            recorder.Record(ms);

        var summary = recorder.Summarize();

        Assert.Equal((50.0, 95.0, 99.0, 100.0), (summary.P50Ms, summary.P95Ms, summary.P99Ms, summary.MaxMs));
    }

    [Fact]
    public void KeepsEveryFramePastItsFirstBuffer()
    {
        var recorder = new FrameTimeRecorder();
        // Half the frames take 10 ms and half 30, so losing or overwriting some when the buffer
        // grows would shift the count or the mean of 20. The p50 is rank 20,000, the last of the
        // 10s.
        const int frames = 40_000;
        for (var i = 0; i < FrameTimeRecorder.WarmUpFrames + frames; i++)
            recorder.Record(i < FrameTimeRecorder.WarmUpFrames + (frames / 2) ? 10 : 30);

        var summary = recorder.Summarize();

        Assert.Equal((frames, 20.0, 10.0, 30.0), (summary.Frames, summary.MeanMs, summary.P50Ms, summary.MaxMs));
    }

    [Fact]
    public void WithOnlyWarmUpFramesTheSummaryIsEmpty()
    {
        var recorder = new FrameTimeRecorder();
        recorder.Record(16);

        // With no counted frames the rate is 0 instead of a division by a zero mean.
        Assert.Equal((0, 0.0), (recorder.Summarize().Frames, recorder.Summarize().Fps));
    }

    [Theory]
    [InlineData("Game_Play_GZ2")]
    [InlineData("a \"quoted\\\" name")]
    [InlineData(null)]
    public void TheJsonReadsBackWithFpsFromTheMean(string? scene)
    {
        var json = new FrameTimeSummary(120, 25, 24.5, 31.25, 40.125, 52).ToJson(scene);

        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        // A null scene may be left out or written as JSON null; both read back as null here.
        Assert.Equal(scene, root.TryGetProperty("scene", out var name) ? name.GetString() : null);
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(31.25, root.GetProperty("p95_ms").GetDouble());
        // 40.125 is rounded to two places with the half going up; rounding halves to even would
        // give 40.12.
        Assert.Equal(40.13, root.GetProperty("p99_ms").GetDouble());
        // 1000 ms / 25 ms mean = 40 frames a second.
        Assert.Equal(40.0, root.GetProperty("fps").GetDouble());
    }
}
