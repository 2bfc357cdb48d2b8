using System.Numerics;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A battle scene in a real window: the round minimap painted from the arena's ground, with the player's arrow at its middle.</summary>
public sealed class BattleWindowTests : IDisposable
{
    // Where the minimap sits on the 1280×720 frame: its middle and its radius.
    private static readonly Vector2 MapCentre = new(125f, 125f);
    private const float MapRadius = 95f;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "wildshot-battle-" + Guid.NewGuid().ToString("N"));

    public BattleWindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [WindowFact]
    public void A_battle_shows_a_round_map_of_its_ground_with_the_players_arrow()
    {
        Assert.True(WindowFactAttribute.HasDisplay, "CI=true but no DISPLAY is set: run the tests under xvfb-run -a.");
        var shot = Path.Combine(_root, "battle.png");
        var run = GameProcess.Run(["--data-dir", Path.Combine(_root, "data"), "--scene", "GameScene", "--screenshot", shot, "--after-seconds", "4", "--quit-after-seconds", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Read(shot);
        var inside = new List<(byte R, byte G, byte B)>();
        for (var y = 0; y < 250; y += 2)
        {
            for (var x = 0; x < 250; x += 2)
            {
                var distance = Vector2.Distance(new Vector2(x, y), MapCentre);
                var colour = picture[x, y];
                if (distance < MapRadius - 12f)
                    inside.Add((colour.R, colour.G, colour.B));
            }
        }

        // The summer woods' ground: greens, shaded by the hills, not a blank disc.
        var greens = inside.Count(c => c.G > c.R && c.G > c.B);
        Assert.True(greens > inside.Count / 2, $"Only {greens} of {inside.Count} map pixels are green: the ground is not painted.");
        Assert.True(inside.Distinct().Count() > 30, "The map is nearly one colour: its picture is missing.");

        // The amber arrow stands at the middle, over the ground (dimmed, when the window lost focus and paused the battle).
        var arrow = picture.Where((int)MapCentre.X - 12, (int)MapCentre.Y - 14, 24, 28, c => c.R > 60 && c.R > 1.2f * c.G && c.G > 1.5f * c.B);
        Assert.True(arrow.Count > 20, $"Only {arrow.Count} amber pixels at the map's middle: the player's arrow is missing.");
    }
}
