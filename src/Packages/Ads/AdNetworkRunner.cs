using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Ads;

/// <summary>Owns the network's timed work (load latency, deferred events) as routines on a kept object, and its per-frame watch.</summary>
internal sealed class AdNetworkRunner : Component
{
    public AdNetwork? Network;

    protected override void Update() => Network?.WatchFirstStart();
}
