using System.Globalization;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Ads;

/// <summary>What every full-screen ad on screen shares: the ad it shows, how it goes away, and its countdown's texts.</summary>
public abstract class AdOverlay : Component
{
    private string[] _countdownTexts = [];

    /// <summary>The ad on screen; null once it has gone.</summary>
    private protected FullScreenAd? Ad { get; set; }

    /// <summary>Takes the ad away at once and tells it it was closed; nothing the second time.</summary>
    internal void Leave()
    {
        if (Ad is null)
            return;
        var ad = Ad;
        Ad = null;
        GameObject.Destroy();
        ad.OnClosedByUser();
    }

    /// <summary>Makes "prefix N suffix" for every whole second of the countdown once, so the overlay's frames make no garbage.</summary>
    private protected void MakeCountdownTexts(int seconds, string prefix, string suffix)
    {
        _countdownTexts = new string[seconds + 1];
        for (var i = 1; i <= seconds; i++)
            _countdownTexts[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The text for <paramref name="secondsLeft"/>, rounded up to a whole second of the countdown.</summary>
    private protected string CountdownText(float secondsLeft) =>
        _countdownTexts[Math.Clamp((int)MathF.Ceiling(secondsLeft), 1, _countdownTexts.Length - 1)];
}
