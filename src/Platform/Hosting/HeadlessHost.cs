using Wildshot.Platform.Logging;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Storage;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Hosting;

/// <summary>
/// The frame loop without a window, for tests and benchmarks: steps frames at a fixed frame time, presses
/// buttons by their bound operation and reads labels, the store and the log. Faults are rethrown unless
/// the caller asks otherwise; load work runs inline and a load builds in one frame unless the caller
/// gives the scene service a slice.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsStore;

    public HeadlessHost(SceneCatalogue catalogue, SettingsStore? store = null, float frameTime = 1f / 30f, bool rethrowFaults = true, int seed = 1)
    {
        _ownsStore = store is null;
        Log = new DebugLog();
        Engine = new Engine(catalogue, store ?? SettingsStore.InMemory(), Log, seed: seed) { RethrowFaults = rethrowFaults };
        Engine.LoadWorkers.Inline = true;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }

    public DebugLog Log { get; }

    public float FrameTime { get; set; }

    /// <summary>The labels written by the GUI pass of the last frame.</summary>
    public RecordingGui Gui { get; } = new();

    public Time.GameClock Clock => Engine.Clock;

    public SettingsStore Store => Engine.Store;

    public SceneService Scenes => Engine.Scenes;

    /// <summary>When set, every step is recorded into it.</summary>
    public FrameRecorder? Recorder => Engine.Recorder;

    /// <summary>
    /// Records every frame from now on, with frame-driven workers so the recording replays; start it before the
    /// first frame (before <see cref="Boot(int)"/>) to get a recording that replays from the start.
    /// </summary>
    public FrameRecorder Record(string gameVersion, string? startScene = null, int checkpointInterval = 30)
    {
        Engine.Workers.FrameDriven = true;
        return Engine.Recorder = FrameRecorder.Start(Engine, gameVersion, startScene, checkpointInterval);
    }

    /// <summary>Loads a scene at once and runs the first frame, in which it goes live and starts.</summary>
    public HeadlessHost Boot(int buildIndex = 0)
    {
        Engine.Scenes.LoadScene(buildIndex);
        Step();
        return this;
    }

    public HeadlessHost Boot(string sceneName)
    {
        Engine.Scenes.LoadScene(sceneName);
        Step();
        return this;
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> (or the host's frame time) real seconds.</summary>
    public void Step(float? frameTime = null)
    {
        var delta = frameTime ?? FrameTime;
        Recorder?.BeforeFrame(delta);
        Engine.Frame(delta);
        Recorder?.AfterFrame();
        RunGuiPass();
        Engine.Input.BeginFrame();
    }

    /// <summary>
    /// Runs <paramref name="recording"/> from its start in this host, which must be fresh and made from its
    /// header (see <see cref="HeadlessReplay"/>). With a <see cref="Recorder"/> started, the same input is
    /// recorded again with this build's digests.
    /// </summary>
    public ReplayResult Replay(Recording recording, int digestEvery = 0, Action<string>? report = null)
    {
        Engine.Workers.FrameDriven = true;
        var replayer = new Replayer(Engine, recording, digestEvery, report);
        if (recording.Header.StartScene is null)
            Engine.Scenes.LoadScene(0);
        else
            Engine.Scenes.LoadScene(recording.Header.StartScene);
        while (!replayer.IsDone)
        {
            Engine.Input.BeginFrame();
            replayer.BeforeFrame();
            Recorder?.BeforeFrame(replayer.NextDelta);
            Engine.Frame(replayer.NextDelta);
            Recorder?.AfterFrame();
            replayer.AfterFrame();
            RunGuiPass();
        }

        return replayer.Result();
    }

    private void RunGuiPass()
    {
        Gui.Clear();
        Gui.ScreenWidth = Engine.Platform.ScreenSize.X;
        Gui.ScreenHeight = Engine.Platform.ScreenSize.Y;
        Engine.RunGui(Gui);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-4);
        StepFrames(frames);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    public SceneObject? Find(string name, bool includeInactive = false) => Engine.FindObject(name, includeInactive);

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class => Engine.FindComponent<T>(includeInactive);

    /// <summary>The active buttons bound to <paramref name="operation"/>.</summary>
    public List<UiButton> ButtonsFor(string operation)
    {
        var buttons = new List<UiButton>();
        Engine.FindComponents(buttons);
        buttons.RemoveAll(b => !b.IsBoundTo(operation));
        return buttons;
    }

    /// <summary>Clicks the first active, interactable button bound to <paramref name="operation"/>.</summary>
    public bool Press(string operation)
    {
        foreach (var button in ButtonsFor(operation))
        {
            if (button.Click())
                return true;
        }

        return false;
    }

    public void Dispose()
    {
        if (_ownsStore)
            Engine.Store.Dispose();
    }
}
