/*
 * Checks how DataFolderLock.Take reports its three outcomes: the folder is ours, another holder
 * has it, or it cannot be used. Take hands back an object each time, so callers tell the outcomes
 * apart by HeldByAnother and Problem.
 */
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "wildshot-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void ASecondGameOnTheSameFolderIsTurnedAwayUntilTheFirstLetsGo()
    {
        var first = DataFolderLock.Take(_dataDir);
        using (var second = DataFolderLock.Take(_dataDir))
        {
            Assert.Equal((false, null), (first.HeldByAnother, first.Problem));
            Assert.True(second.HeldByAnother);
        }

        // A folder nested inside the locked one has a lock of its own, so the first holder does
        // not block it.
        using (var otherProfile = DataFolderLock.Take(Path.Combine(_dataDir, "second-profile")))
            Assert.False(otherProfile.HeldByAnother);

        first.Dispose();
        using var later = DataFolderLock.Take(_dataDir);
        Assert.Equal((false, null), (later.HeldByAnother, later.Problem));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsAProblemNotAnotherGame()
    {
        Directory.CreateDirectory(_dataDir);
        var file = Path.Combine(_dataDir, "plain-file");
        File.WriteAllText(file, "in the way");

        // The path runs through a plain file, so no folder can be created there.
        using var taken = DataFolderLock.Take(Path.Combine(file, "data"));

        Assert.False(taken.HeldByAnother);
        Assert.NotNull(taken.Problem);
    }
}
