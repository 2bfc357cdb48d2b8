namespace Wildshot.Desktop.Tests.Window;

/// <summary>The bullet camera in a real window, caught at its impact.</summary>
public sealed class KillCamWindowTests : IDisposable
{
    private readonly WindowStage _stage = new("killcam");

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void The_impact_shows_the_struck_deer_with_its_puff_and_names_the_part_hit_with_the_sights_gone()
    {
        // The flight takes under 3 s; the stage then holds the impact still for the picture.
        var impact = KillCamStage.FireAt + 5.0;
        var picture = _stage.Shoot(KillCamStage.Catalogue(), KillCamStage.SceneName, impact, impact + 0.3,
            shotPath: Environment.GetEnvironmentVariable("WILDSHOT_KILLCAM_SHOT"));

        // The caption, low in the middle, in the HUD's red; no crosshair at the centre.
        var caption = picture.Where(picture.Width / 2 - 200, picture.Height - 200, 400, 60, c => c.R > 180 && c.G < 120 && c.B < 110);
        Assert.True(caption.Count > 150, $"Only {caption.Count} red caption pixels: the part hit is not named.");
        var sights = picture.Where(picture.Width / 2 - 20, picture.Height / 2 - 20, 40, 40, c => c.R > 240 && c.G > 240 && c.B > 240);
        Assert.True(sights.Count < 20, "The crosshair still shows during the bullet camera.");

        // The dark red burst where the bullet went in.
        var puff = picture.Where(0, 0, picture.Width, picture.Height, c => c.R is > 90 and < 170 && c.G < 50 && c.B < 45);
        Assert.True(puff.Count > 500, $"Only {puff.Count} pixels of the impact's puff.");

        // The deer's coat fills a good part of the view.
        var coat = picture.Where(0, 0, picture.Width, picture.Height, c => c.R > c.G + 25 && c.G > c.B && c.R is > 90 and < 220);
        Assert.True(coat.Count > picture.Width * picture.Height / 80, $"Only {coat.Count} coat-coloured pixels: the deer is not in view.");
    }
}
