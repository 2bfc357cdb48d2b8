using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Game.Ui;

/// <summary>The running total of every claimed timed and daily reward, kept on disk the moment it grows.</summary>
internal static class RewardTotal
{
    public static void Add(SettingsStore store, DebugLog log, RewardItem reward)
    {
        log.Log(reward.unit);
        log.Log(reward.reward.ToString(CultureInfo.InvariantCulture));
        store.SetInt(StoreKeys.RewardTotal, store.GetInt(StoreKeys.RewardTotal) + reward.reward);
        store.Flush();
    }
}
