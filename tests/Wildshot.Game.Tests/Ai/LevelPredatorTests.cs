/*
 * Enters real level scenes by scene, mode and level number and checks which predators they hold
 * and how these behave towards the player. LevelSceneHost supplies the running level; Brains
 * collects its NPCs, and CreatureKind tells wolves, bears, dinosaurs and the dog apart. Several
 * tests move the player directly instead of walking, so they take the ground height at the new
 * place from the navigation grid.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Play;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Navigation;

namespace Wildshot.Game.Tests.Ai;

/// <summary>The predators of the real level scenes, entered the way the menu enters them.</summary>
[Collection(GameCollection.Name)]
public class LevelPredatorTests
{
    /// <summary>
    /// Columns are scene, mode, level, the expected hostile kinds and the number of spawn points. A
    /// kind is repeated once for each animal, so career level 30 expects two wolves and two bears.
    /// </summary>
    public static TheoryData<string, int, int, string[], int> Lineups => new()
    {
        { SceneTable.Career, 1, 1, [], 0 },
        { SceneTable.Career, 1, 12, ["wolf", "wolf", "bear"], 1 },
        { SceneTable.Career, 1, 30, ["wolf", "wolf", "bear", "bear"], 2 },
        { SceneTable.Dino, 2, 1, ["raptor"], 1 },
        { SceneTable.Dino, 2, 8, ["raptor", "raptor", "tyrant"], 1 },
        { SceneTable.Dino, 2, 20, ["raptor", "raptor", "tyrant", "tyrant"], 2 },
        { SceneTable.Mix, 3, 14, ["wolf", "bear", "tyrant"], 2 },
        { SceneTable.GiantMonster, 4, 1, ["monster"], 0 },
        { SceneTable.FreeMode, 0, 0, ["wolf", "bear"], 0 },
    };

    [Theory]
    [MemberData(nameof(Lineups))]
    public void Each_level_has_its_predators_out_of_earshot_of_the_start_and_none_of_them_counts_as_a_kill(string scene, int mode, int level, string[] predators, int spawnPoints)
    {
        using var host = LevelSceneHost.Enter(scene, mode, level);
        var grid = host.FindComponent<NavSurface>()!.Grid!;
        var start = host.Manager().Player!.Transform.Position;
        var brains = new List<AI>();
        host.Engine.FindComponents(brains);
        var points = new List<NpcSpawnPoint>();
        host.Engine.FindComponents(points);

        // The dog is friendly and drops out here. A hunter is kept whatever its faction, since it
        // may be placed as a friend and turn hostile only when it spawns.
        var enemies = brains.Where(b => b.factionNum != PredatorPlacement.FriendlyFaction || b.huntPlayer).ToList();
        // Both sides are sorted, so the order of placement does not matter but the number of each
        // kind does.
        Assert.Equal(predators.Order(), enemies.Select(CreatureKind).Order());
        Assert.Equal(spawnPoints, points.Count);
        Assert.All(enemies, brain => Assert.True(Vector3.Distance(brain.Transform.Position, start) >= LevelPredators.QuietRadius));
        Assert.All(brains, brain => Assert.True(grid.IsWalkable(brain.Transform.Position)));
        // Without a death notification there is nothing through which a predator's death could be
        // reported as a kill.
        Assert.All(brains, brain => Assert.Null(brain.npcHealth!.DeathNotification));
        // A dog that can be commanded must be present in modes 0 and 1 and absent in the others.
        Assert.Equal(mode is 0 or 1, brains.Any(b => CreatureKind(b) == "dog" && b.followOnUse));
    }

    [Fact]
    public void A_player_who_walks_up_to_the_career_wolf_is_killed_and_the_failure_panel_follows()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 3);
        var wolf = Brains(host).Single(b => CreatureKind(b) == "wolf");
        host.StepSeconds(2f);
        Assert.Null(wolf.target);

        var player = host.Manager().Player!.Transform;
        // The height is dropped before normalizing, so the 15 units below are measured along the
        // ground. The player lands on the line from the wolf to the start, 0.1 above the surface.
        var toward = Vector3.Normalize((player.Position - wolf.Transform.Position) with { Y = 0f });
        var near = wolf.Transform.Position + (toward * 15f);
        player.Position = near with { Y = host.FindComponent<NavSurface>()!.Grid!.HeightAt(near.X, near.Z) + 0.1f };

        Assert.True(host.StepUntil(() => host.FindComponent<PlayerController>()!.IsDead, maxSeconds: 60f));
        // The panel does not have to be open at the moment of death; the test allows it 3.1 s.
        host.StepSeconds(3.1f);
        Assert.True(host.Manager().failPanal!.ActiveSelf);
    }

    [Fact]
    public void In_dinosaurs_level_1_a_raptor_comes_for_a_player_who_stands_idle_within_the_first_minute_and_a_half()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Dino, mode: 2, level: 1);
        var player = host.FindComponent<PlayerController>()!;
        host.StepSeconds(LevelPredators.FirstHuntEarliest - 1f);
        Assert.Equal(player.MaxHitPoints, player.HitPoints);

        // The first wait ended 1 s before the earliest hunt, with the player unhurt. Adding this
        // limit gives 89 s in total, which keeps the attack within the minute and a half.
        Assert.True(host.StepUntil(() => player.HitPoints < player.MaxHitPoints, maxSeconds: 90f - LevelPredators.FirstHuntEarliest));
        Assert.True(player.DamageFlash > 0f);
        Assert.NotNull(player.LastDamageFrom);
    }

    [Fact]
    public void The_career_dog_follows_the_player_out_on_the_use_button()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var dog = Brains(host).Single(b => CreatureKind(b) == "dog");
        host.StepSeconds(1f);

        dog.CommandNPC();
        var player = host.Manager().Player!.Transform;
        var goal = player.Position + (player.Forward * 12f);
        player.Position = goal with { Y = host.FindComponent<NavSurface>()!.Grid!.HeightAt(goal.X, goal.Z) };
        // The dog has 8 s to catch up after the player jumps 12 units ahead. It may stop at its
        // own following distance, hence the comparison with that distance plus 1.
        host.StepSeconds(8f);

        Assert.True(dog.followPlayer);
        Assert.True(Vector3.Distance(dog.Transform.Position, player.Position) < dog.pickNextDestDist + 1f);
    }

    [Fact]
    public void The_giant_monster_hunts_the_player_across_its_map()
    {
        using var host = LevelSceneHost.Enter(SceneTable.GiantMonster, mode: 4, level: 1);
        var monster = Brains(host).Single(b => b.huntPlayer);
        var player = host.Manager().Player!.Transform;
        var from = Vector3.Distance(monster.Transform.Position, player.Position);

        host.StepSeconds(10f);

        Assert.Same(monster.playerTransform, monster.target);
        Assert.Equal(2, monster.factionNum);
        // The monster must gain more than 40 units in 10 s, which a creature that only turned or
        // wandered would hardly do.
        Assert.True(Vector3.Distance(monster.Transform.Position, player.Position) < from - 40f);
    }

    private static List<AI> Brains(HeadlessHost host)
    {
        var brains = new List<AI>();
        host.Engine.FindComponents(brains);
        return brains;
    }

    /// <summary>
    /// The kind is the name of the object that carries the animations, not of the NPC's own object,
    /// which may be called "wolf npc" where this gives "wolf". It needs that reference to be set.
    /// </summary>
    private static string CreatureKind(AI brain) => brain.objectWithAnims!.GameObject.Name;
}
