/*
 * Checks where a friendly NPC goes, and how fast, when it stands watch, patrols a path, obeys an
 * order or follows the player. Tests write the brain's inputs (waypointGroup, startPosition,
 * orderedMove, followPlayer), let game time run and read the agent's destination, the speed or the
 * position. The brain acts on such changes in passes about 0.3 s apart, so a test has to wait at
 * least that long before it looks. Only the waypoint-order test calls the brain's choice directly
 * and needs no navigation.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Ai;

/// <summary>Standing watch, patrolling and following, on walkable ground with a friendly NPC that has nobody to fight.</summary>
[Collection(GameCollection.Name)]
public class PatrolTests
{
    /// <summary>
    /// Lies 20 from the player at the origin, so heading for home and heading for the player give
    /// clearly different destinations.
    /// </summary>
    private static readonly Vector3 Home = new(20f, 0f, 0f);

    /// <summary>
    /// The turning points are not repeated: with four waypoints the walk goes 2, 3, 2, and with two
    /// it simply alternates.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3, 2, 1, 0, 1, 2 })]
    [InlineData(2, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(3, new[] { 0, 1, 2, 1, 0, 1 })]
    public void The_next_waypoint_goes_back_and_forth_along_the_path(int count, int[] order)
    {
        using var world = AiWorld.Start(
            scene => AiWorld.Npc(scene, Vector3.Zero, faction: 1).waypointGroup = AiWorld.Path(scene, Enumerable.Range(0, count).Select(i => new Vector3(i, 0f, 0f)).ToArray()),
            navigation: false);
        var brain = world.Brain();
        var waypoints = brain.waypointGroup!.Waypoints;
        var current = waypoints[0];
        var walked = new List<int> { 0 };

        for (var i = 1; i < order.Length; i++)
        {
            // The index alone can't settle the answer: in the first row waypoint 1 leads to 2 on
            // the way out and to 0 on the way back. The brain keeps the direction between calls,
            // so the whole walk has to use one brain and go in order.
            current = brain.PickNextWaypoint(current, waypoints.IndexOf(current!));
            walked.Add(waypoints.IndexOf(current!));
        }

        Assert.Equal(order, walked);
    }

    [Fact]
    public void A_patrol_walks_its_path_from_the_first_waypoint_back_and_forth()
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, Home - new Vector3(6f, 0f, 0f), faction: 1);
            brain.waypointGroup = AiWorld.Path(scene, Home, Home + new Vector3(6f, 0f, 0f), Home + new Vector3(12f, 0f, 0f), Home + new Vector3(12f, 0f, 6f));
            brain.walkSpeed = 4f;
        });
        var brain = world.Brain();
        var waypoints = brain.waypointGroup!.Waypoints;
        var visited = new List<int>();

        // Looks at the waypoint being headed for after each frame and records it only when it
        // changes, so the list holds choices rather than arrivals. Before a waypoint is chosen the
        // index is -1 and is skipped. The eighth entry comes after about 42 units of path, some
        // 10.5 s at speed 4, well inside the limit.
        world.Host.StepUntil(
            () =>
            {
                var index = brain.curWayPoint is null ? -1 : waypoints.IndexOf(brain.curWayPoint);
                if (index >= 0 && (visited.Count == 0 || visited[^1] != index))
                    visited.Add(index);
                return visited.Count >= 8;
            },
            maxSeconds: 40f);

        Assert.Equal(new[] { 0, 1, 2, 3, 2, 1, 0, 1 }, visited);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_patrol_once_path_and_a_single_waypoint_path_end_in_standing_watch_at_the_last_waypoint(bool once, int waypointCount)
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, Home, faction: 1);
            // Puts the waypoints 5 apart, starting 5 from home. With three, the last is 15 away,
            // under 4 s at speed 4, so the 15 s wait leaves plenty of time to arrive and settle.
            brain.waypointGroup = AiWorld.Path(scene, Enumerable.Range(0, waypointCount).Select(i => Home + new Vector3(5f * (i + 1), 0f, 0f)).ToArray());
            brain.patrolOnce = once;
            brain.walkSpeed = 4f;
        });
        var brain = world.Brain();
        var last = brain.waypointGroup!.Waypoints[^1].Position;

        world.Seconds(15f);
        var standing = brain.Transform.Position;
        world.Seconds(5f);

        // The patrol ends by making its last waypoint the new startPosition, which is the place a
        // standing watch keeps to.
        Assert.Equal(last, brain.startPosition);
        Assert.True(Vector3.Distance(standing, last) < brain.pickNextDestDist);
        // Exact equality with the position 5 s earlier shows that the NPC stands still and does
        // not shuffle about its post.
        Assert.Equal(standing, brain.Transform.Position);
        Assert.Same(brain.waypointGroup.Waypoints[^1], brain.curWayPoint);
    }

    /// <summary>
    /// Names the expected destination in the rows below. It has to be public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Goal
    {
        StartPosition,
        Player,
        Waypoint,
    }

    /// <summary>
    /// An order alone sends the NPC to startPosition and following alone sends it to the player,
    /// both at a run. With both flags set the two modes part: a watch runs to startPosition, while
    /// a patrol walks on to its waypoint as if neither were set.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, Goal.StartPosition, false)]
    [InlineData(false, false, true, Goal.Player, true)]
    [InlineData(false, true, false, Goal.StartPosition, true)]
    [InlineData(false, true, true, Goal.StartPosition, true)]
    [InlineData(true, false, false, Goal.Waypoint, false)]
    [InlineData(true, false, true, Goal.Player, true)]
    [InlineData(true, true, false, Goal.StartPosition, true)]
    [InlineData(true, true, true, Goal.Waypoint, false)]
    public void The_order_and_follow_flags_choose_where_a_watch_or_patrol_pass_goes_and_how_fast(bool patrolling, bool ordered, bool following, Goal goal, bool running)
    {
        var waypoint = Home + new Vector3(0f, 0f, 30f);
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, Home, faction: 1);
            if (patrolling)
                brain.waypointGroup = AiWorld.Path(scene, waypoint, waypoint + new Vector3(5f, 0f, 0f));
        });
        var brain = world.Brain();
        world.Seconds(1f);
        // This is (10, 0, 10), against the waypoint at (20, 0, 30) and the player at the origin.
        // The three differ in both X and Z, so a wrong choice can't pass by chance.
        var elsewhere = Home + new Vector3(-10f, 0f, 10f);

        brain.startPosition = elsewhere;
        brain.orderedMove = ordered;
        brain.followPlayer = following;
        // Just longer than the 0.3 s between passes plus one frame of 1/30 s, so at least one pass
        // has seen the new flags.
        world.Seconds(0.35f);

        var expected = goal switch
        {
            Goal.StartPosition => elsewhere,
            Goal.Player => world.Rig.Player.Transform.Position,
            _ => waypoint,
        };
        Assert.Equal(expected.X, brain.agent!.Destination.X, 3);
        Assert.Equal(expected.Z, brain.agent.Destination.Z, 3);
        Assert.Equal(running ? brain.runSpeed : brain.walkSpeed, brain.speedAmt);
    }

    [Fact]
    public void Watch_passes_come_every_0_3_s_of_game_time_and_none_while_the_game_is_paused()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, Home, faction: 1));
        var brain = world.Brain();
        world.Seconds(1f);

        // A pass sends the NPC to its home, so moving the home shows the frame in which the next pass ran.
        // The NPC's first move in its life is followed by a pass in the next frame; from then on they are paced.
        SendHome(Home + new Vector3(-10f, 0f, 10f));
        Assert.Equal(1f / 30f, SendHome(Home + new Vector3(-10f, 0f, -10f)), 4);
        // A pass can only run on a frame, so it may come up to one frame later than 0.3 s. The
        // extra 0.001 absorbs rounding in the summed frame times.
        Assert.InRange(SendHome(Home + new Vector3(10f, 0f, 10f)), 0.3f - 0.001f, 0.3f + (1f / 30f) + 0.001f);

        world.Host.Clock.TimeScale = 0f;
        var stoodAt = brain.Transform.Position;
        var home = Home + new Vector3(-5f, 0f, -12f);
        brain.startPosition = home;
        // Sixty frames would be 2 s of running time, enough for several passes, so an unchanged
        // destination shows that the passes wait on game time and not on frames.
        world.Step(60);
        Assert.Equal(stoodAt, brain.Transform.Position);
        Assert.NotEqual(home.X, brain.agent!.Destination.X, 3);

        world.Host.Clock.TimeScale = 1f;
        // The lower bound is 0 because part of the interval may already have gone by when the
        // pause began.
        Assert.InRange(SendHome(home), 0f, 0.3f + (1f / 30f) + 0.001f);

        // Game seconds until a pass heads for the new home.
        float SendHome(Vector3 to)
        {
            brain.startPosition = to;
            var waited = 0f;
            // Compares X and Z only, so the height of the destination plays no part. The new home
            // must differ from the current destination by more than 0.001 on one of these axes, or
            // the loop ends at once and returns 0 without a pass having run.
            while (MathF.Abs(brain.agent!.Destination.X - to.X) > 0.001f || MathF.Abs(brain.agent.Destination.Z - to.Z) > 0.001f)
            {
                Assert.True(waited < 1f, "no watch pass headed for the new home within a second");
                world.Step();
                // Adds up game time, which stands still while the clock's scale is 0. The
                // one-second limit would then never trip, so this must only be called with the
                // clock running.
                waited += world.Host.Clock.DeltaTime;
            }

            return waited;
        }
    }

    [Fact]
    public void An_order_that_has_arrived_ends_the_patrol_in_standing_watch_there()
    {
        var waypoint = Home + new Vector3(0f, 0f, 30f);
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, Home, faction: 1);
            brain.waypointGroup = AiWorld.Path(scene, waypoint, waypoint + new Vector3(5f, 0f, 0f));
        });
        var brain = world.Brain();
        world.Seconds(1f);
        var order = Home + new Vector3(-8f, 0f, 0f);

        brain.GoToPosition(order, runToPos: true);
        world.Seconds(6f);
        // With the order flag cleared, only the moved startPosition can hold the NPC here. A
        // patrol still in force would use the next 6 s to walk off towards its waypoint at Z 30.
        brain.orderedMove = false;
        world.Seconds(6f);

        Assert.True(Vector3.Distance(brain.Transform.Position, order) < brain.pickNextDestDist);
        Assert.Equal(order, brain.startPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void For_2_s_after_the_NPC_struck_neither_watch_nor_patrol_moves_it(bool patrolling)
    {
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, Home, faction: 1);
            if (patrolling)
                brain.waypointGroup = AiWorld.Path(scene, Home + new Vector3(0f, 0f, 20f), Home + new Vector3(0f, 0f, 30f));
        });
        var brain = world.Brain();
        world.Seconds(0.5f);
        // The new home and the first waypoint are the same spot, 20 further along Z, so one check
        // on Z serves both the watch and the patrol.
        brain.startPosition = Home + new Vector3(0f, 0f, 20f);
        // Halts the walk that may already be under way; otherwise the NPC could drift on and the
        // check for standing still would fail.
        brain.agent!.IsStopped = true;
        // The field holds the time at which the hold ends, not the time of the blow: the NPC is
        // still in place after 1.9 s and has moved by 2.9 s.
        brain.attackTime = world.Now + 2f;
        var struckAt = brain.Transform.Position;

        world.Seconds(1.9f);
        Assert.Equal(struckAt, brain.Transform.Position);
        world.Seconds(1f);

        Assert.True(brain.Transform.Position.Z > struckAt.Z + 0.1f);
    }

    /// <summary>The follower's agent is switched off, so it stays where it was put and every pass sees the same distance.</summary>
    [Theory]
    [InlineData(2f, 10f, 6f, 0f)]
    [InlineData(4f, 1f, 6f, 6f)]
    [InlineData(4f, 1f, 1f, 1f)]
    [InlineData(4f, 3f, 6f, 1f)]
    [InlineData(6f, 10f, 1f, 6f)]
    public void A_follower_stops_close_by_runs_far_behind_and_keeps_running_for_2_s_after(float behind, float ranAgo, float speedBefore, float speed)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, behind), faction: 1));
        var brain = world.Brain();
        world.Seconds(0.5f);
        brain.agent!.Enabled = false;
        brain.lastRunTime = world.Now - ranAgo;
        // Together with lastRunTime this decides the middle distance of 4. A follower that ran 1 s
        // ago and still has speed 6 keeps running. One already at walking speed, or one that last
        // ran 3 s ago, walks at 1.
        brain.speedAmt = speedBefore;

        brain.followPlayer = true;
        world.Seconds(0.35f);

        Assert.Equal(speed, brain.speedAmt);
        // Only a follower more than twice pickNextDestDist away renews lastRunTime. The rows set
        // it at least 1 s back, so a value from the last 0.4 s must come from a pass during the
        // wait. At distance 4 the NPC may keep running, but the time is not renewed, so that run
        // dies out.
        Assert.Equal(behind > 2f * brain.pickNextDestDist, brain.lastRunTime > world.Now - 0.4f);
    }
}
