/*
 * Starts a headless engine for tests that use the ad network or the analytics service.
 * Reachability, the data directory, stored integer settings and both services' delays are all set
 * before Boot, so anything that runs at boot already finds them.
 */
using Wildshot.Packages.Ads;
using Wildshot.Packages.Analytics;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tests.Support;

/// <summary>A headless host with one empty scene whose stand-ins do their worker-thread waits at once.</summary>
public static class StandInHost
{
    public static HeadlessHost Start(bool online = true, string? dataDirectory = null, params (string Key, int Value)[] settings)
    {
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "test", _ => { }));
        host.Engine.Platform.IsInternetReachable = online;
        host.Engine.Platform.DataDirectory = dataDirectory;
        foreach (var (key, value) in settings)
            host.Store.SetInt(key, value);
        // Awaiting a completed task carries straight on, so no real time passes.
        AdNetwork.Of(host.Engine).WorkerDelay = static _ => Task.CompletedTask;
        AnalyticsService.Of(host.Engine).WorkerDelay = static _ => Task.CompletedTask;
        return host.Boot(0);
    }
}
