using System.Diagnostics;

namespace Wildshot.Desktop.Services;

/// <summary>
/// Hands an address to the desktop's opener (<c>xdg-open</c>). The address goes in as a single argument and
/// no shell is involved, so nothing in it can be read as a command. A failure to start is thrown to the
/// caller, which logs it.
/// </summary>
internal static class SystemUrlOpener
{
    public static void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
