using System.Numerics;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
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

    /// <summary>The main menu's stand-in: a button for every scene of the catalogue and one to quit.</summary>
    public static void MainMenu(Scene scene)
    {
        var navigator = scene.CreateObject("Navigator").AddComponent<SceneNavigator>();
        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Backdrop(canvas, "Backdrop", Palette.Forest, "backdrop.forest");
        UiKit.Text(canvas, "Title", "WILDSHOT", 72f, UiKit.Top, new Vector2(0f, 90f), new Vector2(1000f, 90f), bold: true);
        UiKit.Text(canvas, "Subtitle", "Main menu", 28f, UiKit.Top, new Vector2(0f, 150f), new Vector2(1000f, 40f), color: Palette.Muted);

        (string Caption, string Scene)[] levelScenes =
        [
            ("Career", SceneTable.Career),
            ("Free hunt", SceneTable.FreeMode),
            ("Dinosaurs", SceneTable.Dino),
            ("Wild mix", SceneTable.Mix),
            ("Giant monster", SceneTable.GiantMonster),
            ("Battle menu", SceneTable.BattleMenu),
        ];
        for (var i = 0; i < levelScenes.Length; i++)
        {
            var offset = new Vector2(((i % 3) - 1) * 330f, -40f + ((i / 3) * 90f));
            UiKit.Button(canvas, levelScenes[i].Caption + " Button", levelScenes[i].Caption, UiKit.Center, offset, new Vector2(300f, 68f), navigator, nameof(SceneNavigator.open), levelScenes[i].Scene);
        }

        for (var i = 0; i < SceneTable.BattleScenes.Count; i++)
        {
            var name = SceneTable.BattleScenes[i];
            UiKit.Button(canvas, name + " Button", $"Battle {i + 1}", UiKit.Center, new Vector2((i - 2) * 200f, 150f), new Vector2(180f, 52f), navigator, nameof(SceneNavigator.open), name, Palette.PanelLight);
        }

        UiKit.Button(canvas, "Quit Button", "Quit", UiKit.BottomRight, new Vector2(-40f, -40f), new Vector2(160f, 56f), navigator, nameof(SceneNavigator.quit), color: Palette.Danger);
    }
}
