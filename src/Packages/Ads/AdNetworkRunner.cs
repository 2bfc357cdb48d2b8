using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Ads;

/// <summary>Owns the network's timed work (load latency, deferred events) as routines on a kept object.</summary>
internal sealed class AdNetworkRunner : Component
{
}
