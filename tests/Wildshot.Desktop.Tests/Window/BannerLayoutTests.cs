using System.Globalization;
using Raylib_cs;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// A level in a real window with all three ad banners up at once (the house network's pinned-banner drill):
/// each banner is drawn in its place, and the HUD pieces that stood there have stepped out from under it.
/// </summary>
public sealed class BannerLayoutTests : IDisposable
{
    private static readonly Color BannerCard = new(24, 32, 28, 255);
    private static readonly Color HealthGreen = new(112, 188, 92, 255);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-banners-" + Guid.NewGuid().ToString("N"));

    public BannerLayoutTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [WindowFact]
    public void WithEveryBannerUpTheLevelHudStandsClearOfThem()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        var dataDir = Path.Combine(_root, "data");
        var shot = Path.Combine(_root, "level.png");
        using (var store = SettingsStore.Open(dataDir, new DebugLog()))
        {
            store.SetInt("privacy", 1);
            store.SetInt("dev.ads.pin_banners", 1);
            store.SetInt("dev.ads.latency_ms", 0);
        }

        var run = GameProcess.Run(
        [
            "--data-dir", dataDir, "--scene", "Game_Play_GZ2", "--screenshot", shot,
            "--after-seconds", 8.ToString(CultureInfo.InvariantCulture), "--quit-after-seconds", 9.ToString(CultureInfo.InvariantCulture),
        ]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);

        // The banners: top-left 320×50, top 320×50 in the middle, the 300×250 rectangle bottom-left.
        Assert.True(Share(picture, 0, 0, 320, 50, c => Near(c, BannerCard, 8)) > 0.4, "The top-left banner is not drawn.");
        Assert.True(Share(picture, 480, 0, 320, 50, c => Near(c, BannerCard, 8)) > 0.4, "The top banner is not drawn.");
        Assert.True(Share(picture, 0, 470, 300, 250, c => Near(c, BannerCard, 8)) > 0.2, "The big banner is not drawn.");

        // The health bar (300 wide at x 32 on its own) starts right of the big banner.
        Assert.True(Share(picture, 320, 660, 280, 14, c => Near(c, HealthGreen, 4)) > 0.9, "The health bar did not step right of the big banner.");
        Assert.True(Share(picture, 296, 660, 8, 14, c => Near(c, HealthGreen, 4)) == 0, "The health bar reaches under the big banner.");

        // The kill counter's dark pill (y 24 to 86 on its own) stands below the top banner.
        Assert.True(Share(picture, 540, 100, 180, 14, c => c.R < 60 && c.G < 60 && c.B < 60) > 0.8, "The counter did not step down below the top banner.");

        // The level title (y 26 to 56 on its own) stands below the top-left banner, in light text.
        Assert.True(picture.Where(32, 60, 200, 28, c => c.R > 225 && c.G > 225 && c.B > 215).Count > 80, "The level title did not step down below the top-left banner.");
    }

    private static double Share(Screenshot picture, int x, int y, int width, int height, Func<Color, bool> test) =>
        picture.Where(x, y, width, height, test).Count / (double)(width * height);

    private static bool Near(Color c, Color target, int tolerance) =>
        Math.Abs(c.R - target.R) <= tolerance && Math.Abs(c.G - target.G) <= tolerance && Math.Abs(c.B - target.B) <= tolerance;
}
