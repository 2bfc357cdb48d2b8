using System.Numerics;
using Wildshot.Game.Content.World;

namespace Wildshot.Game.Tests.Content;

public sealed class GroundShadeTests
{
    private static readonly TerrainData Flat = TerrainData.Generate(new TerrainShape { Cells = 40, CellSize = 1f, HillHeight = 0f, RimHeight = 0f }, 1);

    // A tree at the middle whose crown spans 4 to 8 m; the sun stands 45° up in the east (+X).
    private static readonly ShadeCaster Tree = new(Vector3.Zero, 4f, 8f, 2f, 0.5f);
    private static readonly Vector3 FromTheEast = Vector3.Normalize(new Vector3(-1f, -1f, 0f));

    [Theory]
    // ground point, and whether the tree's shadow lies on it
    [InlineData(-6f, 0f, true)]  // a crown 4 to 8 m up lands 4 to 8 m down-sun
    [InlineData(-4f, 1f, true)]
    [InlineData(6f, 0f, false)]  // the sunny side
    [InlineData(0f, 0f, false)]  // the foot: only the thin trunk stands there
    [InlineData(-6f, 5f, false)] // beside the shadow
    [InlineData(-12f, 0f, false)] // beyond the crown's shadow
    public void ATreesShadowFallsAwayFromTheSunWhereItsCrownHidesIt(float x, float z, bool shaded)
    {
        var shade = GroundShade.Bake(Flat, [Tree], FromTheEast);

        var light = shade[Index(x, z)];
        if (shaded)
            Assert.InRange(light, 0.5f, 0.8f);
        else
            Assert.Equal(1f, light);
    }

    [Fact]
    public void OverlappingShadowsDoNotDarkenPastTheDarkestOfThem()
    {
        var shade = GroundShade.Bake(Flat, [Tree, Tree with { Foot = new Vector3(0f, 0f, 0.5f) }], FromTheEast);

        Assert.True(shade.Min() >= 0.5f - 1e-5f, $"The darkest ground is {shade.Min()}.");
    }

    private static int Index(float x, float z)
    {
        var column = (int)MathF.Round((x - Flat.Origin.X) / Flat.CellSize);
        var row = (int)MathF.Round((z - Flat.Origin.Z) / Flat.CellSize);
        return (row * Flat.Columns) + column;
    }
}
