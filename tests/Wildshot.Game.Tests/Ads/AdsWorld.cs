using Wildshot.Game.Ads;
using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Packages.Ads;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Ads;

/// <summary>
/// A scene with the ads object (inactive, as the start-up scene has it) and panels carrying ad hooks, on an
/// online house network that answers loads in the next frame and raises its events on the frame thread.
/// Its initialisation stays pending, so no worker thread writes to the log, unless a test lets it finish.
/// </summary>
public sealed class AdsWorld : IDisposable
{
    public static readonly string[] InterstitialUnits = ["unit/inter-1", "unit/inter-2", "unit/inter-3"];
    public const string TopUnit = "unit/banner-top";
    public const string TopLeftUnit = "unit/banner-top-left";
    public const string BigUnit = "unit/banner-big";

    private AdsWorld(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public AdNetwork Network => AdNetwork.Of(Host.Engine);

    public AdsControl Ads => Host.FindComponent<AdsControl>(includeInactive: true)!;

    public SceneObject AdsObject => Ads.GameObject;

    /// <summary>Builds the world; <paramref name="panels"/> adds inactive panels with their hooks.</summary>
    public static AdsWorld Start(bool testMode = false, int? removeAds = null, (string Key, int Value)[]? settings = null, Action<Scene>? panels = null)
    {
        ProcessWide.Reset();
        var catalogue = new SceneCatalogue().Add(0, "ads", scene =>
        {
            var ads = scene.CreateObject("AdsObj", active: false).AddComponent<AdsControl>();
            ads.isTestAds = testMode;
            ads.Vexo_AppID_Android = "app";
            ads.VexoID_Interstital_Android = InterstitialUnits[0];
            ads.VexoID_Interstital2_Android = InterstitialUnits[1];
            ads.VexoID_Interstital3_Android = InterstitialUnits[2];
            ads.VexoID_Banner_Android = TopUnit;
            ads.VexoID_Banner_Android_TopLeft = TopLeftUnit;
            ads.VexoID_Banner_Android_Big = BigUnit;
            ads.VexoID_RewardVideo_Android = "unit/rewarded";
            panels?.Invoke(scene);
        });
        var host = new HeadlessHost(catalogue);
        host.Engine.Platform.IsInternetReachable = true;
        if (removeAds is { } value)
            host.Store.SetInt(StoreKeys.RemoveAds, value);
        host.Store.SetInt(AdNetworkSettings.LatencyMs, 0);
        foreach (var (key, v) in settings ?? [])
            host.Store.SetInt(key, v);
        var network = AdNetwork.Of(host.Engine);
        network.WorkerDelay = static _ => new TaskCompletionSource().Task;
        network.RaiseAdEventsOnFrameThread = true;
        host.Boot(0);
        return new AdsWorld(host);
    }

    /// <summary>Switches the ads object on and runs the frames in which the facade starts and its loads are answered.</summary>
    public AdsWorld Activate()
    {
        AdsObject.SetActive(true);
        Host.StepFrames(2);
        return this;
    }

    /// <summary>Lets the next initialisation complete at once, on its worker thread.</summary>
    public AdsWorld InitialiseAtOnce()
    {
        Network.WorkerDelay = static _ => Task.CompletedTask;
        return this;
    }

    public IEnumerable<AdNetworkCall> CallsFor(string unitId, AdCallKind kind) =>
        Network.Calls.Where(c => c.UnitId == unitId && c.Kind == kind);

    public string[] LogTexts() => Host.Log.Lines.Select(l => l.Text).ToArray();

    public void Dispose() => Host.Dispose();
}
