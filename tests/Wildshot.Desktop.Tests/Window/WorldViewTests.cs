using System.Text.Json;
using Wildshot.Desktop.CommandLine;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// The 3D view in a real window, run in this process on a scene of the test's own: the sky, lit and
/// shaded meshes, instanced trees and the frame-time summary.
/// </summary>
public sealed class WorldViewTests : IDisposable
{
    private static readonly RenderTestScene.Size Small = new(TerrainCells: 128, TerrainPieces: 2, Trees: 2000, Boxes: 20, Creatures: 0);

    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-world-" + Guid.NewGuid().ToString("N"));

    public WorldViewTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [WindowFact]
    public void TheSceneIsDrawnUnderASkyWithLitMeshesAndItsFrameTimesAreWritten()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        var shot = Path.Combine(_root, "world.png");
        var stats = Path.Combine(_root, "frames.json");
        var options = new LaunchOptions(Path.Combine(_root, "data"), ScreenshotPath: shot, ScreenshotAfterSeconds: 1.5, QuitAfterSeconds: 2,
            SceneName: RenderTestScene.Name, FrameStatsPath: stats);

        int status;
        using (var host = new DesktopHost(options, RenderTestScene.Catalogue(Small)))
            status = host.Run();

        Assert.Equal(0, status);
        var picture = Screenshot.Read(shot);

        // The top of the frame looks 22° up, halfway into the gradient: bluer than the horizon colour.
        var top = picture[picture.Width / 2, 2];
        var horizonBlueness = RenderTestScene.SkyHorizon.B - RenderTestScene.SkyHorizon.R;
        Assert.True(top.B - top.R > horizonBlueness + 40, $"The top of the sky is {top}, not turning towards the top colour.");
        Assert.True(top.R > RenderTestScene.SkyTop.R, $"The top of the sky is {top}, the top colour itself: the gradient is missing.");

        // The red box: its faces turned to and from the sun differ, and none is the flat vertex colour.
        var reds = picture.Where(0, picture.Height / 2, picture.Width, picture.Height / 2, c => c.R > 2 * c.G && c.R > 2 * c.B && c.R > 60);
        Assert.True(reds.Count > 500, $"Only {reds.Count} red pixels: the box is not drawn.");
        var faces = reds.GroupBy(c => c.R / 12).Count(shade => shade.Count() > reds.Count / 8);
        Assert.True(faces >= 2, "The box is one flat red: the light does not tell its faces apart.");

        var yellow = RenderTestScene.UnlitYellow;
        var unlit = picture.Where(0, picture.Height / 2, picture.Width, picture.Height / 2, c => (c.R, c.G, c.B) == (yellow.R, yellow.G, yellow.B));
        Assert.True(unlit.Count > 500, $"Only {unlit.Count} pixels of the unlit box keep its own colour.");

        // Ground and trees fill the lower half in greens of many shades.
        var greens = picture.Where(0, picture.Height / 2, picture.Width, picture.Height / 2, c => c.G > c.R && c.G > c.B);
        Assert.True(greens.Count > picture.Width * picture.Height / 4, $"Only {greens.Count} green pixels below the horizon.");
        Assert.True(greens.Distinct().Count() > 100, "The ground is nearly one colour: it is not lit.");

        using var summary = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(RenderTestScene.Name, summary.RootElement.GetProperty("scene").GetString());
        Assert.True(summary.RootElement.GetProperty("frames").GetInt32() > 0, File.ReadAllText(stats));
    }
}
