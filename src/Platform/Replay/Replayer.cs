using System.Globalization;
using System.Text;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Replay;

/// <summary>
/// Plays a recording back into an engine that was set up from its header (<see cref="PrepareStore"/>, the
/// run seed, frame-driven workers): <see cref="BeforeFrame"/> puts the frame's input in, the host runs the
/// frame with <see cref="NextDelta"/>, and <see cref="AfterFrame"/> compares the digest with the recorded
/// one. The first differing frame is kept, and the next checkpoint names the objects that differ.
/// </summary>
public sealed class Replayer
{
    private const int MaxNamesListed = 12;

    private readonly Engine _engine;
    private readonly Recording _recording;
    private readonly StateDigest _digest;
    private readonly Dictionary<int, Checkpoint> _checkpoints;
    private readonly List<DigestEntry> _detail = new();
    private readonly int _digestEvery;
    private readonly Action<string>? _report;
    private int? _firstDiffering;
    private string? _divergence;
    private ulong _lastDigest;
    private string? _timeNote;

    /// <param name="digestEvery">Report the digest every this many frames (0: only at the end).</param>
    /// <param name="report">Where the digest lines go, or null.</param>
    public Replayer(Engine engine, Recording recording, int digestEvery = 0, Action<string>? report = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        if (!recording.Header.IsWholeRun)
            throw new InvalidOperationException($"This recording keeps only the tail of a run, from frame {recording.Header.FirstFrame}; only a whole run replays.");
        _engine = engine;
        _recording = recording;
        _digestEvery = digestEvery;
        _report = report;
        _checkpoints = recording.Checkpoints.ToDictionary(c => c.FrameIndex);
        engine.WallClock.Set(recording.Header.StartUtc, recording.Header.UtcOffset);
        var log = new LogDigestSink(engine);
        engine.Log.AddSink(log);
        _digest = new StateDigest(log);
    }

    /// <summary>Frames replayed so far.</summary>
    public int Frame { get; private set; }

    public bool IsDone => Frame >= _recording.Frames.Count;

    /// <summary>The real time of the frame about to run.</summary>
    public float NextDelta => _recording.Frames[Frame].RealDelta;

    /// <summary>A store holding the recording's starting values, for the engine that replays it.</summary>
    public static SettingsStore PrepareStore(RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in header.Ints)
            store.SetInt(key, value);
        foreach (var (key, value) in header.Texts)
            store.SetString(key, value);
        return store;
    }

    /// <summary>Puts the next frame's input in; call after the input's <see cref="Input.InputState.BeginFrame"/>.</summary>
    public void BeforeFrame() => _recording.Frames[Frame].ApplyTo(_engine.Input, _engine.Platform);

    /// <summary>Checks the frame that just ran against the recording.</summary>
    public void AfterFrame()
    {
        var recorded = _recording.Frames[Frame];
        var checkpoint = _checkpoints.GetValueOrDefault(Frame);
        var explaining = checkpoint is not null && _divergence is null;
        _lastDigest = _digest.Compute(_engine, explaining ? _detail : null);
        Frame++;
        if (_firstDiffering is null && _lastDigest != recorded.Digest)
        {
            _firstDiffering = Frame;
            if (_engine.Clock.DeltaTime != recorded.ScaledDelta)
                _timeNote = string.Create(CultureInfo.InvariantCulture, $" (its scaled frame time is {_engine.Clock.DeltaTime} s, recorded {recorded.ScaledDelta} s)");
        }

        if (explaining && _firstDiffering is not null)
            _divergence = Explain(checkpoint!);
        if (_report is not null && ((_digestEvery > 0 && Frame % _digestEvery == 0) || IsDone))
            _report(string.Create(CultureInfo.InvariantCulture, $"frame {Frame}: digest {ReplayResult.Format(_lastDigest)}"));
    }

    /// <summary>How it ended; before the end, how it stands so far.</summary>
    public ReplayResult Result()
    {
        string? divergence = null;
        if (_firstDiffering is { } first)
        {
            divergence = $"The replay first differs from the recording at frame {first} of {_recording.Frames.Count}{_timeNote}. "
                + (_divergence ?? "No checkpoint after it names the objects (record with checkpoints to see them).");
        }

        return new ReplayResult(Frame, _lastDigest, _recording.FinalDigest, _firstDiffering, divergence);
    }

    /// <summary>Which objects differ between the checkpoint and the replay now, matched by name and by order among the same name.</summary>
    private string Explain(Checkpoint checkpoint)
    {
        var recorded = Keyed(checkpoint.Objects);
        var replayed = Keyed(_detail);
        var differ = new List<string>();
        var missing = new List<string>();
        foreach (var (key, hash) in recorded)
        {
            if (!replayed.TryGetValue(key, out var now))
                missing.Add(key);
            else if (now != hash)
                differ.Add(key);
        }

        var extra = replayed.Keys.Where(k => !recorded.ContainsKey(k)).ToList();
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"At frame {checkpoint.FrameIndex + 1} ");
        if (differ.Count + missing.Count + extra.Count == 0)
            return text.Append("everything matches again.").ToString();
        text.Append("these differ: ");
        Names(text, null, differ);
        Names(text, "only in the recording", missing);
        Names(text, "only in the replay", extra);
        return text.ToString().TrimEnd(' ', ';') + ".";
    }

    private static Dictionary<string, ulong> Keyed(IReadOnlyList<DigestEntry> entries)
    {
        var keyed = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, hash) in entries)
        {
            var n = seen[name] = seen.GetValueOrDefault(name) + 1;
            keyed[n == 1 ? name : string.Create(CultureInfo.InvariantCulture, $"{name} #{n}")] = hash;
        }

        return keyed;
    }

    private static void Names(StringBuilder text, string? what, List<string> names)
    {
        if (names.Count == 0)
            return;
        if (what is not null)
            text.Append(what).Append(": ");
        text.AppendJoin(", ", names.Take(MaxNamesListed));
        if (names.Count > MaxNamesListed)
            text.Append(CultureInfo.InvariantCulture, $" and {names.Count - MaxNamesListed} more");
        text.Append("; ");
    }
}
