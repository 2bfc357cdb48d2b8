using System.Runtime.CompilerServices;
using Wildshot.Game.Composition;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Replay;

namespace Wildshot.Game.Tests.Replay;

/// <summary>
/// Short recordings of real play in the window, replayed headless to the digest they ended with. A change
/// that alters play on purpose renews them with <c>WILDSHOT_RERECORD=1</c> (see the README).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RecordedPlayTests
{
    private const string RerecordVariable = "WILDSHOT_RERECORD";

    public static TheoryData<string> Recordings()
    {
        var names = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(Folder(), "*.wsrec").Order(StringComparer.Ordinal))
            names.Add(Path.GetFileName(path));
        return names;
    }

    [Theory]
    [MemberData(nameof(Recordings))]
    public void Real_play_replays_to_the_digest_it_was_recorded_with(string name)
    {
        var path = Path.Combine(Folder(), name);
        var recording = RecordingFile.Load(path);

        if (Environment.GetEnvironmentVariable(RerecordVariable) == "1")
        {
            var (result, renewed) = HeadlessReplay.Rerecord(WildshotGame.CreateCatalogue(), WildshotGame.Configure, recording, WildshotGame.Version);
            if (!result.Matched || !SameCheckpoints(recording, renewed))
                RecordingFile.Save(path, renewed);
            return;
        }

        var replay = HeadlessReplay.Run(WildshotGame.CreateCatalogue(), WildshotGame.Configure, recording);
        Assert.True(replay.Matched, $"{name}: {replay.Divergence} If the change is meant, renew the recordings with "
            + $"`{RerecordVariable}=1 dotnet test tests/Wildshot.Game.Tests --filter {nameof(RecordedPlayTests)}`.");
    }

    private static bool SameCheckpoints(Recording a, Recording b) =>
        a.Checkpoints.Count == b.Checkpoints.Count
        && a.Checkpoints.Zip(b.Checkpoints).All(p => p.First.FrameIndex == p.Second.FrameIndex && p.First.Objects.SequenceEqual(p.Second.Objects));

    /// <summary>The recordings' folder in the source tree, so renewing them writes where they are kept.</summary>
    private static string Folder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Recordings");
}
