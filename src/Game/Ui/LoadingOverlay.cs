using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Ui;

/// <summary>
/// Covers a scene while the next one loads (a level's next, restart and home), its bar following the load's
/// real progress, so the player sees the game at work rather than a scene that no longer answers.
/// </summary>
public sealed class LoadingOverlay : Component
{
    public SceneObject? overlay;

    public FillImage? bar;

    protected override void Update()
    {
        var loading = Scenes.IsLoading;
        if (overlay is not null && overlay.ActiveSelf != loading)
            overlay.SetActive(loading);
        if (loading && bar is not null)
            bar.FillAmount = Scenes.LoadProgress;
    }
}
