namespace Wildshot.Game.Play;

/// <summary>A scene the player fights in, as its cursor and Esc key see it: paused or over, and how to pause and resume it.</summary>
public interface IPausablePlay
{
    bool IsPaused { get; }

    /// <summary>Won or lost: a panel that ends the play is up.</summary>
    bool IsOver { get; }

    void Pause();

    void Resume();
}
