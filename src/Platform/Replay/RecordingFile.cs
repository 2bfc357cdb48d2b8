/*
 * Turns a Recording into bytes and back. Save and Load open a file and hand it to Write and Read,
 * which work on a stream, so a report can put a recording straight into a zip entry. WriteFrame
 * and ReadFrame are given the frame before, because a stored frame holds mostly differences;
 * frames can therefore be read only from the first onward. The body holds no field names or sizes,
 * so the writing and reading methods must handle the same fields in the same order and change
 * together.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Wildshot.Platform.Replay;

/// <summary>
/// The recording file: a magic word and a format version, then a deflated body holding the header, the
/// frames (each one storing only what changed since the frame before) and the checkpoints. Little-endian.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// Read refuses any other number, and nothing in the body tells its layout, so a change to the
    /// order, width or meaning of a written field needs a new number. It takes two bytes in the
    /// file.
    /// </summary>
    public const int FormatVersion = 2;

    /// <summary>Frames between the checkpoints of a recording made to be replayed (about a second of play).</summary>
    public const int CheckpointFrames = 60;

    /// <summary>
    /// Stays outside the deflated body, so Read can turn away a foreign file before it inflates
    /// anything.
    /// </summary>
    private static readonly byte[] Magic = "WSRP"u8.ToArray();

    /// <summary>
    /// The first of the two flag bytes that open a frame, one bit per optional field. All eight
    /// bits are taken, so further fields have their flags in ChangedMore. The values are stored in
    /// the file and cannot be renumbered within a format version.
    /// </summary>
    [Flags]
    private enum Changed : byte
    {
        None = 0,
        Keys = 1,
        Buttons = 2,
        MousePosition = 4,
        MouseDelta = 8,
        Wheel = 16,
        ScreenSize = 32,
        Internet = 64,
        ScaledDelta = 128,
    }

    /// <summary>
    /// The second flag byte; bits 32, 64 and 128 are still free.
    /// </summary>
    [Flags]
    private enum ChangedMore : byte
    {
        None = 0,
        PadConnected = 1,
        PadButtons = 2,
        PadAxes = 4,
        Focus = 8,
        Taps = 16,
    }

    public static void Save(string path, Recording recording)
    {
        // The full path is taken first so that a bare file name also yields a folder; a root has
        // none.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        Write(file, recording);
    }

    /// <summary>Reads a recording; a file that is not one, or is of another format version, throws <see cref="InvalidDataException"/> saying so.</summary>
    public static Recording Load(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file);
    }

    public static void Write(Stream stream, Recording recording)
    {
        stream.Write(Magic);
        stream.Write(BitConverter.GetBytes((ushort)FormatVersion));
        // Disposing the writer when the method ends pushes out the last compressed bytes, while
        // leaveOpen leaves closing the stream to the caller.
        using var body = new BinaryWriter(new DeflateStream(stream, CompressionLevel.Optimal, leaveOpen: true), Encoding.UTF8);
        var header = recording.Header;
        body.Write(header.GameVersion);
        body.Write(header.Seed);
        body.Write(header.StartScene ?? string.Empty);
        body.Write(header.FirstFrame);
        body.Write(header.CheckpointInterval);
        // The instant is stored as UTC ticks and the local offset apart from it, which is why Read
        // rebuilds StartUtc with a zero offset.
        body.Write(header.StartUtc.UtcTicks);
        body.Write(header.UtcOffset.Ticks);
        body.Write(header.Ints.Count);
        // Sorting makes the bytes independent of the dictionary's own order, so equal settings are
        // written alike.
        foreach (var (key, value) in header.Ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            body.Write(key);
            body.Write(value);
        }

        body.Write(header.Texts.Count);
        foreach (var (key, value) in header.Texts.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            body.Write(key);
            body.Write(value);
        }

        body.Write(recording.Frames.Count);
        // The first frame is compared with a default one. Read starts from the same default, so a
        // field left out of the first frame comes back as zero or false.
        var previous = default(RecordedFrame);
        foreach (var frame in recording.Frames)
        {
            WriteFrame(body, frame, previous);
            previous = frame;
        }

        body.Write(recording.Checkpoints.Count);
        foreach (var checkpoint in recording.Checkpoints)
        {
            body.Write(checkpoint.FrameIndex);
            body.Write(checkpoint.Objects.Count);
            foreach (var entry in checkpoint.Objects)
            {
                body.Write(entry.Name);
                body.Write(entry.Hash);
            }
        }
    }

    public static Recording Read(Stream stream)
    {
        // Four bytes of magic and two of version. A stream shorter than that gets the same message
        // as a wrong magic instead of an end-of-stream error.
        Span<byte> start = stackalloc byte[6];
        if (stream.ReadAtLeast(start, 6, throwOnEndOfStream: false) < 6 || !start[..4].SequenceEqual(Magic))
            throw new InvalidDataException("This is not a Wildshot recording.");
        var version = BitConverter.ToUInt16(start[4..]);
        if (version != FormatVersion)
            throw new InvalidDataException($"The recording is of format {version}; this build reads format {FormatVersion}. Record it again.");
        try
        {
            using var body = new BinaryReader(new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true), Encoding.UTF8);
            var gameVersion = body.ReadString();
            var seed = body.ReadInt32();
            var startScene = body.ReadString();
            var firstFrame = body.ReadInt64();
            var interval = body.ReadInt32();
            var startUtc = new DateTimeOffset(body.ReadInt64(), TimeSpan.Zero);
            var utcOffset = new TimeSpan(body.ReadInt64());
            var ints = new Dictionary<string, int>();
            // The count is read once, before the entries. C# evaluates the index before the
            // right-hand side, so each key is read ahead of its value, as Write stored them.
            for (var i = Count(body); i > 0; i--)
                ints[body.ReadString()] = body.ReadInt32();
            var texts = new Dictionary<string, string>();
            for (var i = Count(body); i > 0; i--)
                texts[body.ReadString()] = body.ReadString();
            var frames = new RecordedFrame[Count(body)];
            var previous = default(RecordedFrame);
            for (var i = 0; i < frames.Length; i++)
                previous = frames[i] = ReadFrame(body, previous);
            var checkpoints = new Checkpoint[Count(body)];
            for (var i = 0; i < checkpoints.Length; i++)
            {
                var frameIndex = body.ReadInt32();
                var objects = new DigestEntry[Count(body)];
                for (var j = 0; j < objects.Length; j++)
                    objects[j] = new DigestEntry(body.ReadString(), body.ReadUInt64());
                checkpoints[i] = new Checkpoint(frameIndex, objects);
            }

            // Write stores a missing start scene as text of length zero, so that length turns back
            // into null here.
            var header = new RecordingHeader(gameVersion, seed, startScene.Length == 0 ? null : startScene, ints, texts, firstFrame, interval, startUtc, utcOffset);
            return new Recording(header, frames, checkpoints);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or ArgumentOutOfRangeException)
        {
            // Callers get one exception type for bad content: the body ending early, broken
            // deflate data, a malformed string length, ticks out of range or a negative count. The
            // cause stays as the inner exception.
            throw new InvalidDataException($"The recording is cut short or damaged ({e.Message}).", e);
        }
    }

    /// <summary>
    /// Reads a length that sizes an array or bounds a loop. A negative one throws, and Read wraps
    /// the text, so -1 ends up as "damaged (a count of -1)".
    /// </summary>
    private static int Count(BinaryReader body)
    {
        var count = body.ReadInt32();
        return count >= 0 ? count : throw new InvalidDataException($"a count of {count}");
    }

    // The real frame time and the digest change every frame; everything else is written only when it changed.
    private static void WriteFrame(BinaryWriter body, in RecordedFrame frame, in RecordedFrame previous)
    {
        var changed = Changed.None;
        if (frame.KeysLow != previous.KeysLow || frame.KeysHigh != previous.KeysHigh)
            changed |= Changed.Keys;
        if (frame.Buttons != previous.Buttons)
            changed |= Changed.Buttons;
        if (frame.MousePosition != previous.MousePosition)
            changed |= Changed.MousePosition;
        // Mouse motion, wheel and taps belong to a single frame, so they are tested against zero
        // and not against the frame before. Two frames with the same motion both store it.
        if (frame.MouseDelta != Vector2.Zero)
            changed |= Changed.MouseDelta;
        if (frame.Wheel != 0f)
            changed |= Changed.Wheel;
        if (frame.ScreenSize != previous.ScreenSize)
            changed |= Changed.ScreenSize;
        if (frame.InternetReachable != previous.InternetReachable)
            changed |= Changed.Internet;
        // Compared with this frame's own real time, not with the previous frame: the value is left
        // out while the game runs at normal speed.
        if (frame.ScaledDelta != frame.RealDelta)
            changed |= Changed.ScaledDelta;

        var more = ChangedMore.None;
        if (frame.PadConnected != previous.PadConnected)
            more |= ChangedMore.PadConnected;
        if (frame.PadButtons != previous.PadButtons)
            more |= ChangedMore.PadButtons;
        if (frame.PadAxes != previous.PadAxes)
            more |= ChangedMore.PadAxes;
        if (frame.HasFocus != previous.HasFocus)
            more |= ChangedMore.Focus;
        if (frame.Taps != 0)
            more |= ChangedMore.Taps;

        // The flags go first because ReadFrame needs them to know which fields follow. A frame
        // with no flag set takes 1 + 1 + 4 + 8 = 14 bytes before compression; one where only the
        // mouse moved has flags 4 + 8 = 12 and adds two vectors of 8 bytes, making 30.
        body.Write((byte)changed);
        body.Write((byte)more);
        body.Write(frame.RealDelta);
        body.Write(frame.Digest);
        if (changed.HasFlag(Changed.ScaledDelta))
            body.Write(frame.ScaledDelta);
        if (changed.HasFlag(Changed.Keys))
        {
            // One flag covers both masks, so a change in either writes both.
            body.Write(frame.KeysLow);
            body.Write(frame.KeysHigh);
        }

        if (changed.HasFlag(Changed.Buttons))
            body.Write(frame.Buttons);
        if (changed.HasFlag(Changed.MousePosition))
            Write(body, frame.MousePosition);
        if (changed.HasFlag(Changed.MouseDelta))
            Write(body, frame.MouseDelta);
        if (changed.HasFlag(Changed.Wheel))
            body.Write(frame.Wheel);
        if (changed.HasFlag(Changed.ScreenSize))
            Write(body, frame.ScreenSize);
        if (changed.HasFlag(Changed.Internet))
            body.Write(frame.InternetReachable);
        if (more.HasFlag(ChangedMore.PadConnected))
            body.Write(frame.PadConnected);
        if (more.HasFlag(ChangedMore.PadButtons))
            body.Write(frame.PadButtons);
        if (more.HasFlag(ChangedMore.PadAxes))
        {
            // One changed axis writes all six, in the order of the PadAxes constructor's
            // parameters, which ReadFrame relies on.
            var axes = frame.PadAxes;
            foreach (var value in (ReadOnlySpan<float>)[axes.LeftX, axes.LeftY, axes.RightX, axes.RightY, axes.LeftTrigger, axes.RightTrigger])
                body.Write(value);
        }

        if (more.HasFlag(ChangedMore.Focus))
            body.Write(frame.HasFocus);
        if (more.HasFlag(ChangedMore.Taps))
            body.Write(frame.Taps);
    }

    private static RecordedFrame ReadFrame(BinaryReader body, in RecordedFrame previous)
    {
        var changed = (Changed)body.ReadByte();
        var more = (ChangedMore)body.ReadByte();
        // Starting from a copy of the previous frame carries over the fields whose flags are
        // clear. Those not judged against the previous frame (scaled time, motion, wheel, taps)
        // are assigned below either way, or an old click or movement would repeat.
        var frame = previous;
        frame.RealDelta = body.ReadSingle();
        frame.Digest = body.ReadUInt64();
        frame.ScaledDelta = changed.HasFlag(Changed.ScaledDelta) ? body.ReadSingle() : frame.RealDelta;
        if (changed.HasFlag(Changed.Keys))
        {
            frame.KeysLow = body.ReadUInt64();
            frame.KeysHigh = body.ReadUInt64();
        }

        if (changed.HasFlag(Changed.Buttons))
            frame.Buttons = body.ReadByte();
        if (changed.HasFlag(Changed.MousePosition))
            frame.MousePosition = ReadVector(body);
        frame.MouseDelta = changed.HasFlag(Changed.MouseDelta) ? ReadVector(body) : Vector2.Zero;
        frame.Wheel = changed.HasFlag(Changed.Wheel) ? body.ReadSingle() : 0f;
        if (changed.HasFlag(Changed.ScreenSize))
            frame.ScreenSize = ReadVector(body);
        if (changed.HasFlag(Changed.Internet))
            frame.InternetReachable = body.ReadBoolean();
        if (more.HasFlag(ChangedMore.PadConnected))
            frame.PadConnected = body.ReadBoolean();
        if (more.HasFlag(ChangedMore.PadButtons))
            frame.PadButtons = body.ReadUInt16();
        if (more.HasFlag(ChangedMore.PadAxes))
            frame.PadAxes = new PadAxes(body.ReadSingle(), body.ReadSingle(), body.ReadSingle(), body.ReadSingle(), body.ReadSingle(), body.ReadSingle());
        if (more.HasFlag(ChangedMore.Focus))
            frame.HasFocus = body.ReadBoolean();
        frame.Taps = more.HasFlag(ChangedMore.Taps) ? body.ReadUInt64() : 0;
        return frame;
    }

    private static void Write(BinaryWriter body, Vector2 value)
    {
        body.Write(value.X);
        body.Write(value.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, matching Write.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader body) => new(body.ReadSingle(), body.ReadSingle());
}
