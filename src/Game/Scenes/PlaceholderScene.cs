using System.Numerics;
using Wildshot.Game.Flow;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes;

/// <summary>
/// A titled stand-in for a scene whose content is still to come, with a way back to the main menu, so the
/// whole catalogue can be walked through in the window.
/// </summary>
public static class PlaceholderScene
{
    public static Action<Scene> Titled(string title, string role) => scene =>
    {
        var navigator = scene.CreateObject("Navigator").AddComponent<SceneNavigator>();
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Backdrop(canvas, "Backdrop", Palette.Forest, "backdrop.forest");
        UiKit.Text(canvas, "Title", title, 64f, UiKit.Center, new Vector2(0f, -80f), new Vector2(1000f, 80f), bold: true);
        UiKit.Text(canvas, "Role", role, 26f, UiKit.Center, new Vector2(0f, -10f), new Vector2(1000f, 40f), color: Palette.Muted);
        UiKit.Text(canvas, "Scene Name", $"scene \u201c{scene.Name}\u201d", 20f, UiKit.Center, new Vector2(0f, 30f), new Vector2(1000f, 30f), color: Palette.Muted);
        UiKit.Button(canvas, "Home Button", "Main menu", UiKit.Center, new Vector2(0f, 120f), new Vector2(280f, 64f), navigator, nameof(SceneNavigator.home));
    };
}
