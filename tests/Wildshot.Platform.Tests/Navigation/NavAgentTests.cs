/*
 * Checks NavAgent from planning to arrival: speed, stopping, turning, ground height, unreachable
 * goals, warping and replanning. Most tests build flat ground with Grounds, place an agent, call
 * SetDestination and then step the host while reading the agent's path and transform.
 * SetDestination plans at once, so its result, HasPath and RemainingDistance can be checked before
 * any step; movement needs host steps. Yaw and Wrap turn directions into angles that can be
 * compared across the half-turn seam.
 */
using System.Numerics;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Tests.Physics;
using Wildshot.Platform.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Platform.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Seconds in one host step. Speeds, walked lengths and turn limits are worked out from it, so
    /// it must match the host's frame length.
    /// </summary>
    private const float Frame = 1f / 30f;

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void An_agent_speeds_up_travels_at_its_speed_and_stops_at_its_stopping_distance(float stoppingDistance)
    {
        using var host = Grounds.Start(scene => Grounds.Agent(scene, Vector3.Zero));
        var agent = host.FindComponent<NavAgent>()!;
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(12f, 0f, 0f);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(12f, agent.RemainingDistance, 1e-3f);

        var speeds = new List<float>();
        var frames = 0;
        // The cap of 300 frames, 10 s, ends the loop for an agent that never arrives, and the
        // position check below then fails.
        while (agent.HasPath && frames++ < 300)
        {
            var before = agent.Transform.Position;
            host.Step();
            speeds.Add(Vector3.Distance(before, agent.Transform.Position) / Frame);
        }

        // Speeding up at 8 units/s², it runs its seventh frame at 8 × 7/30 units/s.
        Assert.Equal(agent.Acceleration * 7f * Frame, speeds[6], 0.01f);
        Assert.All(speeds, s => Assert.True(s <= agent.Speed + 1e-3f, $"ran at {s}"));
        Assert.Contains(speeds, s => s > agent.Speed - 1e-3f);
        // With a stopping distance of 2 the agent ends at x = 10, and the remaining distance still
        // reads 0 because the path is finished.
        Assert.Equal(12f - stoppingDistance, agent.Transform.Position.X, 0.01f);
        Assert.Equal(0f, agent.RemainingDistance);
        VectorAssert.Near(Vector3.UnitX, agent.Transform.Forward);

        // One more frame shows that the agent neither coasts on nor creeps towards the goal after
        // arriving.
        host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(12f - stoppingDistance, agent.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void An_agent_walks_through_the_gap_of_a_wall_without_ever_leaving_walkable_ground()
    {
        using var host = Grounds.Start(scene =>
        {
            Grounds.WallWithGap(scene);
            Grounds.Agent(scene, new Vector3(0f, 0f, -10f));
        });
        var agent = host.FindComponent<NavAgent>()!;
        var grid = host.Engine.Navigation!;

        // Start and goal lie on either side of the wall, near x = 0, so the only way leads round
        // through the gap between x = 6 and x = 9.
        Assert.True(agent.SetDestination(new Vector3(-2f, 0f, 10f)));
        var planned = agent.RemainingDistance;
        var walked = 0f;
        Assert.True(host.StepUntil(() =>
        {
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"off the grid at {agent.Transform.Position}");

            // Round every corner, what is left is what was planned less what was walked.
            walked += new Vector2(agent.Velocity.X, agent.Velocity.Z).Length() * Frame;
            // Skipped in the frame of arrival, when the path is gone and there is no remainder to
            // compare.
            if (agent.HasPath)
                Assert.Equal(planned - walked, agent.RemainingDistance, 0.05f);
            return !agent.HasPath;
        }, maxSeconds: 20f));

        VectorAssert.Near(new Vector3(-2f, 0f, 10f), agent.Transform.Position, 0.02f);
    }

    [Fact]
    public void An_agent_sent_into_a_closed_pen_has_no_path_and_stays_where_it_is()
    {
        using var host = Grounds.Start(scene =>
        {
            Grounds.ClosedPen(scene);
            Grounds.Agent(scene, Vector3.Zero);
        });
        var agent = host.FindComponent<NavAgent>()!;

        // The goal is the middle of the pen, walled in on all four sides. The refusal must leave
        // no path, and the two seconds after it show that the agent does not set off towards the
        // nearest point either.
        Assert.False(agent.SetDestination(new Vector3(11f, 0f, 11f)));
        host.StepSeconds(2f);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_halts_at_once_and_goes_on_along_its_path_when_let_go()
    {
        using var host = Grounds.Start(scene => Grounds.Agent(scene, Vector3.Zero));
        var agent = host.FindComponent<NavAgent>()!;
        agent.SetDestination(new Vector3(0f, 0f, -15f));
        host.StepSeconds(1f);

        agent.IsStopped = true;
        // Read straight after the stop and compared exactly, so the agent may not slow down over a
        // few frames; it has to stand from the next step on.
        var held = agent.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new destination is given, so arriving proves that the path was kept through the stop.
        agent.IsStopped = false;
        Assert.True(host.StepUntil(() => !agent.HasPath, maxSeconds: 10f));
        VectorAssert.Near(new Vector3(0f, 0f, -15f), agent.Transform.Position, 0.02f);
    }

    [Fact]
    public void An_agent_keeps_to_the_height_of_rolling_ground()
    {
        // Gives the terrain its shape, and the start and expected end their heights. Along the way
        // the agent is compared with the collider's own height instead.
        static float Hills(float x, float z) => (1.5f * MathF.Sin(x * 0.3f)) + MathF.Cos(z * 0.25f);
        using var host = TestWorld.Start(scene =>
        {
            var terrain = Shapes.Terrain(scene, new Vector3(-20f, 0f, -20f), 81, 0.5f, Hills);
            scene.CreateObject("navigation").AddComponent<NavSurface>().Terrain = terrain;
            Grounds.Agent(scene, new Vector3(-10f, Hills(-10f, -10f), -10f)).Speed = 5f;
        });
        var agent = host.FindComponent<NavAgent>()!;
        var terrain = host.FindComponent<Wildshot.Platform.Physics.TerrainCollider>()!;

        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 10f)));
        Assert.True(host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.Equal(terrain.HeightAt(p.X, p.Z), p.Y, 1e-4f);
            return !agent.HasPath;
        }, maxSeconds: 20f));
        VectorAssert.Near(new Vector3(10f, Hills(10f, 10f), 10f), agent.Transform.Position, 0.02f);
    }

    [Fact]
    public void Without_walkable_ground_under_it_an_agent_is_off_the_mesh_and_plans_nothing()
    {
        using var host = Grounds.Start(scene =>
        {
            // Both corners share x = 5, so the thickness of 2 sets the width: the rock covers x
            // from 4 to 6 and z from −1 to 1, with the agent at its centre.
            Grounds.Wall(scene, "rock", new Vector3(5f, 0f, -1f), new Vector3(5f, 0f, 1f), thickness: 2f);
            Grounds.Agent(scene, new Vector3(5f, 0f, 0f));
        });
        var agent = host.FindComponent<NavAgent>()!;

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(-5f, 0f, 0f)));
        // This point is inside the rock's outline, so the warp is refused. The next one is over
        // open ground and drops the agent from height 3 to the ground at 0.
        Assert.False(agent.Warp(new Vector3(5.5f, 3f, 0.5f)));

        Assert.True(agent.Warp(new Vector3(-3f, 3f, 2f)));
        Assert.Equal(new Vector3(-3f, 0f, 2f), agent.Transform.Position);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-5f, 0f, 0f)));

        // Disabling throws the path away, and enabling does not bring it back: the agent stays put
        // for the whole second.
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        agent.Enabled = true;
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(-3f, 0f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void A_destination_that_drifts_within_a_cell_moves_the_end_of_the_path_and_a_farther_one_replans()
    {
        using var host = Grounds.Start(scene =>
        {
            Grounds.WallWithGap(scene);
            Grounds.Agent(scene, new Vector3(0f, 0f, -10f));
        });
        var agent = host.FindComponent<NavAgent>()!;
        agent.SetDestination(new Vector3(-2f, 0f, 10f));
        var planned = agent.RemainingDistance;

        // A shift of 0.3 is less than the cell size of 0.5. Moving only the end of the path can
        // lengthen it by 0.3 at most. No step runs in this test, so all distances are measured
        // from the start point.
        agent.SetDestination(new Vector3(-2.3f, 0f, 10f));
        Assert.Equal(new Vector3(-2.3f, 0f, 10f), agent.Destination);
        Assert.InRange(agent.RemainingDistance - planned, 0f, 0.3f);

        // Across the wall the walk is much shorter than round through the gap.
        agent.SetDestination(new Vector3(-2f, 0f, -12f));
        // The straight line is √(2² + 2²) ≈ 2.83, while a path still leading through the gap would
        // be over 20.
        Assert.Equal(Vector3.Distance(new Vector3(0f, 0f, -10f), new Vector3(-2f, 0f, -12f)), agent.RemainingDistance, 0.01f);
    }

    /// <summary>
    /// The headings cover both sides and both near-backward cases: (0.3, 1) has a yaw of about
    /// −163° and (−0.2, 1) about 169°, so the short way round differs in sign.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 1f)]
    [InlineData(-0.2f, 1f)]
    [InlineData(0.5f, -1f)]
    public void An_agent_turns_the_short_way_round_at_its_angular_speed_until_it_faces_where_it_walks(float x, float z)
    {
        using var host = Grounds.Start(scene => Grounds.Agent(scene, Vector3.Zero));
        var agent = host.FindComponent<NavAgent>()!;
        var heading = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.True(agent.SetDestination(heading * 12f));

        var wanted = Yaw(heading);
        var limit = agent.AngularSpeed * Frame;
        var before = Yaw(agent.Transform.Forward);
        for (var frame = 0; frame < 60 && agent.HasPath; frame++)
        {
            host.Step();
            var yaw = Yaw(agent.Transform.Forward);
            // The turn in each frame is the whole remaining angle, cut to the limit on either
            // side. Wrapping both differences keeps a step across ±180° small, and the clamp keeps
            // the sign that marks the short way.
            Assert.Equal(Math.Clamp(Wrap(wanted - before), -limit, limit), Wrap(yaw - before), 0.05f);
            before = yaw;
        }

        Assert.Equal(0f, Wrap(Yaw(agent.Transform.Forward) - wanted), 0.05f);
    }

    /// <summary>Degrees about the vertical from −Z, growing towards −X.</summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);

    /// <summary>
    /// Brings an angle into the range from −180 up to but not including 180. Going from 170° to
    /// −170° gives −340, which becomes 20, the short way; exactly 180 becomes −180.
    /// </summary>
    private static float Wrap(float degrees) => degrees - (360f * MathF.Floor((degrees + 180f) / 360f));
}
