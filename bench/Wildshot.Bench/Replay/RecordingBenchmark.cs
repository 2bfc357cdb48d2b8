using BenchmarkDotNet.Attributes;
using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Replay;

namespace Wildshot.Bench.Replay;

/// <summary>
/// What recording adds to a frame of career level 1 (about eight thousand scene objects): the same frame
/// with and without the desktop's always-on recording of the run's tail, digest included. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmark
{
    private HeadlessHost _host = null!;
    private FrameRecorder _recorder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(_host.Engine);
        _host.Boot(SceneTable.Career);
        _host.StepSeconds(5f);
        _recorder = FrameRecorder.Start(_host.Engine, "bench", SceneTable.Career, maxFrames: 2048);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => _host.Engine.Frame(1f / 60f);

    [Benchmark]
    public void RecordedFrame()
    {
        _recorder.BeforeFrame(1f / 60f);
        _host.Engine.Frame(1f / 60f);
        _recorder.AfterFrame();
    }
}
