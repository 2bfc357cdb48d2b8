using System.Globalization;
using Wildshot.Game.Ads;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Flow;

/// <summary>
/// A loading overlay whose bar fills once over 3 seconds, then closes itself; the one named "MainLoading"
/// stays shown until its scene goes.
/// </summary>
public sealed class loadingscreen : Component
{
    /// <summary>The overlay that stays after its bar has run.</summary>
    public const string MainLoadingName = "MainLoading";

    public FillImage? countdownImage;

    private float _duration;
    private float _progress;

    protected override void OnEnable()
    {
        Clock.TimeScale = 1f;
        StartRoutine(nameof(Countdown), Countdown());
    }

    private IEnumerator<Wait> Countdown()
    {
        _duration = 3.0f;
        _progress = 0.0f;
        do
        {
            if (countdownImage is not null)
                countdownImage.FillAmount = _progress;
            _progress += Clock.DeltaTime / _duration;
            yield return Wait.NextFrame;
        }
        while (_progress <= 1.0f);

        Log.Log(_progress.ToString(CultureInfo.InvariantCulture));
        if (_progress >= 1.0f && Name != MainLoadingName)
        {
            if (AdsControl.Instance is { } ads && ads.GameObject.IsAlive)
                ads.closeBannerBig();
            GameObject.SetActive(false);
        }
    }
}
