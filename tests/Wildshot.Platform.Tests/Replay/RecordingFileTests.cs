/*
 * Checks the recording file format by writing recordings to memory and reading them back. One test
 * compares each part of a full recording after RoundTrip; the others feed the reader foreign,
 * outdated or truncated bytes and expect an InvalidDataException whose message names the cause.
 */
using System.Numerics;
using Wildshot.Platform.Replay;

namespace Wildshot.Platform.Tests.Replay;

public sealed class RecordingFileTests
{
    [Fact]
    public void Every_field_comes_back_as_it_was_written()
    {
        var header = new RecordingHeader("1.2.3", -42, "Level", new Dictionary<string, int> { ["coins"] = 250 },
            new Dictionary<string, string> { ["name"] = "Ann" }, FirstFrame: 1, CheckpointInterval: 60);
        // The values differ where a mix-up could hide: real and scaled time part ways in the
        // second frame, and both key words are set. The third frame repeats some values of the
        // second and drops others, such as MouseDelta.
        RecordedFrame[] frames =
        [
            new() { RealDelta = 0.016f, ScaledDelta = 0.016f, Digest = 1, ScreenSize = new(1280f, 720f), InternetReachable = true },
            new() { RealDelta = 0.2f, ScaledDelta = 0.1f, Digest = 2, KeysLow = 1UL << 23, KeysHigh = 1UL << 2, Buttons = 5, MousePosition = new(10f, 20f), MouseDelta = new(-3f, 4f), Wheel = 1f, ScreenSize = new(1280f, 720f), InternetReachable = true },
            new() { RealDelta = 0.017f, ScaledDelta = 0f, Digest = 3, KeysLow = 1UL << 23, MousePosition = new(10f, 20f), ScreenSize = new(800f, 600f), HasFocus = true, PadConnected = true, PadButtons = 0x8001, PadAxes = new(0.5f, -1f, 0f, 0.25f, 1f, 0f) },
        ];
        var recording = new Recording(header, frames, [new Checkpoint(1, [new DigestEntry("deer", 99), new DigestEntry("Player", 7)])]);

        var read = RoundTrip(recording);

        // Records compare dictionaries by reference, so the read ones are put into the expected
        // header first and their contents are compared separately below.
        Assert.Equal(header with { Ints = read.Header.Ints, Texts = read.Header.Texts }, read.Header);
        Assert.Equal(header.Ints, read.Header.Ints);
        Assert.Equal(header.Texts, read.Header.Texts);
        Assert.Equal(frames, read.Frames);
        Assert.Equal(recording.Checkpoints[0].Objects, read.Checkpoints[0].Objects);
        // The frame before had a delta of (-3, 4), which must not carry over into a frame without
        // one.
        Assert.Equal(Vector2.Zero, read.Frames[2].MouseDelta);
    }

    /// <summary>
    /// The third case has the right opening letters but ends just after its format number, so the
    /// format must be refused before any header is read.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "not a Wildshot recording")]
    [InlineData(new byte[] { (byte)'P', (byte)'K', 3, 4, 0, 0 }, "not a Wildshot recording")]
    [InlineData(new byte[] { (byte)'W', (byte)'S', (byte)'R', (byte)'P', 9, 0 }, "of format 9; this build reads format 2. Record it again.")]
    public void A_file_that_is_not_a_recording_of_this_format_says_so(byte[] bytes, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => RecordingFile.Read(new MemoryStream(bytes)));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_cut_short_says_so()
    {
        var whole = new MemoryStream();
        RecordingFile.Write(whole, new Recording(
            new RecordingHeader("1", 1, null, new Dictionary<string, int>(), new Dictionary<string, string>()),
            Enumerable.Range(0, 500).Select(i => new RecordedFrame { RealDelta = i, Digest = (ulong)i * 7919 }).ToArray(),
            []));
        // Half of the file still holds the opening letters and format, so the reader gets past
        // those checks and fails on the missing rest.
        var cut = new MemoryStream(whole.ToArray()[..(int)(whole.Length / 2)]);

        var error = Assert.Throws<InvalidDataException>(() => RecordingFile.Read(cut));

        Assert.Contains("cut short or damaged", error.Message, StringComparison.Ordinal);
    }

    private static Recording RoundTrip(Recording recording)
    {
        var file = new MemoryStream();
        RecordingFile.Write(file, recording);
        // Writing leaves the position at the end, where a read would find nothing.
        file.Position = 0;
        return RecordingFile.Read(file);
    }
}
