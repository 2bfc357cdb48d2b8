using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Services;

/// <summary>
/// The install id: random, made on first start and kept in the settings store, so it is stable for an
/// install and gone with a factory reset. It is never derived from the hardware.
/// </summary>
public static class InstallIdentity
{
    public const string StoreKey = "platform.install_id";

    /// <summary>The stored id, or a new one (32 hex digits) stored now when there is none or it is malformed.</summary>
    public static string LoadOrCreate(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var stored = store.GetString(StoreKey);
        if (Guid.TryParseExact(stored, "N", out _))
            return stored;
        return Renew(store);
    }

    /// <summary>Replaces the id with a new random one, stored now, so nothing recorded before can be tied to what comes after.</summary>
    public static string Renew(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var id = Guid.NewGuid().ToString("N");
        store.SetString(StoreKey, id);
        return id;
    }
}
