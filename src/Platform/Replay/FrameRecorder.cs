using Wildshot.Platform.Hosting;
using Wildshot.Platform.Services;

namespace Wildshot.Platform.Replay;

/// <summary>
/// Records a run frame by frame: call <see cref="BeforeFrame"/> once the frame's input is in and
/// <see cref="AfterFrame"/> once the frame has run. Frames go into fixed chunks that are reused once a
/// length limit drops the oldest, so recording allocates nothing per frame; only checkpoints (when asked
/// for) add to a list that grows now and then.
/// </summary>
public sealed class FrameRecorder
{
    private const int ChunkFrames = 1024;

    private readonly Engine _engine;
    private readonly RecordingHeader _start;
    private readonly int _maxFrames;
    private readonly StateDigest _digest;
    private readonly List<RecordedFrame[]> _chunks = new();
    private readonly List<DigestEntry> _detail = new();
    private readonly List<DigestEntry> _checkpointEntries = new();
    private readonly List<(int Frame, int Start, int Count)> _checkpoints = new();
    private int _framesInLastChunk = ChunkFrames;
    private long _droppedFrames;
    private RecordedFrame _current;
    private RecordedFrame _previous;

    private FrameRecorder(Engine engine, RecordingHeader start, int maxFrames, LogDigestSink log)
    {
        _engine = engine;
        _start = start;
        _maxFrames = maxFrames;
        _digest = new StateDigest(log);
    }

    /// <summary>Frames recorded and still kept.</summary>
    public int Count => ((_chunks.Count - 1) * ChunkFrames) + _framesInLastChunk;

    /// <summary>
    /// Starts recording <paramref name="engine"/> before its first frame: the run seed, the store's values
    /// now and the log lines from here on.
    /// </summary>
    /// <param name="checkpointInterval">Frames between per-object checkpoints; 0 for none.</param>
    /// <param name="maxFrames">Keep only about the last this many frames (a tail for a bug report; no checkpoints then); 0 keeps all.</param>
    public static FrameRecorder Start(Engine engine, string gameVersion, string? startScene, int checkpointInterval = 0, int maxFrames = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (maxFrames > 0 && checkpointInterval > 0)
            throw new ArgumentException("A recording that keeps only its tail has no checkpoints.", nameof(checkpointInterval));
        var log = new LogDigestSink(engine);
        engine.Log.AddSink(log);
        var header = new RecordingHeader(gameVersion, engine.RunSeed, startScene, StartingInts(engine), StartingTexts(engine), 1, checkpointInterval,
            engine.WallClock.GetUtcNow(), engine.WallClock.UtcOffset);
        return new FrameRecorder(engine, header, maxFrames, log);
    }

    /// <summary>Takes the frame's outside input; the engine's input and window size must already be this frame's.</summary>
    public void BeforeFrame(float realDelta) => _current = RecordedFrame.Capture(_engine.Input, _engine.Platform, realDelta, _previous);

    /// <summary>Completes the frame with what it led to.</summary>
    public void AfterFrame()
    {
        if (_framesInLastChunk == ChunkFrames)
            NewChunk();
        var frameIndex = Count;
        var checkpoint = _start.CheckpointInterval > 0 && (frameIndex + 1) % _start.CheckpointInterval == 0;
        _current.ScaledDelta = _engine.Clock.DeltaTime;
        _current.Digest = _digest.Compute(_engine, checkpoint ? _detail : null);
        _chunks[^1][_framesInLastChunk++] = _current;
        _previous = _current;
        if (checkpoint)
        {
            _checkpoints.Add((frameIndex, _checkpointEntries.Count, _detail.Count));
            _checkpointEntries.AddRange(_detail);
        }
    }

    /// <summary>
    /// Everything kept so far as a recording; a tail starts at a later frame than the run's first. Take it
    /// between frames: with checkpoints, the state now becomes the last frame's checkpoint.
    /// </summary>
    public Recording Snapshot()
    {
        var frames = new RecordedFrame[Count];
        for (var i = 0; i < _chunks.Count; i++)
        {
            var length = i == _chunks.Count - 1 ? _framesInLastChunk : ChunkFrames;
            Array.Copy(_chunks[i], 0, frames, i * ChunkFrames, length);
        }

        var checkpoints = _checkpoints
            .Select(c => new Checkpoint(c.Frame, _checkpointEntries.GetRange(c.Start, c.Count).ToArray()))
            .ToList();

        // A last checkpoint for the state as it stands, so a difference in the final frames is named too.
        var last = frames.Length - 1;
        if (_start.CheckpointInterval > 0 && last >= 0 && (checkpoints.Count == 0 || checkpoints[^1].FrameIndex != last))
        {
            _digest.Compute(_engine, _detail);
            checkpoints.Add(new Checkpoint(last, _detail.ToArray()));
        }

        return new Recording(_start with { FirstFrame = 1 + _droppedFrames }, frames, checkpoints);
    }

    private void NewChunk()
    {
        if (_maxFrames > 0 && Count >= _maxFrames + ChunkFrames)
        {
            // The oldest chunk becomes the newest, so a tail kept forever never allocates again.
            var oldest = _chunks[0];
            _chunks.RemoveAt(0);
            _droppedFrames += ChunkFrames;
            _chunks.Add(oldest);
        }
        else
        {
            _chunks.Add(new RecordedFrame[ChunkFrames]);
        }

        _framesInLastChunk = 0;
    }

    private static Dictionary<string, int> StartingInts(Engine engine)
    {
        var values = new Dictionary<string, int>();
        var ints = engine.Store.EnumerateInts();
        while (ints.MoveNext())
            values[ints.Current.Key] = ints.Current.Value;
        return values;
    }

    private static Dictionary<string, string> StartingTexts(Engine engine)
    {
        var values = new Dictionary<string, string>();
        var texts = engine.Store.EnumerateTexts();
        while (texts.MoveNext())
        {
            if (texts.Current.Key != InstallIdentity.StoreKey)
                values[texts.Current.Key] = texts.Current.Value;
        }

        return values;
    }
}
