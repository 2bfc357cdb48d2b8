using System.Numerics;
using Wildshot.Packages.Widgets;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Ads;

/// <summary>
/// A rewarded ad on screen: a house video that plays for a set number of real seconds with a progress bar.
/// Watched to the end, it earns its reward and offers a plain close; before that, the close button says
/// that leaving now earns nothing.
/// </summary>
public sealed class RewardedAdView : AdOverlay
{
    private static readonly Rgba Paper = new(242, 238, 228);
    private static readonly Rgba Accent = new(236, 172, 64);

    private FillImage? _progress;
    private Label? _countdown;
    private Label? _closeCaption;
    private Image? _art;
    private float _length;
    private float _played;

    /// <summary>True once the video has played to the end and its reward was earned.</summary>
    public bool HasEarned { get; private set; }

    /// <summary>Leaves the ad: with its reward when watched to the end, without it before.</summary>
    public void Close() => Leave();

    /// <returns>The creative's call to action, for the network to wire.</returns>
    internal UiButton Present(FullScreenAd ad, HouseAdCreative creative, int lengthSeconds)
    {
        Ad = ad;
        var action = HouseAdArt.FullScreen(GameObject, creative, ad.Format);
        _art = GameObject.Transform.Find("Art")?.GameObject.GetComponent<Image>();
        _length = lengthSeconds;
        MakeCountdownTexts(lengthSeconds, "Reward in ", " s");

        _progress = StandInWidgets.Add<FillImage>(GameObject, "Progress");
        _progress.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(1180f, 10f));
        _progress.Color = Accent;
        _progress.BackColor = new Rgba(255, 255, 255, 50);
        _progress.CornerRadius = 5f;
        _progress.BlocksPointer = false;
        _countdown = StandInWidgets.Text(GameObject, "Countdown", string.Empty, 22f, new Vector2(1f, 0f), new Vector2(-290f, 38f), new Vector2(220f, 30f), Paper, TextAlign.Right);

        var button = StandInWidgets.Add<UiButton>(GameObject, "Close Button");
        button.Place(new Vector2(1f, 0f), new Vector2(-24f, 26f), new Vector2(250f, 50f));
        button.Color = new Rgba(0, 0, 0, 170);
        button.CornerRadius = 25f;
        button.Bind(this, nameof(Close));
        _closeCaption = StandInWidgets.Text(button.GameObject, "Close Text", "Skip \u00b7 no reward", 20f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 50f), Paper, bold: true);
        _closeCaption.Shadow = false;
        Show();
        return action;
    }

    protected override void Update()
    {
        if (Ad is null || HasEarned)
            return;
        _played += Clock.UnscaledDeltaTime;
        if (_played >= _length)
        {
            HasEarned = true;
            Ad.OnRewardEarned();
        }

        Show();
    }

    private void Show()
    {
        _progress!.FillAmount = _length <= 0f ? 1f : _played / _length;
        if (_art is not null)
        {
            // A slow push-in on the art, so the video reads as moving.
            _art.Transform.LocalScale = new Vector3(1f + (0.06f * _progress.FillAmount), 1f + (0.06f * _progress.FillAmount), 1f);
        }

        if (HasEarned || _length <= 0f)
        {
            _countdown!.Text = "Reward earned";
            _closeCaption!.Text = "Close";
            return;
        }

        _countdown!.Text = CountdownText(_length - _played);
    }
}
