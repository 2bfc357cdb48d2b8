/*
 * Checks how animals roam and two small scene helpers, setParentNull and lookAtplayer. The roaming
 * tests share Meadow, a flat walkable square with one deer, and watch its MoveTo and its
 * ClipPlayer as time is stepped: stand for three seconds, walk to a goal, then idle. The other
 * tests build tiny scenes of their own through GameHost.
 */
using System.Numerics;
using Wildshot.Game.Play;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class RoamingTests
{
    private static readonly Vector3 Start = new(0f, 0f, 0f);

    [Fact]
    public void An_animal_stands_three_game_seconds_then_walks_to_its_goal_and_idles_there()
    {
        using var host = Meadow(new Vector3(8f, 0f, -6f));
        var walker = Walker(host);
        var clips = Clips(host);

        // 2.9 and then 3.1 seconds lie on either side of the three-second wait, so a wait that is
        // too short or too long fails.
        host.StepSeconds(2.9f);
        Assert.False(walker.moving);
        Assert.Equal(Start, walker.Transform.Position);

        host.StepSeconds(0.2f);
        Assert.True(walker.moving);
        Assert.Equal("walk", clips.Clip);

        Assert.True(host.StepUntil(() => clips.Clip == "idle", 15f));
        Assert.True(Vector3.Distance(walker.Transform.Position, walker.goal[0].Position) < MoveTo.ArrivalDistance);
        host.StepSeconds(2f);
        Assert.Equal("idle", clips.Clip);
        // Arrival is logged once, even though the deer has idled at its goal for two more seconds,
        // so it must not be handled again in each frame.
        Assert.Single(host.Log.Lines, l => l.Text == "hahah");
    }

    [Fact]
    public void A_paused_game_holds_the_animal_where_it_stands()
    {
        using var host = Meadow(new Vector3(8f, 0f, -6f));
        host.Clock.TimeScale = 0f;
        host.StepSeconds(10f);
        Assert.False(Walker(host).moving);
        // No clip has started, because the three-second wait counts game time and that stands
        // still.
        Assert.Null(Clips(host).Clip);
    }

    [Fact]
    public void An_animal_that_starts_at_its_first_goal_idles_from_the_first_frame()
    {
        // The first goal is half a unit away, which counts as arrived, so the far second goal must
        // not set the deer walking.
        using var host = Meadow(Start + new Vector3(0.5f, 0f, 0f), new Vector3(10f, 0f, 10f));
        Assert.False(Walker(host).moving);
        Assert.Equal("idle", Clips(host).Clip);
        Assert.Contains(host.Log.Lines, l => l.Text == "hahah");
    }

    [Fact]
    public void A_stopped_agent_idles_where_it_is()
    {
        using var host = Meadow(new Vector3(15f, 0f, 0f));
        var walker = Walker(host);
        // Three seconds of standing and about one of walking, with a goal 15 units off, so the
        // deer is still on its way when it is stopped.
        host.StepSeconds(4f);
        Assert.Equal("walk", Clips(host).Clip);

        walker.agent!.IsStopped = true;
        var at = walker.Transform.Position;
        host.StepSeconds(1f);
        Assert.Equal("idle", Clips(host).Clip);
        Assert.Equal(at, walker.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_goal_is_drawn_from_every_goal_point(int goals)
    {
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 20; seed++)
        {
            // The goals lie in a row at x 5, 9 and 13, all far enough from the start that the deer
            // does not count as arrived.
            var points = Enumerable.Range(0, goals).Select(i => new Vector3(5f + (4f * i), 0f, 6f)).ToArray();
            using var host = Meadow(points);
            // Reseeded before the wait runs out, so the goal drawn depends on this seed. The seeds
            // are fixed, so the outcome is the same in each run; with an even draw, 20 of them
            // would miss one of three goals less than once in a thousand.
            host.Engine.Random.Reseed(seed);
            host.StepSeconds(3.1f);
            drawn.Add(Walker(host).goalPoint);
        }

        // Comparing sets catches both a goal that is never drawn and an index outside the list.
        Assert.Equal(Enumerable.Range(0, goals).ToHashSet(), drawn);
    }

    [Fact]
    public void Detached_animals_keep_their_world_position_rotation_and_scale_and_stay_put_when_detached_again()
    {
        Transform? herd = null;
        using var host = GameHost.With(scene =>
        {
            herd = scene.CreateObject("Herd").Transform;
            herd.Position = new Vector3(5f, 1f, 3f);
            herd.EulerAngles = new Vector3(0f, 40f, 0f);
            herd.LocalScale = new Vector3(2f, 2f, 2f);
            var deer = scene.CreateObject("Deer", herd);
            deer.Transform.LocalPosition = new Vector3(1f, 0f, -2f);
            deer.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            // Created inactive, so the list is filled before activation releases the animals in
            // it.
            var release = scene.CreateObject("Release", active: false).AddComponent<setParentNull>();
            release.animals.Add(deer);
        });
        var deer = host.Find("Deer")!.Transform;
        // World values taken under the parent. The yaw is 40 + 30 = 70 degrees, and the herd's
        // scale of 2 must become the deer's own once it has no parent.
        var (position, rotation) = (deer.Position, deer.Rotation);

        var release = host.Find("Release", includeInactive: true)!;
        release.SetActive(true);
        Assert.Null(deer.Parent);
        VectorAssert.Near(position, deer.Position);
        // A quaternion and its negative describe the same rotation, so the dot product is taken
        // without its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, deer.Rotation)) > 0.9999f);
        VectorAssert.Near(new Vector3(2f), deer.LocalScale);

        // Moves the freed deer before the second activation, which would show up if the release
        // put it back to an earlier place.
        deer.Position = new Vector3(-4f, 0f, 9f);
        release.SetActive(false);
        release.SetActive(true);
        VectorAssert.Near(new Vector3(-4f, 0f, 9f), deer.Position);
    }

    [Fact]
    public void A_watcher_keeps_its_forward_on_the_player()
    {
        using var host = GameHost.With(scene =>
        {
            var player = scene.CreateObject("Player");
            player.Transform.Position = new Vector3(10f, 5f, 0f);
            scene.CreateObject("Watcher").AddComponent<lookAtplayer>().Player = player;
        });
        var player = host.Find("Player")!.Transform;
        var watcher = host.Find("Watcher")!.Transform;
        foreach (var at in new[] { new Vector3(-3f, 0f, 8f), new Vector3(0f, -2f, -6f) })
        {
            player.Position = at;
            host.Step();
            // The watcher stands at the origin, so the direction to the player is the player's
            // position scaled to length 1.
            VectorAssert.Near(Vector3.Normalize(at), watcher.Forward);
            VectorAssert.Near(Vector3.Zero, Vector3.Cross(watcher.Right, Vector3.UnitY) with { X = 0f, Z = 0f });
        }
    }

    /// <summary>A flat walkable meadow with one roaming deer at <see cref="Start"/> and the given goal points.</summary>
    private static HeadlessHost Meadow(params Vector3[] goals) => GameHost.With(scene =>
    {
        // Walkable ground runs from -30 to 30 in x and z, so goal points have to lie inside that
        // square.
        scene.CreateObject("Ground").AddComponent<NavSurface>().Settings = new NavBakeSettings
        {
            Min = new Vector3(-30f, 0f, -30f),
            Max = new Vector3(30f, 0f, 30f),
            CellSize = 0.5f,
        };
        var deer = scene.CreateObject("Deer");
        deer.AddComponent<NavAgent>();
        var walker = deer.AddComponent<MoveTo>();
        var model = scene.CreateObject("Deer Model", deer.Transform);
        var clips = model.AddComponent<ClipPlayer>();
        clips.AddClip("walk", 1f);
        clips.AddClip("idle", 2f);
        // The clips sit on the child model and not on the deer itself, so MoveTo needs this link
        // to play them.
        walker.animal = model;
        walker.walk_Anim_name = "walk";
        walker.Idle_Anim = "idle";
        for (var i = 0; i < goals.Length; i++)
        {
            var goal = scene.CreateObject($"Goal {i}");
            goal.Transform.Position = goals[i];
            // Added in the order given, so goalPoint is the index into the points passed to
            // Meadow.
            walker.goal.Add(goal.Transform);
        }
    });

    private static MoveTo Walker(HeadlessHost host) => host.FindComponent<MoveTo>()!;

    private static ClipPlayer Clips(HeadlessHost host) => host.FindComponent<ClipPlayer>()!;

}
