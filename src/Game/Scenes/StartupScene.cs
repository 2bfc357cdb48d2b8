using System.Numerics;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

/// <summary>The first scene: start-up settings and a short splash with a loading bar, then the main menu.</summary>
public static class StartupScene
{
    /// <summary>Scaled seconds the splash shows before the main menu loads.</summary>
    public const float SplashSeconds = 3.2f;

    public static void Build(Scene scene)
    {
        var loader = scene.CreateObject("SceneLoader").AddComponent<SceneLoader>();

        var canvas = UiKit.Canvas(scene, "Splash Canvas");
        UiKit.Backdrop(canvas, "Backdrop", Palette.Night, "backdrop.forest");
        UiKit.Picture(canvas, "Logo", "logo", UiKit.Center, new Vector2(0f, -110f), new Vector2(200f, 200f), Palette.Accent);
        UiKit.Text(canvas, "Title", "WILDSHOT", 84f, UiKit.Center, new Vector2(0f, 40f), new Vector2(900f, 100f), bold: true);
        UiKit.Text(canvas, "Tagline", "Hunt the wild. Mind the wild hunting you.", 26f, UiKit.Center, new Vector2(0f, 105f), new Vector2(900f, 40f), color: Palette.Muted);

        var loading = canvas.Scene.CreateObject(loadingscreen.MainLoadingName, canvas.Transform);
        loading.AddComponent<UiElement>().Stretch();
        var bar = UiKit.Bar(loading, "Loading Bar", UiKit.Bottom, new Vector2(0f, -90f), new Vector2(560f, 14f), Palette.Accent, Palette.PanelLight);
        UiKit.Text(loading, "Loading Text", "Loading…", 22f, UiKit.Bottom, new Vector2(0f, -120f), new Vector2(560f, 30f), color: Palette.Muted);
        loading.AddComponent<loadingscreen>().countdownImage = bar;

        var cue = scene.CreateObject("Splash Timeline").AddComponent<TimelineCue>();
        cue.AtSeconds = SplashSeconds;
        cue.Cue = new OperationBinding(loader, nameof(SceneLoader.gotoscene));
    }
}
