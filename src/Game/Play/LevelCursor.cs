using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Holds the mouse for looking while the level is played and lets it go while a panel is up; Esc pauses,
/// and resumes from the pause panel. The bullet camera's flight is not paused.
/// </summary>
public sealed class LevelCursor : Component
{
    public IPausablePlay? play;

    protected override void Update()
    {
        if (play is null)
            return;
        var paused = play.IsPaused;
        var ended = play.IsOver;
        if (Input.WasPressed(Key.Escape) && !ended)
        {
            if (paused)
                play.Resume();
            else if (checkBulletTrigger._instance is not { GameObject.IsAlive: true })
                play.Pause();
            paused = play.IsPaused;
        }

        Input.CursorCaptured = !paused && !ended;
    }
}
