using System.Globalization;
using Wildshot.Game.Options;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ui;

/// <summary>
/// Fixes the game's frame pacing (no vertical sync, 30 frames a second, unless the player chose otherwise in
/// the options) and offers a frame-time overlay in the top-left corner for developers, switched on and off
/// with <see cref="ToggleKey"/>.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const Key ToggleKey = Key.F3;

    public int avgFrameRate;

    public Label? display_Text;

    public float deltaTime;

    /// <summary>Whether the overlay is drawn; players do not see it unless they ask.</summary>
    public bool shown;

    private readonly char[] _buffer = new char[48];
    private string _text = string.Empty;

    protected override void Start()
    {
        Platform.Render.VSync = false;
        Platform.Render.TargetFrameRate = 30;
        OptionTable.VSync.Apply(Engine, PlayerOptions.Value(Engine, OptionTable.VSync));
        OptionTable.FrameRate.Apply(Engine, PlayerOptions.Value(Engine, OptionTable.FrameRate));
    }

    protected override void Update()
    {
        deltaTime += (Clock.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.WasPressed(ToggleKey))
            shown = !shown;
    }

    protected override void OnGUI(IGui gui)
    {
        if (!shown)
            return;
        var w = (int)gui.ScreenWidth;
        var h = (int)gui.ScreenHeight;
        var fontSize = h * 2 / 100;
        gui.Label(new UiRect(0f, 0f, w, h * 2 / 400), FrameText(), fontSize, Rgba.White, TextAlign.TopLeft);
    }

    // Formats into a buffer and makes a new string only when the shown text changes, so a steady frame rate
    // costs no garbage (an interpolated write with a format provider boxes on every call, so the pieces are
    // written one by one).
    private string FrameText()
    {
        var span = _buffer.AsSpan();
        var culture = CultureInfo.InvariantCulture;
        var length = 0;
        if (!(deltaTime * 1000f).TryFormat(span, out var written, "0.0", culture))
            return _text;
        length += written;
        length += Append(span[length..], " ms (");
        if (!(1f / deltaTime).TryFormat(span[length..], out written, "0.", culture))
            return _text;
        length += written;
        length += Append(span[length..], " fps)");
        var formatted = span[..length];
        if (!formatted.SequenceEqual(_text))
            _text = new string(formatted);
        return _text;
    }

    private static int Append(Span<char> destination, string text)
    {
        var count = Math.Min(text.Length, destination.Length);
        text.AsSpan(0, count).CopyTo(destination);
        return count;
    }
}
