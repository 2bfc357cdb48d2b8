namespace Wildshot.Game.Play;

/// <summary>Where a roaming animal stands with the hunter: unaware, taking stock of something, or running from it.</summary>
public enum WaryState
{
    Calm,
    Alert,
    Fleeing,
}
