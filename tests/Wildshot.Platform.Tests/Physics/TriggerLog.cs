using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Tests.Physics;

/// <summary>Writes each trigger call on its object as "object entered other" or "object left other".</summary>
public sealed class TriggerLog : Component, ITriggerListener
{
    public List<string> Events { get; set; } = new();

    public void OnTriggerEnter(Collider other) => Events.Add($"{Name} entered {other.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"{Name} left {other.Name}");
}
