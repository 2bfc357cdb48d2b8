/*
 * Calls the roster's two main operations by hand and reads what they leave in the brains.
 * FindClosestTarget returns nothing the tests use: it writes target, TargetAIComponent,
 * targetEyeHeight and lastVisibleTargetPosition on the asking NPC, and leaves the old target if it
 * finds nobody. MoveFollowers writes the order into the NPCs it accepts. NPCs are placed so that
 * only the rule under test can decide, mostly by keeping the player or the other NPCs beyond a
 * reach of 30. The order of placement matters too, since it settles ties.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Ai;

/// <summary>The roster's closest-target query and its follower move order, on inert NPCs.</summary>
[Collection(GameCollection.Name)]
public class RosterTests
{
    /// <summary>
    /// Public because it is a parameter of a public test method.
    /// </summary>
    public enum Stance
    {
        Standing,
        Crouched,
        Prone,
    }

    /// <summary>
    /// The pairs enclose the distance at which the player is noticed: 30 standing, 12 crouched and
    /// 9 prone, that is 0.4 and 0.3 of the full distance for the two low stances. Being heard
    /// cancels the reduction, so 29.9 is enough again in either of them.
    /// </summary>
    [Theory]
    [InlineData(Stance.Standing, false, 29.9f, true)]
    [InlineData(Stance.Standing, false, 30.1f, false)]
    [InlineData(Stance.Crouched, false, 11.9f, true)]
    [InlineData(Stance.Crouched, false, 12.1f, false)]
    [InlineData(Stance.Prone, false, 8.9f, true)]
    [InlineData(Stance.Prone, false, 9.1f, false)]
    [InlineData(Stance.Crouched, true, 29.9f, true)]
    [InlineData(Stance.Prone, true, 29.9f, true)]
    public void A_sneaking_player_is_noticed_only_closer_unless_heard(Stance stance, bool heard, float distance, bool noticed)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -distance)), navigation: false);
        var brain = SightTests.Ready(world);
        if (stance != Stance.Standing)
            world.Tap(stance == Stance.Crouched ? Key.C : Key.Z);
        brain.heardPlayer = heard;

        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        // Makes sure the key really changed the stance; otherwise a row could pass or fail for the
        // wrong reason.
        Assert.Equal(stance == Stance.Crouched, world.Rig.Body.Crouched);
        Assert.Equal(stance == Stance.Prone, world.Rig.Body.Prone);
        Assert.Equal(noticed, brain.target == brain.playerTransform);
        if (noticed)
            Assert.Equal(world.Rig.Body.CapsuleHeight * 0.25f, brain.targetEyeHeight, 4);
    }

    /// <summary>
    /// Factions 1, 2 and 3 are each hostile to the other two but not to their own kind. In the rows
    /// with 0 or 4 nobody is hostile, whichever side asks.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 2, false)]
    [InlineData(4, 1, false)]
    [InlineData(2, 0, false)]
    public void Factions_take_each_other_for_enemies_as_the_table_says(int faction, int other, bool hostile)
    {
        Assert.Equal(hostile, NpcRoster.AreHostile(faction, other));

        using var world = AiWorld.Start(
            scene =>
            {
                // The two NPCs are 10 apart and the player is 50 from the seeker, beyond the reach
                // of 30, so the faction table alone decides whether a target is found.
                AiWorld.Npc(scene, new Vector3(0f, 0f, 50f), faction: faction);
                AiWorld.Npc(scene, new Vector3(0f, 0f, 60f), faction: other, name: "other");
            },
            navigation: false);
        var brain = SightTests.Ready(world);
        var candidate = world.Brain("other");

        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        Assert.Equal(hostile, brain.target == candidate.Transform);
        if (!hostile)
            return;
        Assert.Same(candidate, brain.TargetAIComponent);
        Assert.Equal(candidate.eyeHeight, brain.targetEyeHeight);
        // The remembered point is at the candidate's eyes rather than its feet. It is also the
        // point the weapon aims at.
        Assert.Equal(candidate.Transform.Position + new Vector3(0f, candidate.eyeHeight, 0f), brain.lastVisibleTargetPosition);
    }

    /// <summary>
    /// The names are only labels: in the second row "far" is the nearer one, at 8 against 10. In
    /// the third both are at 9, and "near" wins because it was placed first.
    /// </summary>
    [Theory]
    [InlineData(8f, 10f, "near")]
    [InlineData(10f, 8f, "far")]
    [InlineData(9f, 9f, "near")]
    public void The_nearest_hostile_NPC_is_taken_and_of_two_as_near_the_earlier_in_the_list(float first, float second, string taken)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(0f, 0f, 50f));
                // Factions 3 and 1 are both hostile to the seeker, so neither can drop out by
                // faction and only distance and order count.
                AiWorld.Npc(scene, new Vector3(first, 0f, 50f), faction: 3, name: "near");
                AiWorld.Npc(scene, new Vector3(0f, 0f, 50f + second), faction: 1, name: "far");
            },
            navigation: false);
        var brain = SightTests.Ready(world);

        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        Assert.Same(world.Brain(taken), brain.TargetAIComponent);
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(20f, 10f, false)]
    public void An_enemy_of_the_player_goes_for_the_player_only_when_the_player_is_nearer_than_any_enemy_NPC(float player, float npc, bool takesPlayer)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(0f, 0f, -player));
                // The other NPC is off to the side along X, so its distance from the seeker is
                // exactly npc while the player's is exactly player.
                AiWorld.Npc(scene, new Vector3(npc, 0f, -player), faction: 3, name: "other");
            },
            navigation: false);
        var brain = SightTests.Ready(world);

        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        Assert.Equal(takesPlayer, brain.target == brain.playerTransform);
        Assert.Equal(!takesPlayer, brain.TargetAIComponent == world.Brain("other"));
    }

    /// <summary>
    /// At 100 away the player is far beyond ordinary reach, so huntPlayer is what decides. The
    /// second row expects a faction 1 NPC with the flag set to be pointed at the player as well;
    /// without the flag neither faction is.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    public void A_hunter_is_pointed_at_the_player_wherever_the_player_is_and_a_friendly_NPC_never_is(int faction, bool hunter, bool takesPlayer)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -100f), faction: faction), navigation: false);
        var brain = SightTests.Ready(world);
        brain.huntPlayer = hunter;

        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        Assert.Equal(takesPlayer, brain.target == brain.playerTransform);
    }

    /// <summary>
    /// Enough NPCs spread over the ground that the query searches only the squares its range reaches: it must
    /// find what walking the whole list finds, ties between as-near enemies included.
    /// </summary>
    [Fact]
    public void Among_many_NPCs_the_query_finds_the_nearest_enemy_the_whole_list_would()
    {
        // The fixed seed gives the same layout on each run, so a failure can be repeated.
        var random = new Random(3);
        var spots = Enumerable.Range(0, 150).Select(_ => (At: new Vector3((random.NextSingle() - 0.5f) * 200f, 0f, (random.NextSingle() - 0.5f) * 200f), Faction: 1 + random.Next(3))).ToList();
        // These last three make a certain tie: a faction 2 seeker at X 70 with a faction 3 enemy
        // 10 away on either side. The one at X 80 is added first and so must win over the one at X
        // 60.
        spots.Add((new Vector3(70f, 0f, 70f), 2));
        spots.Add((new Vector3(80f, 0f, 70f), 3));
        spots.Add((new Vector3(60f, 0f, 70f), 3));
        using var world = AiWorld.Start(
            scene =>
            {
                foreach (var (at, faction) in spots)
                    AiWorld.Npc(scene, at, faction: faction);
            },
            navigation: false,
            playerFeet: new Vector3(110f, 0f, -110f));
        world.Seconds(0.5f);
        var brains = world.Roster.Brains.Cast<AI>().ToList();

        foreach (var brain in brains)
        {
            // Works out the answer the slow way, from all brains: not itself, nearer than 30,
            // hostile, then sorted by distance and by place in the list. That second key is what
            // makes ties come out as the roster settles them.
            var expected = brains
                .Select((other, index) => (other, index, distance: Vector3.Distance(brain.Transform.Position, other.Transform.Position)))
                .Where(c => c.other != brain && c.distance < 30f && NpcRoster.AreHostile(brain.factionNum, c.other.factionNum))
                .OrderBy(c => c.distance).ThenBy(c => c.index)
                .Select(c => c.other).FirstOrDefault();
            // A query without a result keeps the old target, so a leftover one would be compared
            // with an expected null.
            brain.TargetAIComponent = null;

            world.Roster.FindClosestTarget(brain, brain.Transform.Position, 30f, brain.factionNum);

            Assert.Same(expected, brain.TargetAIComponent);
        }

        // Counted from the end, these are the tie's enemy at X 80 and its seeker. This holds only
        // while the roster lists NPCs in the order they were placed.
        Assert.Same(brains[^2], brains[^3].TargetAIComponent);
    }

    [Fact]
    public void A_query_answers_from_where_the_NPCs_stand_even_when_one_was_moved_since_an_earlier_query_that_frame()
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, Vector3.Zero, name: "seeker");
                AiWorld.Npc(scene, new Vector3(0f, 0f, 10f), faction: 3, name: "near");
                AiWorld.Npc(scene, new Vector3(90f, 0f, 90f), faction: 3, name: "far");

                // Enough NPCs of the seeker's side that the query searches its squares, not the whole list.
                for (var i = 0; i < 12; i++)
                    AiWorld.Npc(scene, new Vector3(-100f + (15f * i), 0f, -100f), name: "crowd");
            },
            navigation: false,
            playerFeet: new Vector3(110f, 0f, 110f));
        world.Seconds(0.5f);
        var seeker = world.Brain("seeker");
        var far = world.Brain("far");
        var found = new List<string>();

        // No frame is stepped between the queries. The moved NPC starts out of reach, then stands
        // 3 away and beats the one at 10, then leaves again. Squares remembered from an earlier
        // query would miss its arrival or still count it after it had gone.
        foreach (var farAt in new[] { new Vector3(90f, 0f, 90f), new Vector3(3f, 0f, 0f), new Vector3(-90f, 0f, 90f) })
        {
            far.Transform.Position = farAt;
            world.Roster.FindClosestTarget(seeker, seeker.Transform.Position, 30f, seeker.factionNum);
            found.Add(seeker.TargetAIComponent!.Name);
        }

        Assert.Equal(["near", "far", "near"], found);
    }

    [Fact]
    public void A_query_that_finds_nothing_keeps_the_old_target()
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(0f, 0f, 50f));
                // The other NPC is 45 from the seeker and the player 50, both beyond reach, so the
                // query comes up empty.
                AiWorld.Npc(scene, new Vector3(0f, 0f, 95f), faction: 3, name: "other");
            },
            navigation: false);
        var brain = SightTests.Ready(world);
        var old = world.Brain("other");
        // Both fields are set by hand, because a query that cleared only one of them would leave
        // the NPC with two different ideas of its target.
        brain.target = old.Transform;
        brain.TargetAIComponent = old;

        world.Roster.FindClosestTarget(brain, brain.Transform.Position, brain.attackRangeAmt, brain.factionNum);

        Assert.Same(old.Transform, brain.target);
        Assert.Same(old, brain.TargetAIComponent);
    }

    /// <summary>
    /// An NPC is sent if it is in faction 1, does not lead, and either follows or already has an
    /// order. The last three rows each break one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false, true)]
    [InlineData(1, false, false, true, true)]
    [InlineData(1, false, false, false, false)]
    [InlineData(1, true, true, false, false)]
    [InlineData(2, false, true, false, false)]
    public void The_follower_move_sends_friendly_followers_and_ordered_NPCs_that_do_not_lead(int faction, bool leads, bool following, bool ordered, bool sent)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(5f, 0f, 0f), faction: faction), navigation: false);
        var brain = SightTests.Ready(world);
        brain.leadPlayer = leads;
        brain.followPlayer = following;
        brain.orderedMove = ordered;
        brain.moveToFx1 = AiWorld.Clip("move1");
        brain.moveToFx2 = AiWorld.Clip("move2");
        var order = new Vector3(20f, 0f, -20f);
        // Empties the record of sounds, so only those the order causes are counted below.
        world.Sounds();

        world.Roster.MoveFollowers(order);

        Assert.Equal(sent, brain.startPosition == order);
        // Being sent turns the flag on; an NPC that is passed over keeps the value it had.
        Assert.Equal(sent || ordered, brain.orderedMove);
        Assert.Equal(sent, brain.cancelRotate);
        // Being sent also ends following, since the NPC now has a place of its own to go to. One
        // that is passed over goes on following if it did before.
        Assert.Equal(following && !sent, brain.followPlayer);
        var voice = world.Sounds().Where(s => s.Source == brain.vocalFx).Select(s => s.Clip!.Name).ToList();
        Assert.Equal(sent ? 1 : 0, voice.Count);
        // Either of the two clips will do, as the test does not fix which one is chosen, but a
        // sent NPC must speak exactly once.
        Assert.All(voice, name => Assert.Contains(name, new[] { "move1", "move2" }));
    }

    [Fact]
    public void The_move_key_orders_the_followers_to_the_point_the_player_looks_at()
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(5f, 0f, 0f), faction: 1);
                // The rock is centred at Z -20 and is 1 deep, so the face towards the player is at
                // -19.5. It reaches from Y -1 to 3, which puts it in the way of a level look.
                Colliders.Box(scene, "rock", new Vector3(0f, 1f, -20f), new Vector3(4f, 4f, 1f), isStatic: true);
            },
            navigation: false);
        var brain = SightTests.Ready(world);
        // Without this the friendly NPC would neither follow nor have an order, and the move key
        // would pass it over.
        brain.followPlayer = true;

        world.Tap(Key.G);

        Assert.True(brain.orderedMove);
        Assert.False(brain.followPlayer);
        // The order lands on the surface the look meets, not at the rock's centre.
        Assert.Equal(-19.5f, brain.startPosition.Z, 2);
    }
}
