using System.Numerics;
using Wildshot.Packages.Widgets;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Ads;

/// <summary>
/// A full-screen ad on screen: counts down in real seconds, whatever the game's time scale, then offers
/// its close button. Closing removes the overlay and tells the ad it was closed.
/// </summary>
public sealed class FullScreenAdView : AdOverlay
{
    private Label? _countdown;
    private SceneObject? _closeButton;
    private float _remaining;

    /// <summary>True once the close button can be pressed.</summary>
    public bool CanClose => _closeButton is { ActiveSelf: true };

    /// <summary>Closes the ad; does nothing before the close button has appeared.</summary>
    public void Close()
    {
        if (CanClose)
            Leave();
    }

    /// <returns>The creative's call to action, for the network to wire.</returns>
    internal UiButton Present(FullScreenAd ad, HouseAdCreative creative, int closeDelaySeconds)
    {
        Ad = ad;
        var action = HouseAdArt.FullScreen(GameObject, creative, ad.Format);
        MakeCountdownTexts(closeDelaySeconds, "Close in ", string.Empty);
        _countdown = StandInWidgets.Text(GameObject, "Countdown", string.Empty, 22f, new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(200f, 30f), new Rgba(242, 238, 228), TextAlign.Right);
        _closeButton = GameObject.Scene.CreateObject("Close Button", GameObject.Transform, active: false);
        var button = _closeButton.AddComponent<UiButton>();
        button.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(56f, 56f));
        button.Color = new Rgba(0, 0, 0, 170);
        button.CornerRadius = 28f;
        button.Bind(this, nameof(Close));
        StandInWidgets.Text(_closeButton, "Close Text", "\u00d7", 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f), new Rgba(242, 238, 228), bold: true);
        _remaining = closeDelaySeconds;
        ShowCountdown();
        return action;
    }

    protected override void Update()
    {
        if (_closeButton is null || _closeButton.ActiveSelf)
            return;
        _remaining -= Clock.UnscaledDeltaTime;
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (_remaining <= 0f)
        {
            _countdown!.Enabled = false;
            _closeButton!.SetActive(true);
            return;
        }

        _countdown!.Text = CountdownText(_remaining);
    }
}
