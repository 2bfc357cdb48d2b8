using System.Text.Json;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// The 3D view in a real window, run in this process on a scene of the test's own: the sky, lit and
/// shaded meshes, instanced trees and the frame-time summary.
/// </summary>
public sealed class WorldViewTests : IDisposable
{
    private static readonly RenderTestScene.Size Small = new(TerrainCells: 128, TerrainPieces: 2, Trees: 2000, Boxes: 20, Creatures: 0);

    private readonly WindowStage _stage = new("world");

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void TheSceneIsDrawnUnderASkyWithLitMeshesAndItsFrameTimesAreWritten()
    {
        var stats = Path.Combine(_stage.Root, "frames.json");
        var picture = _stage.Shoot(RenderTestScene.Catalogue(Small), RenderTestScene.Name, 1.5, 2, options => options with { FrameStatsPath = stats });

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
