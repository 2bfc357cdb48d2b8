using System.Globalization;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Rewards;

/// <summary>
/// Rewards on cooldowns. Each reward keeps the wall-clock moment it is ready again in the settings store, so
/// its timer runs while the game is closed. A clock set backwards never makes a wait longer than one cooldown.
/// Frame thread only.
/// </summary>
public sealed class TimedRewards
{
    private static readonly InstanceTable<TimedRewards> Instances = new(static (engine, id) => new TimedRewards(engine.Store, id, engine.WallClock));

    private readonly SettingsStore _store;
    private readonly string _keyPrefix;
    private TimedReward[] _rewards = [];
    private long[] _readyAtSeconds = [];

    private TimedRewards(SettingsStore store, int instanceId, TimeProvider time)
    {
        Time = time;
        _store = store;
        _keyPrefix = "rewards.timed." + instanceId.ToString(CultureInfo.InvariantCulture) + ".";
    }

    /// <summary>Raised after a successful claim, with the index of the claimed reward.</summary>
    public event Action<int>? OnClaimPrize;

    /// <summary>The wall clock the timers follow: the engine's, which replays see again.</summary>
    public TimeProvider Time { get; set; }

    public IReadOnlyList<TimedReward> Rewards => _rewards;

    /// <summary>The instance under <paramref name="instanceId"/> for this engine, made on first use.</summary>
    public static TimedRewards GetInstance(Engine engine, int instanceId) => Instances.Get(engine, instanceId);

    /// <summary>Sets the list of rewards and reads their timers back from the store.</summary>
    public void Configure(IReadOnlyList<TimedReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _rewards = [.. rewards];
        _readyAtSeconds = new long[_rewards.Length];
        for (var i = 0; i < _rewards.Length; i++)
        {
            _ = long.TryParse(_store.GetString(ReadyKey(i)), NumberStyles.Integer, CultureInfo.InvariantCulture, out _readyAtSeconds[i]);
        }
    }

    /// <summary>The reward at <paramref name="index"/>.</summary>
    public RewardItem GetReward(int index) => _rewards[index].Item;

    /// <summary>How long until the reward can be claimed; zero when it can be now.</summary>
    public TimeSpan TimeUntilReady(int index)
    {
        var now = Now();
        var wait = TimeSpan.FromSeconds(_readyAtSeconds[index] - now);
        if (wait <= TimeSpan.Zero)
            return TimeSpan.Zero;
        var cooldown = _rewards[index].Cooldown;
        if (wait <= cooldown)
            return wait;

        // Only a clock set backwards leaves more than a cooldown to wait: start the cooldown again from now,
        // so the player waits one cooldown at most rather than until the clock catches up.
        SetReadyAt(index, now + (long)cooldown.TotalSeconds);
        return cooldown;
    }

    public bool IsReady(int index) => TimeUntilReady(index) == TimeSpan.Zero;

    /// <summary>Claims the reward when it is ready, starting its next cooldown; returns false (and changes nothing) when it is not.</summary>
    public bool Claim(int index)
    {
        if ((uint)index >= (uint)_rewards.Length || !IsReady(index))
            return false;
        SetReadyAt(index, Now() + (long)_rewards[index].Cooldown.TotalSeconds);
        OnClaimPrize?.Invoke(index);
        return true;
    }

    private void SetReadyAt(int index, long unixSeconds)
    {
        _readyAtSeconds[index] = unixSeconds;
        _store.SetString(ReadyKey(index), unixSeconds.ToString(CultureInfo.InvariantCulture));
    }

    private long Now() => Time.GetUtcNow().ToUnixTimeSeconds();

    private string ReadyKey(int index) => _keyPrefix + index.ToString(CultureInfo.InvariantCulture) + ".ready_at";
}
