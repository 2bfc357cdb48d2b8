/*
 * Grows a landscape, works out where one tree's shadow must fall, points a camera at that spot and
 * compares screenshot brightness there and beside it. Aim picks the world points from the sun's
 * direction, At turns them into screen positions with the camera's own forward and up, and
 * Brightness averages the pixels around each.
 */
using System.Numerics;
using Wildshot.Desktop.Rendering;
using Wildshot.Game.Content.World;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A grown level's ground in a real window: a tree's shadow lies on it, darker than the sunlit ground beside it.</summary>
public sealed class ShadowWindowTests : IDisposable
{
    private const string SceneName = "shadow test";
    /// <summary>
    /// At projects onto a screen of this size and the result is used as pixel coordinates, so it
    /// has to equal the screenshot's size.
    /// </summary>
    private static readonly Vector2 Screen = new(1280f, 720f);

    private readonly WindowStage _stage = new("shadow");

    public void Dispose() => _stage.Dispose();

    [WindowFact]
    public void ATreesShadowIsDarkerThanTheLitGroundBesideIt()
    {
        var biome = Biomes.Plains;
        var world = Landscape.Generate(biome, 5, []);
        var (shadow, beside, eye) = Aim(world);
        var catalogue = new SceneCatalogue().Add(0, SceneName, scene =>
        {
            world.AddTo(scene);
            var camera = scene.CreateObject("camera");
            camera.Transform.LocalPosition = eye;
            camera.Transform.LookAt(shadow);
            camera.AddComponent<Camera>().FarClip = 400f;
        });

        var picture = _stage.Shoot(catalogue, SceneName, 1.5, 2);
        var forward = Vector3.Normalize(shadow - eye);
        // The first cross product gives the camera's right, the second an up at right angles to
        // the view.
        var up = Vector3.Normalize(Vector3.Cross(Vector3.Cross(forward, Vector3.UnitY), forward));
        var dark = Brightness(picture, At(shadow - eye, forward, up));
        // The brighter of the two side points is taken, so another tree shading one of them does
        // not spoil the test.
        var lit = beside.Max(p => Brightness(picture, At(p - eye, forward, up)));
        Assert.True(dark < lit * 0.85f, $"The shadow is {dark:F0} bright and the ground beside it {lit:F0}: no shadow shows.");
    }

    /// <summary>The lone tree nearest the middle: where its crown's shadow lies, two sunlit points beside it, and an eye looking down at it from the shadow's side.</summary>
    private static (Vector3 Shadow, Vector3[] Beside, Vector3 Eye) Aim(Landscape world)
    {
        var trees = world.Layers.Where(l => l.Name.StartsWith("trees.", StringComparison.Ordinal)).SelectMany(l => l.Instances).Select(m => m.Translation);
        var foot = trees.OrderBy(t => new Vector2(t.X, t.Z).Length()).First();
        var toSun = Vector3.Normalize(-world.Biome.SunDirection);
        var away = Vector3.Normalize(new Vector3(-toSun.X, 0f, -toSun.Z));
        // A point 6 units up casts its shadow at 6 times the sun's horizontal part over its
        // vertical part: 6 units away for a sun at 45°, farther for a lower one.
        var reach = 6f / toSun.Y * new Vector2(toSun.X, toSun.Z).Length();
        var across = Vector3.Cross(away, Vector3.UnitY);
        Vector3 OnGround(Vector3 p) => world.Terrain.PointAt(p.X, p.Z);
        var shadow = OnGround(foot + (away * reach));
        var beside = new[] { OnGround(shadow + (across * 7f)), OnGround(shadow - (across * 7f)) };
        // The eye stands 8 units beyond the shadow, away from the tree, and 20 above it, so the
        // tree is not between them.
        return (shadow, beside, shadow + (away * 8f) + new Vector3(0f, 20f, 0f));
    }

    private static Vector2 At(Vector3 direction, Vector3 forward, Vector3 up)
    {
        Assert.True(SkyPoint.Project(Vector3.Normalize(direction), forward, up, 60f, Screen, out var at, out _));
        return at;
    }

    private static float Brightness(Screenshot picture, Vector2 at)
    {
        // Averaging a 7 by 7 block, 49 pixels, evens out speckle in the ground. The three channels
        // are added, so the result runs from 0 to 765.
        var sum = 0f;
        for (var dy = -3; dy <= 3; dy++)
        {
            for (var dx = -3; dx <= 3; dx++)
            {
                var c = picture[(int)at.X + dx, (int)at.Y + dy];
                sum += c.R + c.G + c.B;
            }
        }

        return sum / 49f;
    }
}
