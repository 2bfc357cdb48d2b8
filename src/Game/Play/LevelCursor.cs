using Wildshot.Game.Options;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>
/// Holds the mouse for looking while the level is played and lets it go while a panel is up; the pause key
/// (Esc) pauses, and resumes from the pause panel; the window losing focus pauses too. The bullet camera's
/// flight is not paused.
/// </summary>
public sealed class LevelCursor : Component
{
    public gamePlayManager? manager;

    /// <summary>The options screen over the pause panel; while it is up, Esc is its own.</summary>
    public OptionsMenu? options;

    protected override void Update()
    {
        if (manager is null)
            return;
        var paused = manager.pausePanal is { ActiveSelf: true };
        var ended = manager.completePanal is { ActiveSelf: true } || manager.failPanal is { ActiveSelf: true };
        var bulletFlying = checkBulletTrigger._instance is { GameObject.IsAlive: true };
        if (Actions.WasPressed(GameActions.Pause) && !ended && options is not { HoldsInput: true })
        {
            if (paused)
                manager.Resume();
            else if (!bulletFlying)
                manager.Pause();
            paused = manager.pausePanal is { ActiveSelf: true };
        }

        // A player who switches away finds the hunt waiting, and their mouse free, when they come back.
        if (!Platform.HasFocus && !paused && !ended && !bulletFlying)
        {
            manager.Pause();
            paused = manager.pausePanal is { ActiveSelf: true };
        }

        Input.CursorCaptured = !paused && !ended;
    }
}
