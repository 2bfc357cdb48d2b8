using Wildshot.Game.Composition;
using Wildshot.Platform.Replay;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Replay;

/// <summary><c>--replay FILE --headless</c>: the recording played without a window, its digests printed.</summary>
internal static class HeadlessReplayCommand
{
    /// <returns>0 when the replay ends as the recording did, 1 when it differs.</returns>
    public static int Run(Recording recording, SceneCatalogue catalogue, int digestEvery)
    {
        Console.Out.WriteLine($"Replaying {recording.Frames.Count} frames recorded by Wildshot {recording.Header.GameVersion}, seed {recording.Header.Seed}.");
        var result = HeadlessReplay.Run(catalogue, WildshotGame.Configure, recording, digestEvery, Console.Out.WriteLine);
        if (result.Matched)
        {
            Console.Out.WriteLine($"The replay matched the recording: final digest {ReplayResult.Format(result.FinalDigest)}.");
            return 0;
        }

        Console.Out.WriteLine($"Final digest {ReplayResult.Format(result.FinalDigest)}; the recording ended at {ReplayResult.Format(result.RecordedDigest)}.");
        Console.Error.WriteLine(result.Divergence);
        return 1;
    }
}
