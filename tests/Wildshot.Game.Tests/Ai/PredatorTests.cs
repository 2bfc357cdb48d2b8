/*
 * Lets complete creatures, built by PredatorPlacement from the Bestiary's numbers, live in a world
 * for some seconds and checks how the encounter ends. Noticing, moving and striking all have to
 * work together here, so a test sets up little more than the places and then watches targets,
 * positions, hit points and the log. Changing a creature's numbers in the Bestiary can therefore
 * change these results. The dog's test also uses the player's input, and the last test gets its
 * creature from a spawn point.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Input;

namespace Wildshot.Game.Tests.Ai;

/// <summary>Whole creatures as the level content places them, against a player standing at the origin facing −Z.</summary>
[Collection(GameCollection.Name)]
public class PredatorTests
{
    [Fact]
    public void A_wolf_on_watch_notices_the_player_runs_up_and_bites_until_the_player_is_dead()
    {
        // A yaw of 180 turns the wolf towards the player, 20 away.
        using var world = AiWorld.Start(scene => new PredatorPlacement(scene).Watcher(Bestiary.Wolf, new Vector3(0f, 0f, -20f), 180f));
        var wolf = world.Host.FindComponent<AI>()!;

        // StepUntil returns whether the condition came true, so a wolf that is too slow or gives
        // up fails here at the time limit.
        Assert.True(world.Host.StepUntil(() => world.Rig.Controller.IsDead, maxSeconds: 40f));

        Assert.Same(wolf.playerTransform, wolf.target);
        // The wolf must end within its own attack range, and at least 0.5 away so that it does not
        // stand inside the player.
        Assert.InRange(Vector3.Distance(wolf.Transform.Position, Vector3.Zero), 0.5f, Bestiary.Wolf.Attack!.Range);
        Assert.Equal(1, world.LogCount("Player died"));
    }

    /// <summary>
    /// Both rows use the same distance of 20, so the player's stance is the only thing that differs
    /// between being noticed and not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_crouching_player_can_sneak_closer_to_a_watching_bear_than_a_standing_one(bool crouched, bool noticed)
    {
        using var world = AiWorld.Start(scene => new PredatorPlacement(scene).Watcher(Bestiary.Bear, new Vector3(0f, 0f, -20f), 180f));
        var bear = world.Host.FindComponent<AI>()!;
        if (crouched)
            world.Tap(Key.C);

        world.Seconds(6f);

        Assert.Equal(noticed, bear.target == bear.playerTransform);
        Assert.Equal(noticed, bear.Attends(out _));
        // Having moved more than 3 counts as coming for the player; a smaller shift still counts
        // as staying on watch.
        Assert.Equal(noticed, Vector3.Distance(bear.Transform.Position, new Vector3(0f, 0f, -20f)) > 3f);
    }

    [Fact]
    public void The_dog_follows_on_the_use_button_and_stays_on_the_next_press()
    {
        using var world = AiWorld.Start(scene => new PredatorPlacement(scene).Dog(new Vector3(0f, 0f, -2.5f), 180f));
        var dog = world.Host.FindComponent<AI>()!;
        world.Seconds(1f);
        // The movement is purely vertical, because the dog is straight ahead and only the height
        // of the view has to change before the use key is pressed.
        world.Input.MouseDelta = new Vector2(0f, 250f);
        world.Step();
        // Reads away the sounds made so far, so the check after the key press sees only newer
        // ones.
        world.Sounds();

        world.Tap(Key.F);
        Assert.True(dog.followPlayer);
        Assert.Contains(world.Sounds(), s => s.Source == dog.vocalFx && s.Clip!.Name.StartsWith("dog.follow", StringComparison.Ordinal));
        world.Rig.Player.Transform.Position = new Vector3(15f, 0f, 0f);
        world.Seconds(6f);
        var followedTo = dog.Transform.Position;
        // A follower stops at pickNextDestDist from the player, and the extra 0.5 allows for where
        // exactly it comes to rest.
        Assert.True(Vector3.Distance(followedTo, world.Rig.Player.Transform.Position) <= dog.pickNextDestDist + 0.5f);
        Assert.True(dog.Attends(out var lookedAt), "close behind, the dog looks up at the player");
        // Heights are flattened because the dog looks at a point on the player's body, while the
        // player's position is at the feet.
        Assert.True(Vector3.Distance(lookedAt with { Y = 0f }, world.Rig.Player.Transform.Position with { Y = 0f }) < 0.1f);

        // Gives the second command directly, since the player has moved and the dog need no longer
        // be in view. The same call turns following off again.
        dog.CommandNPC();
        Assert.False(dog.followPlayer);
        world.Rig.Player.Transform.Position = new Vector3(40f, 0f, 0f);
        world.Seconds(6f);

        Assert.True(Vector3.Distance(dog.Transform.Position, followedTo) < 0.5f);
    }

    [Fact]
    public void The_dog_goes_for_a_wolf_it_meets_and_the_wolf_fights_back()
    {
        using var world = AiWorld.Start(
            scene =>
            {
                var placement = new PredatorPlacement(scene);
                placement.Dog(new Vector3(1.5f, 0f, -10f), 0f);
                placement.Watcher(Bestiary.Wolf, new Vector3(0f, 0f, -25f), 0f);
            },
            playerFeet: new Vector3(0f, 0f, 60f));
        var brains = new List<AI>();
        world.Host.Engine.FindComponents(brains);
        // Single throws unless exactly one brain has the faction, so the test also relies on the
        // dog being placed in faction 1 and the wolf in faction 2.
        var dog = brains.Single(b => b.factionNum == 1);
        var wolf = brains.Single(b => b.factionNum == 2);

        world.Seconds(8f);

        Assert.Same(wolf, dog.TargetAIComponent);
        Assert.True(wolf.npcHealth!.HitPoints < wolf.npcHealth.MaxHitPoints);
        Assert.True(dog.npcHealth!.HitPoints < dog.npcHealth.MaxHitPoints);
    }

    [Fact]
    public void The_giant_monster_hunts_the_player_down_from_across_the_map()
    {
        using var world = AiWorld.Start(scene => new PredatorPlacement(scene).Hunter(Bestiary.Monster, new Vector3(0f, 0f, -90f)));
        var monster = world.Host.FindComponent<AI>()!;

        Assert.True(world.Host.StepUntil(() => world.Rig.Controller.IsDead, maxSeconds: 45f));

        Assert.Equal(2, monster.factionNum);
        Assert.Same(monster.playerTransform, monster.target);
        // Starting from Z -90, the monster must have covered more than 50 towards the player.
        Assert.True(monster.Transform.Position.Z > -40f);
    }

    [Fact]
    public void A_spawn_point_of_the_placement_makes_a_whole_predator()
    {
        NpcSpawnPoint? point = null;
        using var world = AiWorld.Start(scene =>
        {
            var placement = new PredatorPlacement(scene);
            // The point is handed out of the scene callback through a captured variable, and its
            // predator is looked for only after the world has run for 2 s.
            point = placement.SpawnPoint(Bestiary.Raptor, new Vector3(30f, 0f, -30f), placement.Path([new Vector3(30f, 0f, -20f), new Vector3(20f, 0f, -20f)]), hunt: false);
        });

        world.Seconds(2f);

        var raptor = (AI)point!.Alive.Single();
        // The checks that follow take one sign from each part of a finished predator: its Bestiary
        // numbers, weapon, animation, footstep sounds and place in the roster.
        Assert.Equal(Bestiary.Raptor.RunSpeed, raptor.runSpeed);
        Assert.NotNull(raptor.npcWeapon);
        Assert.NotNull(raptor.animator);
        Assert.NotEmpty(raptor.footSteps);
        Assert.Contains(raptor, world.Roster.Brains);
    }
}
