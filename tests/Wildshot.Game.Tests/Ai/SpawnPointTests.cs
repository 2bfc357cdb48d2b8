/*
 * Runs spawn points and a move zone in a stepped world with navigation left on, so the NPCs really
 * walk. The scene callback configures the pieces before the first step, and the tests then let
 * time pass and read the brains' fields, the spawn point's Made and Alive, or the zone's Ordered.
 * Made only grows, while Alive shrinks when an NPC dies, and the two limits of a spawn point are
 * checked against these.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Ai;

/// <summary>Spawn points and move zones: the framework pieces that set up, start and order brains.</summary>
[Collection(GameCollection.Name)]
public class SpawnPointTests
{
    [Fact]
    public void A_spawn_point_sets_its_brains_up_before_they_wake_and_sends_them_running_to_its_waypoint()
    {
        // Assigned inside the scene callback and kept outside it, so that the assertions can
        // compare the brain with the very point that made it.
        NpcSpawnPoint? point = null;
        using var world = AiWorld.Start(scene =>
        {
            point = AiWorld.SpawnPoint(scene, new Vector3(30f, 0f, 0f), faction: 1);
            point.Path = AiWorld.Path(scene, new Vector3(40f, 0f, 0f), new Vector3(40f, 0f, 10f), new Vector3(30f, 0f, 10f));
            // Waypoints count from one: number 2 is the path's second point, (40, 0, 10), which is
            // the start position expected below.
            point.WaypointNumber = 2;
        });

        world.Step(2);
        var brain = world.Brain("spawned");

        Assert.True(brain.spawned);
        Assert.Same(point, brain.spawnPoint);
        Assert.Same(point!.Path, brain.waypointGroup);
        Assert.Equal(2, brain.firstWaypoint);
        Assert.False(brain.walkOnPatrol);
        Assert.False(brain.standWatch);
        Assert.True(brain.orderedMove);
        Assert.Equal(new Vector3(40f, 0f, 10f), brain.startPosition);
        Assert.Null(brain.Transform.Parent);
        Assert.Contains(brain, world.Roster.Brains);
        Assert.Equal(1, point.Made);

        world.Seconds(5f);
        // The waypoint is about 14 units from the spawn point, so arriving within 5 s takes close
        // to 3 units a second.
        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(40f, 0f, 10f)) < brain.pickNextDestDist);
    }

    [Fact]
    public void A_hunting_spawn_point_makes_hunters_that_go_straight_for_the_player()
    {
        using var world = AiWorld.Start(scene =>
        {
            var point = AiWorld.SpawnPoint(scene, new Vector3(0f, 0f, -60f), faction: 1);
            point.HuntPlayer = true;
        });

        world.Seconds(0.5f);
        var brain = world.Brain("spawned");

        Assert.True(brain.huntPlayer);
        // The point was given faction 1, yet its hunters come out in faction 2: HuntPlayer
        // overrides the faction.
        Assert.Equal(2, brain.factionNum);
        Assert.Same(brain.playerTransform, brain.target);
        // Having left z = −60 within half a second shows that the hunter sets off at once towards
        // the player at the origin.
        Assert.True(brain.Transform.Position.Z > -59.9f);
    }

    [Fact]
    public void A_spawn_point_keeps_to_its_limits_and_a_death_makes_room_for_the_next()
    {
        NpcSpawnPoint? point = null;
        using var world = AiWorld.Start(scene =>
        {
            point = AiWorld.SpawnPoint(scene, new Vector3(30f, 0f, 0f), faction: 1);
            point.Interval = 1f;
            point.MaxAlive = 2;
            point.Total = 3;
        });

        // At one NPC a second there is time for three, so stopping at two is the work of MaxAlive.
        world.Seconds(3.5f);
        Assert.Equal(2, point!.Made);
        Assert.Equal(2, point.Alive.Count);

        // Taken before the kill, because the death removes it from Alive and shifts the entries
        // after it.
        var first = (AI)point.Alive[0];
        first.npcHealth!.ApplyDamage(1000f, fromPlayer: false, first.Transform.Position);
        // Just over one interval, enough for the replacement that brings Made up to Total.
        world.Seconds(1.1f);
        Assert.Equal(3, point.Made);
        world.Seconds(3f);

        Assert.Equal(3, point.Made);
        Assert.Equal(2, point.Alive.Count);
        Assert.DoesNotContain(first, point.Alive);
    }

    [Fact]
    public void A_spawn_point_passes_its_death_notification_to_every_NPC_it_makes()
    {
        using var world = AiWorld.Start(scene =>
        {
            var point = AiWorld.SpawnPoint(scene, new Vector3(30f, 0f, 0f), faction: 1);
            var counter = scene.CreateObject("counter").AddComponent<DeathCounter>();
            // The operation is bound by method name on the counter, and is in place before the
            // point makes its first NPC.
            point.DeathNotification = new OperationBinding(counter, nameof(DeathCounter.died));
        });
        world.Step();
        var brain = world.Brain("spawned");

        brain.npcHealth!.ApplyDamage(1000f, fromPlayer: true, brain.Transform.Position);

        // No step comes between the damage and this check, so the notification has to be sent
        // within ApplyDamage itself.
        Assert.Equal(1, world.Host.FindComponent<DeathCounter>()!.Calls);
    }

    [Fact]
    public void A_move_zone_sends_its_NPC_running_to_its_destination_once_and_turns_it_to_the_player_on_arrival()
    {
        MoveZone? zone = null;
        using var world = AiWorld.Start(scene =>
        {
            var brain = AiWorld.Npc(scene, new Vector3(20f, 0f, 0f), faction: 1);
            zone = scene.CreateObject("zone").AddComponent<MoveZone>();
            zone.Transform.Position = new Vector3(20f, 0f, 5f);
            zone.Radius = 3f;
            zone.Npc = brain;
            zone.Destination = scene.CreateObject("there").Transform;
            zone.Destination.Position = new Vector3(10f, 0f, 10f);
        });
        var brain = world.Brain();
        // The NPC starts 5 units from the centre of a zone of radius 3. Two seconds outside it
        // must produce no order.
        world.Seconds(2f);
        Assert.False(zone!.Ordered);

        // Moves the NPC's home to the middle of the zone, so that it walks in by itself. The order
        // then replaces this value with the destination.
        brain.startPosition = new Vector3(20f, 0f, 5f);
        world.Host.StepUntil(() => zone.Ordered);
        Assert.True(brain.followed);
        Assert.True(brain.orderedMove);
        Assert.Equal(new Vector3(10f, 0f, 10f), brain.startPosition);
        world.Host.StepUntil(() => !zone.Ordered);
        // Leaves time for the turn to the player, which begins only on arrival.
        world.Seconds(2.5f);

        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(10f, 0f, 10f)) <= brain.pickNextDestDist);
        // The player is at the origin, so the negated position points to them. A dot product above
        // 0.99 means within about 8 degrees.
        var toPlayer = Vector3.Normalize(-brain.Transform.Position with { Y = 0f });
        Assert.True(Vector3.Dot(brain.Transform.Forward, toPlayer) > 0.99f);
    }
}
