/*
 * Exercises the navigation grid that an engine holds while a scene with a navigation surface is
 * loaded: path finding, sampling of the nearest walkable point, slope limits, obstacle filtering
 * and the grid's lifetime. A test starts a world, from a ready-made ground or a scene built on the
 * spot, takes the grid from the host's engine and queries it by world position. Tests share no
 * state, and the host is disposed when its test ends. The expected numbers follow from the
 * geometry, so moving a wall or changing a ground means working them out again.
 */
using System.Numerics;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Tests.Physics;
using Wildshot.Platform.Tests.Support;

namespace Wildshot.Platform.Tests.Navigation;

public class NavGridTests
{
    [Fact]
    public void A_path_through_a_wall_goes_through_its_gap_on_clear_straight_legs()
    {
        using var host = Grounds.Start(Grounds.WallWithGap);
        var grid = host.Engine.Navigation!;
        var corners = new List<Vector3>();
        // The straight line between these two points crosses z = 0 at x = -1, well away from the
        // gap, so the path has to turn at least once.
        var from = new Vector3(0f, 0f, -10f);
        var to = new Vector3(-2f, 0f, 10f);

        Assert.True(grid.FindPath(from, to, corners));

        // The list leaves out the start and ends with the goal itself, which is why the walk below
        // begins from the start point and not from the first corner.
        Assert.Equal(to, corners[^1]);
        Assert.InRange(corners.Count, 2, 4);
        var previous = from;
        var crossed = false;
        foreach (var corner in corners)
        {
            Assert.True(grid.IsClearLine(previous, corner), $"leg {previous} → {corner} crosses blocked cells");
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(previous, corner, t);
                // Samples within 1 of the wall's middle line must lie in the gap. The flag keeps
                // the test from passing when no sample falls in that band.
                if (MathF.Abs(p.Z) < 1f)
                {
                    Assert.InRange(p.X, 6.4f, 8.6f);
                    crossed = true;
                }
            }

            previous = corner;
        }

        Assert.True(crossed);

        // String pulling leaves a path little longer than the straight walk through the gap.
        var length = Vector3.Distance(from, corners[0]);
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        // The shortest way bends at x = 6.5: about 11.93 + 13.12 = 25.05, so lengths from 24.55 to
        // 26.05 pass.
        var taut = Vector3.Distance(from, new Vector3(6.5f, 0f, 0f)) + Vector3.Distance(new Vector3(6.5f, 0f, 0f), to);
        Assert.InRange(length, taut - 0.5f, taut + 1f);
    }

    [Fact]
    public void No_path_leads_into_a_closed_pen_or_off_the_grid_but_a_goal_in_a_wall_moves_beside_it()
    {
        using var host = Grounds.Start(Grounds.ClosedPen);
        var grid = host.Engine.Navigation!;
        var corners = new List<Vector3>();

        Assert.False(grid.FindPath(Vector3.Zero, new Vector3(11f, 0f, 11f), corners));
        Assert.Empty(corners);
        Assert.False(grid.FindPath(Vector3.Zero, new Vector3(30f, 0f, 0f), corners));
        // With both ends inside the pen a path exists, so the ground in there is walkable and the
        // first search failed because of the walls.
        Assert.True(grid.FindPath(new Vector3(10f, 0f, 10f), new Vector3(12f, 0f, 12f), corners));

        // The goal is in the pen's south wall, nearer its outer face; the path ends outside, beside it.
        Assert.True(grid.FindPath(Vector3.Zero, new Vector3(11f, 0f, 7.8f), corners));
        Assert.InRange(corners[^1].Z, 6.5f, 7.5f);
        Assert.True(grid.IsWalkable(corners[^1]));
    }

    /// <summary>
    /// Height counts toward the distance: from y = 1.5 the ground straight below is 1.5 away, so a
    /// limit of 2 finds it and a limit of 1 does not. Rows that find nothing return before the
    /// distance is read.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 3.5f, true, 2.5f)]
    [InlineData(0f, 0f, 0f, 2f, false, 0f)]
    [InlineData(5f, 0f, 5f, 0.1f, true, 0f)]
    [InlineData(5f, 1.5f, 5f, 2f, true, 1.5f)]
    [InlineData(5f, 1.5f, 5f, 1f, false, 0f)]
    [InlineData(25f, 0f, 0f, 6f, true, 5f)]
    public void Sampling_finds_the_nearest_walkable_ground_within_the_distance(float x, float y, float z, float maxDistance, bool found, float distance)
    {
        // A 4 by 4 pillar at the origin: with the agent's radius, cells within 2.5 of its axis are blocked.
        using var host = Grounds.Start(scene => Grounds.Wall(scene, "pillar", new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f), thickness: 4f));
        var grid = host.Engine.Navigation!;
        var point = new Vector3(x, y, z);

        Assert.Equal(found, grid.SamplePosition(point, maxDistance, out var hit));
        if (!found)
            return;
        Assert.Equal(distance, Vector3.Distance(point, hit), 0.51f);
        Assert.True(grid.IsWalkable(hit));
        Assert.Equal(0f, hit.Y);
    }

    [Theory]
    [InlineData(-8f, true)]
    [InlineData(2f, true)]
    [InlineData(8f, false)]
    public void Ground_steeper_than_the_slope_limit_is_not_walkable(float z, bool walkable)
    {
        // Flat for z < 0, a 30 degree rise from 0 to 6, then a 60 degree one.
        static float Ground(float x, float z) => z < 0f ? 0f : z < 6f ? z * 0.577f : (6f * 0.577f) + ((z - 6f) * 1.732f);
        using var host = TestWorld.Start(scene =>
        {
            // 41 samples 0.5 apart span 20 units, from -10 to 10. Both bends of the ground, at 0
            // and 6, fall on samples, so the terrain keeps the function's shape.
            var terrain = Shapes.Terrain(scene, new Vector3(-10f, 0f, -10f), 41, 0.5f, Ground);
            var surface = scene.CreateObject("navigation").AddComponent<NavSurface>();
            surface.Terrain = terrain;
        });
        var grid = host.Engine.Navigation!;

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(0f, 0f, z)));
        // 20 units of terrain in 20 columns makes a cell one unit wide here.
        Assert.Equal(20, grid.Columns);
        // Ground that is too steep still has its height: at z = 8 it is 3.462 + 3.464 = 6.926.
        Assert.Equal(Ground(0f, z), grid.HeightAt(0f, z), 1e-3f);
    }

    /// <summary>
    /// The first row meets all three conditions, and the others break one each, so a failing row
    /// tells which condition went wrong.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, true)]
    [InlineData(false, false, 0, false)]
    [InlineData(true, true, 0, false)]
    [InlineData(true, false, 4, false)]
    public void Only_static_solid_colliders_on_the_obstacle_layers_block(bool isStatic, bool isTrigger, int layer, bool blocks)
    {
        using var host = Grounds.Start(
            scene =>
            {
                var rock = Grounds.Wall(scene, "rock", new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 1f), thickness: 2f);
                rock.IsStatic = isStatic;
                rock.IsTrigger = isTrigger;
                rock.GameObject.Layer = layer;
            },
            Grounds.Flat with { ObstacleLayers = LayerMask.For(0, 1) });

        Assert.Equal(!blocks, host.Engine.Navigation!.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void The_grid_goes_with_its_scene()
    {
        using var host = TestWorld.Start(
            scene => scene.CreateObject("navigation").AddComponent<NavSurface>().Settings = Grounds.Flat,
            ("bare", _ => { }));
        var first = host.Engine.Navigation;
        Assert.NotNull(first);

        host.Scenes.LoadScene("bare");
        host.Step();
        Assert.Null(host.Engine.Navigation);

        // Index 0 is the scene the host started with; loading it again must build a new grid, not
        // bring back the first.
        host.Scenes.LoadScene(0);
        host.Step();
        Assert.NotNull(host.Engine.Navigation);
        Assert.NotSame(first, host.Engine.Navigation);
    }
}
