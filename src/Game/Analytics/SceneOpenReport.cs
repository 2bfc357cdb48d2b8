using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Analytics;

/// <summary>Kept with the reporter: reports the login once at the start, then each scene's name as it opens.</summary>
public sealed class SceneOpenReport : Component
{
    private Scene? _reported;

    protected override void Start() => QuendaAnalytics.Live?.AnalyticLogin();

    protected override void Update()
    {
        var scene = Scenes.ActiveScene;
        if (scene == _reported)
            return;
        _reported = scene;
        QuendaAnalytics.Live?.AnalyticsByName(scene.Name);
    }
}
