using Wildshot.Game.Composition;
using Wildshot.Packages.Ads;
using Wildshot.Packages.Analytics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Startup;

/// <summary>
/// The whole game booted at its start-up scene, online or not, with stand-in settings written before the
/// first frame. Worker-thread waits stay pending unless a test lets them finish, so no other thread writes
/// to the log behind a test's back.
/// </summary>
public static class StartupHost
{
    public const string InstallId = "0123456789abcdef0123456789abcdef";

    public static HeadlessHost Boot(bool online, params (string Key, int Value)[] settings)
    {
        var host = new HeadlessHost(WildshotGame.CreateCatalogue());
        WildshotGame.Configure(host.Engine);
        host.Engine.Platform.IsInternetReachable = online;
        host.Engine.Platform.InstallId = InstallId;
        foreach (var (key, value) in settings)
            host.Store.SetInt(key, value);
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => new TaskCompletionSource().Task;
        AnalyticsService.Of(host.Engine).WorkerDelay = static _ => new TaskCompletionSource().Task;
        return host.Boot();
    }

    public static SceneObject AdsObj(this HeadlessHost host) => host.Find("AdsObj", includeInactive: true)!;

    public static SceneObject ConsentCanvas(this HeadlessHost host) => host.Find("Consent Canvas", includeInactive: true)!;

    public static bool PanelShown(this HeadlessHost host) => host.Find("Privacy Panel") is not null;

    public static string[] LogTexts(this HeadlessHost host) => host.Log.Lines.Select(l => l.Text).ToArray();
}
