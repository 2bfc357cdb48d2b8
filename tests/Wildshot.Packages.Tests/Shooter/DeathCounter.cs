using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Tests.Shooter;

/// <summary>Stands in for the level manager's death handlers: counts the calls of its operation.</summary>
public sealed class DeathCounter : Component
{
    public int Calls { get; private set; }

    public void died() => Calls++;
}
