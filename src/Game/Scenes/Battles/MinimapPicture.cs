/*
 * Samples the terrain on a square grid into one array of colours, then hands the array to the
 * minimap view with the world rectangle it covers. Paint works in two passes: the first colours
 * each pixel from height, slope and light, the second overwrites single pixels with specks for
 * obstacles. Both passes use the same step, so a speck falls on the pixel whose sample point is
 * nearest the obstacle.
 */
using System.Numerics;
using Wildshot.Game.Content.World;
using Wildshot.Packages.Minimap;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>
/// The ground of a landscape seen from above for the minimap: the biome's ground colours by height and
/// slope, lit from the north-west so the hills stand out, with its trees and rocks as dark specks.
/// </summary>
public static class MinimapPicture
{
    public const int Resolution = 160;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 1f, -0.6f));

    public static void Paint(MinimapView map, Landscape landscape)
    {
        var terrain = landscape.Terrain;
        var ground = landscape.Biome.Ground;
        var pixels = new Rgba[Resolution * Resolution];
        // Dividing by 159 rather than 160 puts the first and last samples exactly on opposite
        // edges of the terrain.
        var step = new Vector2(terrain.Width, terrain.Depth) / (Resolution - 1);
        // The floor keeps flat ground from dividing by zero; t is then 0 everywhere.
        var range = MathF.Max(terrain.Highest - terrain.Lowest, 1e-3f);
        for (var row = 0; row < Resolution; row++)
        {
            for (var column = 0; column < Resolution; column++)
            {
                var x = terrain.Origin.X + (column * step.X);
                var z = terrain.Origin.Z + (row * step.Y);
                var t = (terrain.HeightAt(x, z) - terrain.Lowest) / range;
                var normal = terrain.NormalAt(x, z);
                var color = Rgba.Lerp(ground.Low, ground.Mid, TerrainData.SmoothStep(0.05f, 0.25f, t));
                color = Rgba.Lerp(color, ground.High, TerrainData.SmoothStep(0.55f, 0.85f, t));
                color = Rgba.Lerp(color, ground.Steep, TerrainData.SmoothStep(24f, 38f, terrain.SlopeAt(x, z)));
                // Brightness runs from 0.55 facing away from the light to 1.15 facing it; level
                // ground gets about 1.01, nearly its plain colour.
                pixels[(row * Resolution) + column] = color.Tint(0.55f + (0.6f * MathF.Max(0f, Vector3.Dot(normal, Light))));
            }
        }

        var speck = ground.Low.Tint(0.45f);
        foreach (var obstacle in landscape.Obstacles)
        {
            var column = (int)MathF.Round((obstacle.Position.X - terrain.Origin.X) / step.X);
            var row = (int)MathF.Round((obstacle.Position.Z - terrain.Origin.Z) / step.Y);
            // Obstacles that round to a pixel outside the grid are skipped, as they would wrap
            // onto another row or overrun the array.
            if (column is >= 0 and < Resolution && row is >= 0 and < Resolution)
                pixels[(row * Resolution) + column] = speck;
        }

        map.Pixels = pixels;
        map.PixelColumns = Resolution;
        map.WorldMin = new Vector2(terrain.Origin.X, terrain.Origin.Z);
        map.WorldSize = new Vector2(terrain.Width, terrain.Depth);
    }
}
