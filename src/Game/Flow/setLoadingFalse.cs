using Wildshot.Game.Ads;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Game.Flow;

/// <summary>Closes its overlay 3 real seconds after it is shown and brings the standard banner back.</summary>
public sealed class setLoadingFalse : Component
{
    protected override void OnEnable() => StartRoutine(nameof(setLoadingFalseFunction), setLoadingFalseFunction());

    private IEnumerator<Wait> setLoadingFalseFunction()
    {
        yield return Wait.RealSeconds(3f);
        BannerSwap.Run(Store);
        GameObject.SetActive(false);
    }
}
