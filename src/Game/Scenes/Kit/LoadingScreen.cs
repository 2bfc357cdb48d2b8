using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>The look every loading overlay shares: the forest backdrop, the logo, a title, a hunting tip and a bar along the bottom.</summary>
public static class LoadingScreen
{
    public const string Tip = "Tip: move slowly and stay downwind. Animals hear running.";

    /// <summary>Builds the overlay, switched off, on a canvas of its own above everything else in the scene.</summary>
    public static (SceneObject Overlay, FillImage Bar) Build(Scene scene, string name, string title)
    {
        var canvas = UiKit.Canvas(scene, name + " Canvas", sortOrder: 10);
        var overlay = scene.CreateObject(name, canvas.Transform, active: false);
        overlay.AddComponent<UiElement>().Stretch();
        UiKit.Backdrop(overlay, "Loading Backdrop", Palette.Night, "backdrop.forest");
        UiKit.Picture(overlay, "Loading Logo", "logo", UiKit.Center, new Vector2(0f, -90f), new Vector2(150f, 150f), Palette.Accent);
        UiKit.Text(overlay, "Loading Title", title, 44f, UiKit.Center, new Vector2(0f, 30f), new Vector2(900f, 60f), bold: true);
        UiKit.Text(overlay, "Loading Tip", Tip, 22f, UiKit.Center, new Vector2(0f, 80f), new Vector2(900f, 34f), color: Palette.Muted);
        var bar = UiKit.Bar(overlay, "Loading Bar", UiKit.Bottom, new Vector2(0f, -90f), new Vector2(560f, 14f), Palette.Accent, Palette.PanelLight);
        return (overlay, bar);
    }
}
