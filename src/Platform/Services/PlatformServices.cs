using System.Numerics;
using Wildshot.Platform.Logging;

namespace Wildshot.Platform.Services;

/// <summary>
/// What the game asks of the machine: quit, open an address outside the game, whether the internet is
/// reachable, the install id, the screen size and the rendering choices. The host fills in how each is done.
/// </summary>
public sealed class PlatformServices
{
    private readonly DebugLog _log;

    public PlatformServices(DebugLog log) => _log = log;

    public bool QuitRequested { get; private set; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public bool IsInternetReachable { get; set; }

    /// <summary>True while the game's window is the one the player is using; the host keeps it current.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>A random id made once per install and kept in the data folder; never a hardware id.</summary>
    public string InstallId { get; set; } = string.Empty;

    public RenderSettings Render { get; } = new();

    /// <summary>The data folder the game may write to, or null when nothing is kept (headless, unwritable).</summary>
    public string? DataDirectory { get; set; }

    /// <summary>How an accepted address is opened; the desktop host starts the system's opener without a shell.</summary>
    public Action<Uri>? UrlLauncher { get; set; }

    /// <summary>Addresses opened so far this run, for tests.</summary>
    public List<Uri> OpenedUrls { get; } = new();

    /// <summary>True from a screenshot request until the host has taken it.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Where the last screenshot went (or why it could not be saved); null before the first.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Goes up by one each time the host answers a screenshot request.</summary>
    public int ScreenshotsAnswered { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Asks the host for a picture of this frame as it is drawn, into the data folder's screenshots.</summary>
    public void RequestScreenshot() => ScreenshotRequested = true;

    /// <summary>The host's side: takes the pending request, if any.</summary>
    public bool TakeScreenshotRequest()
    {
        var requested = ScreenshotRequested;
        ScreenshotRequested = false;
        return requested;
    }

    /// <summary>The host's side: says what became of the request it took.</summary>
    public void AnswerScreenshot(string outcome)
    {
        LastScreenshot = outcome;
        ScreenshotsAnswered++;
    }

    /// <summary>Opens an absolute http or https address outside the game; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.LogError($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        OpenedUrls.Add(uri);
        try
        {
            UrlLauncher?.Invoke(uri);
            return true;
        }
        catch (Exception e)
        {
            _log.LogError($"Could not open {uri}: {e.Message}");
            return false;
        }
    }
}
