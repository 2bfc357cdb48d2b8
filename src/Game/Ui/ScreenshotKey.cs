using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ui;

/// <summary>
/// The screenshot key, in every scene: asks the host for a picture of the frame, and then shows for a moment
/// where it went, on a dark plate at the top of the screen. The note is drawn after the picture was taken,
/// so it is never in it.
/// </summary>
public sealed class ScreenshotKey : Component
{
    public const float NoteSeconds = 2.5f;

    private static readonly Rgba Plate = new(10, 14, 12, 210);
    private static readonly Rgba NoteColor = new(242, 238, 228);

    private int _answered;
    private float _noteLeft;

    protected override void Update()
    {
        if (Actions.WasPressed(GameActions.Screenshot))
            Platform.RequestScreenshot();
        if (Platform.ScreenshotsAnswered != _answered)
        {
            _answered = Platform.ScreenshotsAnswered;
            _noteLeft = NoteSeconds;
        }
        else
        {
            _noteLeft = MathF.Max(0f, _noteLeft - Clock.UnscaledDeltaTime);
        }
    }

    protected override void OnGUI(IGui gui)
    {
        if (_noteLeft <= 0f || Platform.LastScreenshot is not { } note)
            return;
        var width = MathF.Min(760f, gui.ScreenWidth - 40f);
        var rect = new UiRect((gui.ScreenWidth - width) / 2f, 16f, width, 40f);
        gui.Box(rect, Plate);
        gui.Label(rect, note, 20f, NoteColor, TextAlign.Center);
    }
}
