/*
 * Replays one scripted hunt and compares its digests with the recorded ones, both unchanged and
 * with a deliberate difference in behaviour or seed. All tests share one recording, so a test that
 * needs another must make a copy.
 */
using System.Numerics;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Replay;

namespace Wildshot.Game.Tests.Replay;

[Collection(GameCollection.Name)]
public sealed class ReplayTests
{
    /// <summary>
    /// Recorded once and passed through the file format, so every replay also depends on writing
    /// and reading losing nothing.
    /// </summary>
    private static readonly Recording Hunt = RoundTrip(ScriptedHunt.Record());

    [Fact]
    public void A_recorded_hunt_replays_to_the_same_digest_every_time()
    {
        for (var i = 0; i < 3; i++)
        {
            var result = ScriptedHunt.Replay(Hunt);
            Assert.True(result.Matched, result.Divergence);
            Assert.Equal(Hunt.FinalDigest, result.FinalDigest);
        }
    }

    [Fact]
    public void A_change_in_behaviour_is_caught_at_its_first_frame_and_names_the_objects_that_differ()
    {
        var result = ScriptedHunt.Replay(Hunt, engine => NudgeAt(engine, frame: 100, "deer"));

        Assert.Equal(100, result.FirstDifferingFrame);
        Assert.Contains("frame 100 of 200", result.Divergence);
        // The digest differs from frame 100, but the objects are named from a later frame, 120.
        Assert.Contains("At frame 120 these differ: deer.", result.Divergence);
        Assert.DoesNotContain("Player", result.Divergence);
    }

    [Fact]
    public void Another_seed_plays_differently()
    {
        // The with expressions copy the recording and its header, leaving the shared one as it
        // was.
        var reseeded = Hunt with { Header = Hunt.Header with { Seed = Hunt.Header.Seed + 1 } };

        var result = ScriptedHunt.Replay(reseeded);

        Assert.False(result.Matched);
        Assert.True(result.FirstDifferingFrame > 1, result.Divergence);
    }

    /// <summary>Moves the first object named <paramref name="name"/> a little at the start of one frame, as a changed tuning would.</summary>
    private static void NudgeAt(Engine engine, long frame, string name)
    {
        // The check posts itself again until the wanted frame comes, then moves the object once
        // and stops.
        engine.Dispatcher.Post(Check);

        void Check()
        {
            if (engine.Clock.FrameCount < frame)
            {
                engine.Dispatcher.Post(Check);
                return;
            }

            engine.Find(name)!.Transform.LocalPosition += new Vector3(0.5f, 0f, 0f);
        }
    }

    private static Recording RoundTrip(Recording recording)
    {
        using var file = new MemoryStream();
        RecordingFile.Write(file, recording);
        // Without the rewind, reading would begin at the end of the stream.
        file.Position = 0;
        return RecordingFile.Read(file);
    }
}
