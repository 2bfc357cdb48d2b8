using System.Numerics;
using Wildshot.Desktop.Rendering;

namespace Wildshot.Desktop.Tests.Rendering;

public sealed class SkyPointTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    // bearing and elevation of a point in the sky, for a camera looking north (+Z) level at 60°; where it lands
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 30f, 640f, 0f)]
    [InlineData(-30f, 0f, 1000f, 360f)]
    [InlineData(30f, 0f, 280f, 360f)]
    public void ADirectionLandsWhereTheCameraSeesIt(float bearing, float elevation, float x, float y)
    {
        // Raylib's right-handed view: looking along +Z with +Y up, +X lies on the left of the screen.
        Assert.True(SkyPoint.Project(SkyPoint.At(bearing, elevation), Vector3.UnitZ, Vector3.UnitY, 60f, Screen, out var at, out _));

        Assert.Equal(x, at.X, 1f);
        Assert.Equal(y, at.Y, 1f);
    }

    [Theory]
    [InlineData(180f, 10f)]
    [InlineData(90f, 0f)]
    public void WhatLiesBehindOrBesideTheCameraIsNotDrawn(float bearing, float elevation) =>
        Assert.False(SkyPoint.Project(SkyPoint.At(bearing, elevation), Vector3.UnitZ, Vector3.UnitY, 60f, Screen, out _, out _));
}
