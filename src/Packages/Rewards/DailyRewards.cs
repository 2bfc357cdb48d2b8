using System.Globalization;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Storage;

namespace Wildshot.Packages.Rewards;

/// <summary>
/// A calendar of <see cref="DaysInCalendar"/> daily rewards, one claim per local calendar day. Claiming on the
/// day after the last claim moves on to the next day of the calendar, and after its last day it starts
/// again at day 1; missing a whole day also starts again at day 1. A last claim dated in the future means the
/// clock was set backwards: it then counts as made today, so the wait is one day at most. The last claimed
/// day and its date are kept in the settings store. Frame thread only.
/// </summary>
public sealed class DailyRewards
{
    public const int DaysInCalendar = 7;

    private const string DateFormat = "yyyy-MM-dd";

    private static readonly InstanceTable<DailyRewards> Instances = new(static (engine, id) => new DailyRewards(engine.Store, id, engine.WallClock));

    private readonly SettingsStore _store;
    private readonly string _dayKey;
    private readonly string _dateKey;
    private readonly string _offeredKey;
    private RewardItem[] _days = [];

    private DailyRewards(SettingsStore store, int instanceId, TimeProvider time)
    {
        Time = time;
        _store = store;
        var prefix = "rewards.daily." + instanceId.ToString(CultureInfo.InvariantCulture) + ".";
        _dayKey = prefix + "day";
        _dateKey = prefix + "date";
        _offeredKey = prefix + "offered";
    }

    /// <summary>Raised after a successful claim, with the claimed day of the calendar (from 1).</summary>
    public event Action<int>? OnClaimPrize;

    /// <summary>The wall clock and time zone that decide what "today" is.</summary>
    public TimeProvider Time { get; set; }

    public IReadOnlyList<RewardItem> Days => _days;

    /// <summary>The calendar day claimed last (from 1), or 0 before any claim.</summary>
    public int LastClaimedDay => Math.Clamp(_store.GetInt(_dayKey), 0, DaysInCalendar);

    /// <summary>True when nothing has been claimed today yet.</summary>
    public bool CanClaim => LastClaimDate() is not { } last || Today() > last;

    /// <summary>The calendar day the next claim gives: today's when <see cref="CanClaim"/>, else tomorrow's.</summary>
    public int NextDay
    {
        get
        {
            if (LastClaimDate() is not { } last)
                return 1;
            var today = Today();
            var streakGoesOn = today == last || today == last.AddDays(1);
            return streakGoesOn ? (LastClaimedDay % DaysInCalendar) + 1 : 1;
        }
    }

    /// <summary>The instance under <paramref name="instanceId"/> for this engine, made on first use.</summary>
    public static DailyRewards GetInstance(Engine engine, int instanceId) => Instances.Get(engine, instanceId);

    /// <summary>Sets the calendar: one reward for each of its days, day 1 first.</summary>
    public void Configure(IReadOnlyList<RewardItem> days)
    {
        ArgumentNullException.ThrowIfNull(days);
        if (days.Count != DaysInCalendar)
            throw new ArgumentException($"A daily calendar has {DaysInCalendar} days, not {days.Count}.", nameof(days));
        _days = [.. days];
    }

    /// <summary>The reward of calendar day <paramref name="day"/> (from 1).</summary>
    public RewardItem GetReward(int day) => _days[day - 1];

    /// <summary>Time left until the next local midnight, when a claimed day lets the next claim in.</summary>
    public TimeSpan TimeUntilNextClaim()
    {
        if (CanClaim)
            return TimeSpan.Zero;
        var now = Time.GetLocalNow();
        var midnight = new DateTimeOffset(now.Date.AddDays(1), now.Offset);
        return midnight - now;
    }

    /// <summary>Claims today's reward; returns false (and changes nothing) when today's has been claimed.</summary>
    public bool Claim()
    {
        if (!CanClaim)
            return false;
        var day = NextDay;
        _store.SetInt(_dayKey, day);
        _store.SetString(_dateKey, Today().ToString(DateFormat, CultureInfo.InvariantCulture));
        OnClaimPrize?.Invoke(day);
        return true;
    }

    /// <summary>
    /// True the first time it is asked on a day when today's reward is still to claim, so a screen can open by
    /// itself once a day without nagging on every visit. Never on the first day it is ever asked: a new
    /// player meets the game before its calendar.
    /// </summary>
    public bool TakeTodaysOffer()
    {
        var firstEver = !_store.HasKey(_offeredKey);
        var today = Today().ToString(DateFormat, CultureInfo.InvariantCulture);
        if (!firstEver && (!CanClaim || _store.GetString(_offeredKey) == today))
            return false;
        _store.SetString(_offeredKey, today);
        return !firstEver;
    }

    private DateOnly Today() => DateOnly.FromDateTime(Time.GetLocalNow().DateTime);

    private DateOnly? LastClaimDate()
    {
        if (!DateOnly.TryParseExact(_store.GetString(_dateKey), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
            return null;
        var today = Today();
        if (last <= today)
            return last;
        _store.SetString(_dateKey, today.ToString(DateFormat, CultureInfo.InvariantCulture));
        return today;
    }
}
