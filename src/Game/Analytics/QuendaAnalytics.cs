using System.Globalization;
using Wildshot.Packages.Analytics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>
/// The game's one usage reporter, kept for the whole run: the first one created stays, later copies remove
/// themselves. It identifies the player by the install id once the analytics service is available; its
/// event operations are offered for screens to bind, each sending exactly one event (cancel sends none).
/// </summary>
public sealed class QuendaAnalytics : Component
{
    /// <summary>The sign-up method the player is registered under: the install, since there are no accounts.</summary>
    public const string SignUpProvider = "install-id";

    /// <summary>The one live reporter.</summary>
    public static QuendaAnalytics? THIS;

    /// <summary>Written once by the dependency check, which may run on a worker thread; nothing else reads it.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.Other;

    public string deviceID = string.Empty;

    /// <summary>The reporter, when it is alive; screens that report an event go through this.</summary>
    public static QuendaAnalytics? Live => THIS is { GameObject.IsAlive: true } reporter ? reporter : null;

    private AnalyticsService Service => AnalyticsService.Of(Engine);

    public void AnalyticLogin()
    {
        Log.Log("Logging a login event");
        Service.LogEvent(AnalyticsNames.EventLogin);
    }

    public void AnalyticsByName(string name)
    {
        Log.Log("Logging a scene name , item name , any string name");
        Service.LogEvent(name);
    }

    public void AnalyticsManual(string s) => Service.LogEvent(s);

    public void AnalyticLevelup(int level)
    {
        Log.Log(level.ToString(CultureInfo.InvariantCulture));
        Service.LogEvent(AnalyticsNames.EventLevelUp,
        [
            AnalyticsParameter.Of(AnalyticsNames.ParameterLevel, level),
            AnalyticsParameter.Of(AnalyticsNames.ParameterCharacter, Platform.InstallId),
        ]);
    }

    public void AnalyticClickBuyIAP(string id) => Service.LogEvent("click_to_iap", AnalyticsNames.ParameterItemId, id);

    /// <summary>Sends nothing: a cancelled purchase is not reported.</summary>
    public void AnalyticCancelBuyIAP(string id)
    {
    }

    public void AnalyticBuyItem(string id, int price) => Service.LogEvent("buy_item_by_coins",
    [
        AnalyticsParameter.Of(AnalyticsNames.ParameterItemName, id),
        AnalyticsParameter.Of(AnalyticsNames.ParameterPrice, price),
    ]);

    public void AnalyticWatchVidReward(string id) => Service.LogEvent("watch_video_reward", AnalyticsNames.ParameterItemName, id);

    public void AnalyticWatchVidContinueGame(string level) => Service.LogEvent("watch_vid_continue_game", "level_id", level);

    public void AnalyticBuyContinueGame(string level) => Service.LogEvent("buy_continue_game", "level_id", level);

    public void AnalyticLevelPassed(string level) => Service.LogEvent("level_passed", "level_id", level);

    public void AnalyticLevelFailed(string level) => Service.LogEvent("level_failed", "level_id", level);

    public void AnalyticCompletedMission(string id) => Service.LogEvent("completed_mission", "mission_id", id);

    public void AnalyticCompletedAchievements(string id) => Service.LogEvent("completed_achievements", "achie_id", id);

    public void AnalyticRewardDaily(string id) => Service.LogEvent("reward_daily", "day", id);

    public void AnalyticOpenTreasure(string id) => Service.LogEvent("open_treasure", "treasue_", id);

    public void AnalyticCompletedTutorial() => Service.LogEvent("completed_tutorial");

    public void AnalyticRateUsFromGameLose() => Service.LogEvent("rate_us_from_game_lose");

    protected override void Awake()
    {
        if (THIS is { GameObject.IsAlive: true })
        {
            GameObject.Destroy();
            return;
        }

        THIS = this;
        deviceID = Platform.InstallId;
    }

    protected override void Start()
    {
        // Kept from its first frame: the engine cannot move an object out of a scene while that scene wakes.
        GameObject.KeepAcrossLoads();
        Log.Log("======================= init quenda");
        Service.CheckAndFixDependencies(OnDependenciesChecked);
    }

    // May run on a worker thread: it touches only this field, the service and the log, which all allow it.
    private void OnDependenciesChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status == DependencyStatus.Available)
            InitializeQuenda();
        else
            Log.LogError("Could not resolve all Quenda dependencies: " + status);
    }

    private void InitializeQuenda()
    {
        var service = Service;
        Log.Log("Enable data collection");
        service.SetAnalyticsCollectionEnabled(true);
        Log.Log("Set user property");
        service.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, SignUpProvider);
        service.SetUserId(deviceID);
    }
}
