using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Tests.Ai;

/// <summary>Stands in for the level manager's kill count: counts the calls of its operation.</summary>
public sealed class DeathCounter : Component
{
    public int Calls { get; private set; }

    public void died() => Calls++;
}
