using BenchmarkDotNet.Attributes;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Bench.Frames;

/// <summary>
/// One steady-state frame of a busy scene: a thousand objects that update every frame and a thousand
/// routines waiting on time. The frame loop must allocate nothing here.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private SceneObject _group = null!;

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var objects = Objects;
        var catalogue = new SceneCatalogue().Add(0, "busy", scene =>
        {
            for (var i = 0; i < objects; i++)
                scene.CreateObject("spinner " + i).AddComponent<Spinner>();
            var group = scene.CreateObject("group");
            for (var i = 0; i < 10; i++)
                scene.CreateObject("member " + i, group.Transform).AddComponent<Idle>();
        });
        _host = new HeadlessHost(catalogue).Boot(0);

        // Let every routine reach its waiting loop and the start queue drain.
        _host.StepFrames(10);
        _group = _host.Find("group")!;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Engine.Frame(1f / 30f);

    /// <summary>Switching a group of ten objects off and on again, as panels and effects do all the time.</summary>
    [Benchmark]
    public void ToggleGroup()
    {
        _group.SetActive(false);
        _group.SetActive(true);
    }

    private sealed class Idle : Component
    {
    }

    /// <summary>Turns every frame and keeps a routine that alternates between scaled and real waits.</summary>
    private sealed class Spinner : Component
    {
        private float _angle;
        private int _ticks;

        protected override void Start() => StartRoutine(nameof(Tick), Tick());

        protected override void Update()
        {
            _angle += 90f * Clock.DeltaTime;
            if (_angle > 360f)
                _angle -= 360f;
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                _ticks++;
                yield return (_ticks & 1) == 0 ? Wait.Seconds(0.05f) : Wait.RealSeconds(0.02f);
                yield return Wait.NextFrame;
            }
        }
    }
}
