using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Flow;

/// <summary>Closes its overlay 3.5 real seconds after it is shown and reveals a set of buttons in the same step.</summary>
public sealed class waitforloadingfalse : Component
{
    public List<SceneObject> truebutton = new();

    public Image? imagess;

    protected override void OnEnable() => StartRoutine(nameof(setLoadingFalseFunction), setLoadingFalseFunction());

    private IEnumerator<Wait> setLoadingFalseFunction()
    {
        yield return Wait.RealSeconds(3f);
        if (imagess is not null)
            imagess.Enabled = false;
        StartRoutine(nameof(setLoadingFalseFunction1), setLoadingFalseFunction1());
    }

    private IEnumerator<Wait> setLoadingFalseFunction1()
    {
        yield return Wait.RealSeconds(0.5f);

        // Deactivating stops this routine, but the rest of this step still runs, so every button appears.
        GameObject.SetActive(false);
        foreach (var button in truebutton)
            button.SetActive(true);
    }
}
