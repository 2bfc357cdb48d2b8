/*
 * Fires an NPC's weapon by direct calls and reads the damage back from the player or from a second
 * NPC. A test starts a world without navigation, takes the NPC's brain from SightTests.Ready,
 * gives its weapon known numbers through Configure and writes lastVisibleTargetPosition, the point
 * the strike is aimed at. Only then does it call Fire, so the aim must be set before the shot.
 * Results show in hit points, in the weapon's own counters and, between NPCs, in whom the victim
 * targets.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;

namespace Wildshot.Game.Tests.Ai;

/// <summary>An NPC's weapon, fired by hand from an inert NPC at the origin aiming at the player's chest.</summary>
[Collection(GameCollection.Name)]
public class NpcWeaponTests
{
    /// <summary>
    /// Configure sets the range to 3 and the strike radius to 1.2, and the rows lie on both sides
    /// of those limits. A claw aimed straight ahead misses a player 1.5 to the side. The last tail
    /// sweep misses at a distance of about 2.83, so a distance below the range is not enough by
    /// itself for a hit.
    /// </summary>
    [Theory]
    [InlineData(NpcAttackKind.Bite, 2f, 0f, true)]
    [InlineData(NpcAttackKind.Bite, 2.9f, 0f, true)]
    [InlineData(NpcAttackKind.Bite, 3.5f, 0f, false)]
    [InlineData(NpcAttackKind.Claw, 2f, 0f, true)]
    [InlineData(NpcAttackKind.Claw, 2f, 1.5f, false)]
    [InlineData(NpcAttackKind.Stomp, 2.9f, 0f, true)]
    [InlineData(NpcAttackKind.Stomp, 3.5f, 0f, false)]
    [InlineData(NpcAttackKind.TailSweep, 2f, 1f, true)]
    [InlineData(NpcAttackKind.TailSweep, 2f, 2f, false)]
    public void A_strike_reaches_the_player_along_its_aim_or_around_it_within_its_range(NpcAttackKind kind, float distance, float sidestep, bool struck)
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -distance), yawDegrees: 180f), navigation: false);
        var brain = SightTests.Ready(world);
        var weapon = Configure(brain, kind);
        // The aim is taken before the sidestep and stays on the old place, so the sidestep is the
        // player's distance from the line of the strike.
        brain.lastVisibleTargetPosition = world.Rig.Player.Transform.Position + new Vector3(0f, 0.45f, 0f);
        world.Rig.Player.Transform.Position += new Vector3(sidestep, 0f, 0f);
        world.Step();

        // Fire returns true in the missing rows too: it reports that a strike was made, while
        // StrikesHome counts those that landed.
        Assert.True(weapon.Fire());

        Assert.Equal(struck ? 80f : 100f, world.Rig.Controller.HitPoints);
        Assert.Equal(struck ? 1 : 0, weapon.StrikesHome);
    }

    [Fact]
    public void A_bite_reaches_a_player_who_stepped_back_along_its_line_within_its_range()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -1.5f), yawDegrees: 180f), navigation: false);
        var brain = SightTests.Ready(world);
        var weapon = Configure(brain, NpcAttackKind.Bite);
        brain.lastVisibleTargetPosition = world.Rig.Player.Transform.Position + new Vector3(0f, 0.45f, 0f);
        // The player goes from 1.5 to 2.5 away while the aim point stays at 1.5, so the bite has
        // to carry on past its aim point, up to the range of 3.
        world.Rig.Player.Transform.Position += new Vector3(0f, 0f, 1f);
        world.Step();

        weapon.Fire();

        Assert.Equal(80f, world.Rig.Controller.HitPoints);
    }

    [Fact]
    public void A_bite_strikes_a_creature_it_is_already_pressed_against()
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(0f, 0f, -40f));
                // The two stand about 0.28 apart, far less than the strike radius, so the strike
                // begins with its victim already inside it. The player, 40 away, is out of reach.
                AiWorld.Npc(scene, new Vector3(0.2f, 0f, -40.2f), faction: 1, name: "other");
            },
            navigation: false);
        var brain = SightTests.Ready(world);
        var other = world.Brain("other");
        var weapon = Configure(brain, NpcAttackKind.Bite);
        brain.lastVisibleTargetPosition = other.Transform.Position + new Vector3(0f, other.eyeHeight, 0f);

        weapon.Fire();

        Assert.Equal(80f, other.npcHealth!.HitPoints);
    }

    [Fact]
    public void The_weapon_refuses_to_strike_again_sooner_than_its_rate_allows()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -2f), yawDegrees: 180f), navigation: false);
        var brain = SightTests.Ready(world);
        var weapon = Configure(brain, NpcAttackKind.Bite);
        weapon.SecondsBetween = 1f;
        brain.lastVisibleTargetPosition = new Vector3(0f, 0.45f, 0f);

        Assert.True(weapon.Fire());
        world.Seconds(0.9f);
        // The refused call must not restart the wait. The next one comes 1.1 s after the first
        // strike but only 0.2 s after the refusal, and it has to succeed.
        Assert.False(weapon.Fire());
        world.Seconds(0.2f);
        Assert.True(weapon.Fire());

        Assert.Equal(2, weapon.Strikes);
        // Two strikes of 20 leave 60 of 100, so the refused call did no damage either.
        Assert.Equal(60f, world.Rig.Controller.HitPoints);
    }

    [Fact]
    public void A_strike_that_kills_the_player_reports_the_death_once()
    {
        using var world = AiWorld.Start(scene => AiWorld.Npc(scene, new Vector3(0f, 0f, -2f), yawDegrees: 180f), navigation: false);
        var brain = SightTests.Ready(world);
        var weapon = Configure(brain, NpcAttackKind.Bite);
        // With 60 a strike, the first leaves 40, the second kills and the third is aimed at a
        // player already dead, which must not log another death. The seconds between the calls let
        // the weapon's rate allow the next strike.
        weapon.Damage = 60f;
        brain.lastVisibleTargetPosition = new Vector3(0f, 0.45f, 0f);

        weapon.Fire();
        Assert.False(world.Rig.Controller.IsDead);
        world.Seconds(1f);
        weapon.Fire();
        world.Seconds(1f);
        weapon.Fire();

        Assert.True(world.Rig.Controller.IsDead);
        Assert.Equal(1, world.LogCount("Player died"));
    }

    [Theory]
    [InlineData(NpcAttackKind.Bite)]
    [InlineData(NpcAttackKind.Stomp)]
    public void A_strike_on_another_NPC_hurts_it_and_names_the_striker_so_it_turns_on_it(NpcAttackKind kind)
    {
        using var world = AiWorld.Start(
            scene =>
            {
                AiWorld.Npc(scene, new Vector3(0f, 0f, -40f));
                AiWorld.Npc(scene, new Vector3(0f, 0f, -42f), faction: 1, name: "other");
            },
            navigation: false);
        var brain = SightTests.Ready(world);
        var other = world.Brain("other");
        var weapon = Configure(brain, kind);
        brain.lastVisibleTargetPosition = other.Transform.Position + new Vector3(0f, other.eyeHeight, 0f);

        weapon.Fire();

        Assert.Equal(80f, other.npcHealth!.HitPoints);
        // The striker's own hit points must stay whole, which matters most for the stomp, as that
        // is not confined to the line of the aim.
        Assert.Equal(100f, brain.npcHealth!.HitPoints);
        // The victim's target and TargetAIComponent are separate fields, and both must point at
        // the striker.
        Assert.Same(brain.Transform, other.target);
        Assert.Same(brain, other.TargetAIComponent);
    }

    /// <summary>
    /// Changes the weapon the NPC already carries and returns that same object. A test that wants
    /// another damage must set it afterwards, as this overwrites it. SecondsBetween is left as it
    /// was.
    /// </summary>
    private static NpcWeapon Configure(AI brain, NpcAttackKind kind)
    {
        var weapon = brain.npcWeapon!;
        weapon.Kind = kind;
        weapon.Range = 3f;
        weapon.Damage = 20f;
        weapon.StrikeRadius = 1.2f;
        return weapon;
    }
}
