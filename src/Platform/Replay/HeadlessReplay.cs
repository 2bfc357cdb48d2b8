using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Replay;

/// <summary>Replays a recording without a window, from a fresh engine made from its header.</summary>
public static class HeadlessReplay
{
    /// <param name="configure">The game's set-up of a new engine, as its hosts do it.</param>
    public static ReplayResult Run(SceneCatalogue catalogue, Action<Engine> configure, Recording recording, int digestEvery = 0, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(configure);
        ArgumentNullException.ThrowIfNull(recording);
        using var store = Replayer.PrepareStore(recording.Header);
        using var host = new HeadlessHost(catalogue, store, seed: recording.Header.Seed);
        configure(host.Engine);
        return host.Replay(recording, digestEvery, report);
    }

    /// <summary>
    /// Replays the recording's input with this build and records it again, with this build's digests and the
    /// same seed, first scene, settings and checkpoints: how a recording whose digest changed on purpose is renewed.
    /// </summary>
    public static (ReplayResult Result, Recording Renewed) Rerecord(SceneCatalogue catalogue, Action<Engine> configure, Recording recording, string gameVersion)
    {
        ArgumentNullException.ThrowIfNull(configure);
        ArgumentNullException.ThrowIfNull(recording);
        using var store = Replayer.PrepareStore(recording.Header);
        using var host = new HeadlessHost(catalogue, store, seed: recording.Header.Seed);
        configure(host.Engine);
        host.Engine.WallClock.Set(recording.Header.StartUtc, recording.Header.UtcOffset);
        var recorder = host.Record(gameVersion, recording.Header.StartScene, recording.Header.CheckpointInterval);
        var result = host.Replay(recording);
        return (result, recorder.Snapshot());
    }
}
