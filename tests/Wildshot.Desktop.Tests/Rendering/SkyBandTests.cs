using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests.Rendering;

public sealed class SkyBandTests
{
    [Theory]
    // pitch, then the expected rows of the horizon and of the full top colour on a 720-high screen at 60°
    [InlineData(0, 360, -163.2)]
    [InlineData(30, 720, 250.1)]
    [InlineData(-30, 0, -1353.2)]
    [InlineData(40, 883.2, 360)]
    [InlineData(90, 36082.5, 1103.1)]
    public void TheHorizonKeepsToTheCameraPitch(float pitch, float horizonRow, float topRow)
    {
        var band = SkyBand.For(720f, pitch, 60f);

        Assert.Equal(horizonRow, band.HorizonRow, 0.5f);
        Assert.Equal(topRow, band.TopRow, 0.5f);
    }

    [Fact]
    public void ANarrowScopeViewSpreadsTheGradient()
    {
        var wide = SkyBand.For(720f, 10f, 60f);
        var scoped = SkyBand.For(720f, 10f, 15f);

        Assert.True(scoped.HorizonRow - scoped.TopRow > wide.HorizonRow - wide.TopRow);
    }
}
