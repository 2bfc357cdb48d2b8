using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Options;

/// <summary>Says which pad the game sees, so a player who plugs one in knows it was found.</summary>
public sealed class PadStatus : Component
{
    public const string NoPad = "No pad found: plug one in at any time.";

    public Label? label;

    private bool? _shownConnected;

    protected override void Update()
    {
        var pad = Input.Gamepad;
        if (label is null || _shownConnected == pad.IsConnected)
            return;
        _shownConnected = pad.IsConnected;
        label.Text = pad.IsConnected ? "Using " + pad.Name + ": left stick moves, right stick looks." : NoPad;
    }
}
