using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>Stands in for a brain or a pose below an NPC's health: writes down what it heard, in order.</summary>
public sealed class HitListener : Component, INpcHealthListener
{
    public List<string> Heard { get; } = new();

    /// <summary>Whether the NPC's agent had already been switched off when the death was heard.</summary>
    public string? AgentAtDeath { get; private set; }

    public void OnNpcHit(in NpcHit hit) =>
        Heard.Add(FormattableString.Invariant($"hit {hit.Amount} {Source(hit)} {Point(hit.Point)}"));

    public void OnNpcDeath(in NpcHit hit)
    {
        Heard.Add(FormattableString.Invariant($"death {hit.Amount} {Source(hit)}"));
        var agent = Transform.Parent?.GameObject.GetComponent<NavAgent>();
        AgentAtDeath = agent is { Enabled: false } ? "agent off" : "agent on";
    }

    private static string Source(in NpcHit hit) => hit.FromPlayer ? "player" : $"npc {hit.Attacker?.Name}";

    private static string Point(Vector3 p) => FormattableString.Invariant($"({p.X}, {p.Y}, {p.Z})");
}
