using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Holds the mouse for looking while the level is played and lets it go while a panel is up; Esc pauses,
/// and resumes from the pause panel. The bullet camera's flight is not paused.
/// </summary>
public sealed class LevelCursor : Component
{
    public gamePlayManager? manager;

    protected override void Update()
    {
        if (manager is null)
            return;
        var paused = manager.pausePanal is { ActiveSelf: true };
        var ended = manager.completePanal is { ActiveSelf: true } || manager.failPanal is { ActiveSelf: true };
        if (Input.WasPressed(Key.Escape) && !ended)
        {
            if (paused)
                manager.Resume();
            else if (checkBulletTrigger._instance is not { GameObject.IsAlive: true })
                manager.Pause();
            paused = manager.pausePanal is { ActiveSelf: true };
        }

        Input.CursorCaptured = !paused && !ended;
    }
}
