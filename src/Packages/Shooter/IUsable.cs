namespace Wildshot.Packages.Shooter;

/// <summary>Something the player can press the use button on; found on the object looked at or its parents.</summary>
public interface IUsable
{
    void OnUsed(PlayerController user);
}
