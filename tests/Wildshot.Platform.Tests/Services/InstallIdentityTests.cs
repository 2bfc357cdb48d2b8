/*
 * Checks that an install's id is 32 lowercase hex digits and stays the same once stored. Each test
 * hands a SettingsStore to InstallIdentity.LoadOrCreate, using a store on disk where a restart is
 * played out and one in memory elsewhere.
 */
using Wildshot.Platform.Logging;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Tests.Services;

public sealed class InstallIdentityTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "wildshot-install-id-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests on in-memory stores leave this folder unmade, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void TheIdSurvivesARestart()
    {
        var log = new DebugLog();
        string first;
        // Disposing the first store before the reopen means the second call can only find the id
        // on disk.
        using (var store = SettingsStore.Open(_dataDir, log))
            first = InstallIdentity.LoadOrCreate(store);

        using var reopened = SettingsStore.Open(_dataDir, log);

        Assert.Equal(first, InstallIdentity.LoadOrCreate(reopened));
        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Fact]
    public void EachInstallGetsItsOwnId()
    {
        using var one = SettingsStore.InMemory();
        using var other = SettingsStore.InMemory();

        Assert.NotEqual(InstallIdentity.LoadOrCreate(one), InstallIdentity.LoadOrCreate(other));
    }

    /// <summary>
    /// The last case is all hex but has 31 digits, one short.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void AMalformedStoredIdIsReplaced(string stored)
    {
        using var store = SettingsStore.InMemory();
        store.SetString(InstallIdentity.StoreKey, stored);

        var id = InstallIdentity.LoadOrCreate(store);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, store.GetString(InstallIdentity.StoreKey));
    }
}
