namespace Wildshot.Game.Content.Creatures;

/// <summary>How a creature is moving, as its pose shows it; the values match the animator's "AnimState" 0 to 2.</summary>
public enum Gait
{
    Idle = 0,
    Walk = 1,
    Run = 2,
}
