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
    public IPausablePlay? play;

    /// <summary>The options screen over the pause panel; while it is up, Esc is its own.</summary>
    public OptionsMenu? options;

    protected override void Update()
    {
        if (play is null)
            return;
        var paused = play.IsPaused;
        var ended = play.IsOver;
        var bulletFlying = checkBulletTrigger._instance is { GameObject.IsAlive: true };
        if (Actions.WasPressed(GameActions.Pause) && !ended && options is not { HoldsInput: true })
        {
            if (paused)
                play.Resume();
            else if (!bulletFlying)
                play.Pause();
            paused = play.IsPaused;
        }

        // A player who switches away finds the hunt waiting, and their mouse free, when they come back.
        if (!Platform.HasFocus && !paused && !ended && !bulletFlying)
        {
            play.Pause();
            paused = play.IsPaused;
        }

        Input.CursorCaptured = !paused && !ended;
    }
}
