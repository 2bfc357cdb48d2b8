using System.Numerics;
using Wildshot.Game.Composition;
using Wildshot.Game.Menus;
using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;
using Wildshot.Packages.Analytics;
using Wildshot.Packages.Consent;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;

namespace Wildshot.Game.Tests.Ads;

/// <summary>
/// The whole game from its start-up scene with ads on: online, the notice settled before, the house network
/// answering at once with close buttons at once and no frequency cap; then a level entered the way the menu
/// enters it, or the main menu as it first opens. Input goes in as a player gives it: keys tapped and quick clicks within one frame.
/// </summary>
internal static class AdsPlayHost
{
    public static HeadlessHost EnterLevel(string scene, int mode, int level, params (string Key, int Value)[] settings)
    {
        var host = ToMenu(settings);
        mode_Selection._instance!.mode_Select = mode;
        LevelSelectionHandler.levelIndex = level;
        gun_selection.gunIndex = 0;
        host.Scenes.LoadScene(scene);
        host.Step();
        host.Clock.TimeScale = 1f;
        host.StepSeconds(1f);
        return host;
    }

    public static HeadlessHost ToMenu(params (string Key, int Value)[] settings)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Engine.Platform.IsInternetReachable = true;
        (string, int)[] defaults =
        [
            (StoreKeys.Privacy, 1), (ConsentSettings.FormRequired, 0), (AdNetworkSettings.LatencyMs, 0),
            (AdNetworkSettings.CloseDelaySeconds, 0), (AdNetworkSettings.FrequencyCapSecondsKey, 0),
        ];
        foreach (var (key, value) in defaults.Concat(settings))
            host.Store.SetInt(key, value);
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => Task.CompletedTask;
        AnalyticsService.Of(host.Engine).WorkerDelay = static _ => Task.CompletedTask;
        host.Boot();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.MainMenu, maxSeconds: 12f));
        host.StepSeconds(1f);
        return host;
    }

    public static AdNetwork Network(this HeadlessHost host) => AdNetwork.Of(host.Engine);

    public static List<T> FindComponentsOf<T>(this HeadlessHost host)
        where T : class
    {
        var found = new List<T>();
        host.Engine.FindComponents(found);
        return found;
    }

    public static void Tap(this HeadlessHost host, Key key)
    {
        host.Engine.Input.SetKey(key, true);
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }

    /// <summary>A quick click at a point of the 1280×720 window, pressed and released between two frames.</summary>
    public static void Click(this HeadlessHost host, float x, float y)
    {
        var input = host.Engine.Input;
        input.MousePosition = new Vector2(x, y);
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        host.Step();
    }
}
