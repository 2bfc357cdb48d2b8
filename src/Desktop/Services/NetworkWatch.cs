using System.Net.NetworkInformation;

namespace Wildshot.Desktop.Services;

/// <summary>
/// Whether the machine has a usable network connection, kept current by the system's change notices so the
/// frame loop only reads a flag. The notices arrive on another thread; a bool is all they write.
/// </summary>
internal sealed class NetworkWatch : IDisposable
{
    private volatile bool _available;

    public NetworkWatch()
    {
        try
        {
            _available = NetworkInterface.GetIsNetworkAvailable();
            NetworkChange.NetworkAvailabilityChanged += OnChanged;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            // A system that cannot say is treated as offline; the game only hides online extras then.
            _available = false;
        }
    }

    public bool IsAvailable => _available;

    public void Dispose() => NetworkChange.NetworkAvailabilityChanged -= OnChanged;

    private void OnChanged(object? sender, NetworkAvailabilityEventArgs e) => _available = e.IsAvailable;
}
