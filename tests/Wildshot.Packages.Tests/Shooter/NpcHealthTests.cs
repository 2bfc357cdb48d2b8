/*
 * Checks how an NPC loses hit points, reports its hits and dies, by calling ApplyDamage directly
 * without a gun. The Npc helper builds a deer whose health and agent sit on the root and whose
 * collider and listener sit on a child body, with a death counter on a separate object. The tests
 * then compare the health with what the listener and the counter took down.
 */
using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tests.Shooter;

public class NpcHealthTests
{
    /// <summary>
    /// 60 and 40 reach exactly zero, which already kills, while half a point keeps the NPC alive.
    /// 150 stops at zero and the two hits after it do not kill again. Zero, negative and NaN
    /// amounts change nothing, so -20 does not heal.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 30f }, 40f, false)]
    [InlineData(new[] { 60f, 40f }, 0f, true)]
    [InlineData(new[] { 99.5f }, 0.5f, false)]
    [InlineData(new[] { 150f, 20f, 20f }, 0f, true)]
    [InlineData(new[] { 0f, -20f, float.NaN }, 100f, false)]
    public void Damage_takes_hit_points_and_running_out_kills_once(float[] hits, float left, bool dead)
    {
        using var world = Npc(out var health, out var counter, out _);

        foreach (var amount in hits)
            health.ApplyDamage(amount, fromPlayer: true, Vector3.Zero);

        Assert.Equal(left, health.HitPoints);
        Assert.Equal(dead, health.IsDead);
        Assert.Equal(dead ? 1 : 0, counter.Calls);
    }

    [Fact]
    public void Listeners_hear_each_hit_of_the_living_npc_then_its_death_and_nothing_after()
    {
        using var world = Npc(out var health, out _, out var listener);
        var attacker = world.Host.Scenes.ActiveScene.CreateObject("wolf");

        health.ApplyDamage(40f, fromPlayer: false, new Vector3(1f, 2f, 3f), attacker);
        // 60 points are left, yet the hit and the death report the full 70 and not the part that
        // was needed.
        health.ApplyDamage(70f, fromPlayer: true, new Vector3(4f, 5f, 6f));
        health.ApplyDamage(10f, fromPlayer: true, Vector3.Zero);

        Assert.Equal(
            [
                "hit 40 npc wolf (1, 2, 3)",
                "hit 70 player (4, 5, 6)",
                "death 70 player",
            ],
            listener.Heard);
        Assert.Equal(70f, health.KillingHit.Amount);
    }

    [Fact]
    public void A_dead_npc_stops_its_agent_and_its_body_lies_off_the_kill_cam_layer()
    {
        using var world = Npc(out var health, out _, out var listener);
        var agent = health.GetComponent<NavAgent>()!;

        health.ApplyDamage(500f, fromPlayer: true, Vector3.Zero);
        world.Step(5);

        Assert.False(agent.Enabled);
        Assert.True(agent.IsStopped);
        // The agent is switched off before the listeners are told, so a listener can rely on that
        // when it hears of the death.
        Assert.Equal("agent off", listener.AgentAtDeath);
        Assert.True(health.GameObject.IsAlive);
        Assert.True(health.GameObject.ActiveInHierarchy);
        var body = health.Transform.Children[0].GameObject;
        Assert.Equal(NpcHealth.DefaultDeadBodyLayer, body.Layer);
        // The same ray is cast twice through the body at Z = 0: it misses on layer 13, where the
        // living body was, and strikes on all layers, so the collider is still there and has
        // changed layer.
        Assert.False(world.Host.Engine.Physics.Raycast(new Vector3(10f, 1f, 5f), -Vector3.UnitZ, 50f, LayerMask.For(13), out _));
        Assert.True(world.Host.Engine.Physics.Raycast(new Vector3(10f, 1f, 5f), -Vector3.UnitZ, 50f, LayerMask.All, out var hit));
        Assert.Same(body, hit.GameObject);
    }

    private static ShooterWorld Npc(out NpcHealth health, out DeathCounter counter, out HitListener listener)
    {
        // The callback fills locals because a lambda may not capture out parameters; they are
        // copied across once Start has run it.
        NpcHealth h = null!;
        DeathCounter c = null!;
        HitListener l = null!;
        var world = ShooterWorld.Start(place: scene =>
        {
            var root = scene.CreateObject("deer");
            root.Transform.Position = new Vector3(10f, 0f, 0f);
            h = root.AddComponent<NpcHealth>();
            root.AddComponent<NavAgent>();
            var body = scene.CreateObject("deer body", root.Transform);
            body.Layer = 13;
            body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            body.AddComponent<BoxCollider>();
            // Sits on the child because it looks for the agent on its parent.
            l = body.AddComponent<HitListener>();
            c = scene.CreateObject("level").AddComponent<DeathCounter>();
            h.DeathNotification = new(c, nameof(DeathCounter.died));
        });
        health = h;
        counter = c;
        listener = l;
        return world;
    }
}
