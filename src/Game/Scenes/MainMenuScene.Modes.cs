using System.Numerics;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The mode page: one card per mode, each with its own little scene painted over a forest in the mode's light.
public static partial class MainMenuScene
{
    private static readonly Rgba Silhouette = new(16, 20, 18);
    private static readonly Vector2 CardSize = new(228f, 340f);
    private static readonly Vector2 ArtSize = new(204f, 160f);

    private static readonly ModeCard[] ModeCards =
    [
        new("Free hunt", "Roam the forest with no target and no clock.", "Open forest", new Rgba(70, 118, 168), nameof(mode_Selection.freeMode), FreeHuntArt),
        new("Career", "Deer, boar and bears, one hunt after another.", "30 levels", new Rgba(156, 98, 50), nameof(mode_Selection.careerMode), CareerArt),
        new("Dinosaurs", "The valley time forgot. Bring a bigger gun.", "20 levels", new Rgba(52, 112, 92), nameof(mode_Selection.dino), DinoArt),
        new("Wild mix", "Wolves, boars and worse, all at once.", "20 levels", new Rgba(98, 72, 132), nameof(mode_Selection.mix), MixArt),
        new("Giant monster", "It towers over the trees. Aim for the head.", "20 levels", new Rgba(134, 42, 36), nameof(mode_Selection.godzilla), MonsterArt),
    ];

    private static Label BuildModes(Menu menu)
    {
        var page = Page(menu, ModeScreen, back: TitleScreen);
        UiKit.Backdrop(page, "Backdrop", Palette.Night, "backdrop.forest");
        Header(menu, page, "Choose your hunt", "Every mode keeps its own progress.", TitleScreen);
        var balance = CoinPill(page);

        for (var i = 0; i < ModeCards.Length; i++)
        {
            var mode = ModeCards[i];
            var card = page.Scene.CreateObject(mode.Title + " Card", page.Transform).AddComponent<UiButton>();
            card.Place(UiKit.Center, new Vector2((i - 2) * 248f, 40f), CardSize);
            card.Color = Palette.Panel;
            card.CornerRadius = 18f;
            card.Bind(menu.Modes, mode.Operation).Bind(menu.Screens, nameof(MenuScreens.Show), GunScreen);

            var art = page.Scene.CreateObject("Art", card.Transform).AddComponent<Image>();
            art.Place(UiKit.Top, new Vector2(0f, 12f), ArtSize);
            art.Color = mode.Sky;
            art.Sprite = "backdrop.forest";
            art.BlocksPointer = false;
            mode.Art(art.GameObject);

            UiKit.Text(card.GameObject, "Mode Title", mode.Title, 26f, UiKit.Top, new Vector2(0f, 186f), new Vector2(210f, 34f), bold: true);
            var blurb = UiKit.Text(card.GameObject, "Mode Blurb", mode.Blurb, 17f, UiKit.Top, new Vector2(0f, 226f), new Vector2(200f, 64f), color: Palette.Muted);
            blurb.Wrap = true;
            UiKit.Text(card.GameObject, "Mode Footer", mode.Footer, 18f, UiKit.Bottom, new Vector2(0f, -14f), new Vector2(200f, 28f), color: Palette.Accent, bold: true);
            PopIn(card, 0.06f * i);
        }

        return balance;
    }

    private static void FreeHuntArt(SceneObject art) =>
        UiKit.Picture(art, "Reticle", "logo", UiKit.Center, new Vector2(0f, -6f), new Vector2(112f, 112f), Rgba.White.WithAlpha(220));

    private static void CareerArt(SceneObject art)
    {
        Shape(art, 0f, 18f, 62f, 24f, 12f);
        Shape(art, 26f, 0f, 10f, 26f);
        Shape(art, 34f, -12f, 22f, 12f, 5f);
        foreach (var x in (ReadOnlySpan<float>)[-22f, -14f, 16f, 24f])
            Shape(art, x, 39f, 5f, 26f);
        Shape(art, 30f, -26f, 3f, 18f);
        Shape(art, 38f, -26f, 3f, 18f);
        Shape(art, 27f, -32f, 12f, 3f);
        Shape(art, 42f, -30f, 12f, 3f);
    }

    private static void DinoArt(SceneObject art)
    {
        Shape(art, -6f, 14f, 80f, 36f, 18f);
        Shape(art, 28f, -6f, 14f, 24f);
        Shape(art, 36f, -24f, 14f, 24f);
        Shape(art, 44f, -40f, 14f, 20f);
        Shape(art, 52f, -50f, 26f, 13f, 6f);
        Shape(art, -52f, 10f, 30f, 10f, 5f);
        Shape(art, -74f, 16f, 22f, 7f, 3f);
        foreach (var x in (ReadOnlySpan<float>)[-30f, -14f, 12f, 24f])
            Shape(art, x, 40f, 12f, 28f, 4f);
    }

    private static void MixArt(SceneObject art)
    {
        // A boar on the left...
        Shape(art, -40f, 28f, 52f, 28f, 14f);
        Shape(art, -68f, 30f, 22f, 18f, 6f);
        Shape(art, -80f, 34f, 8f, 8f, 2f);
        Shape(art, -76f, 40f, 3f, 6f, 0f, Palette.Text);
        foreach (var x in (ReadOnlySpan<float>)[-56f, -46f, -32f, -22f])
            Shape(art, x, 46f, 6f, 14f);

        // ...and a wolf on the right.
        Shape(art, 38f, 22f, 50f, 18f, 9f);
        Shape(art, 66f, 14f, 20f, 14f, 5f);
        Shape(art, 62f, 4f, 5f, 7f);
        Shape(art, 70f, 4f, 5f, 7f);
        Shape(art, 78f, 17f, 10f, 6f, 2f);
        Shape(art, 8f, 18f, 20f, 6f, 3f);
        foreach (var x in (ReadOnlySpan<float>)[20f, 28f, 48f, 56f])
            Shape(art, x, 40f, 5f, 22f);
    }

    private static void MonsterArt(SceneObject art)
    {
        Shape(art, 0f, 14f, 60f, 104f, 26f);
        Shape(art, -18f, 60f, 26f, 40f, 8f);
        Shape(art, 18f, 60f, 26f, 40f, 8f);
        Shape(art, 0f, -46f, 46f, 34f, 15f);
        Shape(art, 0f, -30f, 36f, 12f, 5f);
        foreach (var (x, height) in (ReadOnlySpan<(float, float)>)[(-15f, 12f), (0f, 16f), (15f, 12f)])
            Shape(art, x, -62f - (height / 2f), 9f, height, 3f);
        Shape(art, -38f, 8f, 14f, 42f, 7f);
        Shape(art, 38f, 8f, 14f, 42f, 7f);
        Shape(art, -10f, -50f, 10f, 5f, 2f, Palette.Accent);
        Shape(art, 10f, -50f, 10f, 5f, 2f, Palette.Accent);
    }

    /// <summary>One piece of a silhouette, placed from the centre of the art.</summary>
    private static void Shape(SceneObject art, float x, float y, float width, float height, float radius = 1.5f, Rgba? color = null)
    {
        var piece = art.Scene.CreateObject("Shape", art.Transform).AddComponent<Image>();
        piece.Place(UiKit.Center, new Vector2(x, y), new Vector2(width, height), UiKit.Center);
        piece.Color = color ?? Silhouette;
        piece.CornerRadius = radius;
        piece.BlocksPointer = false;
    }

    private sealed record ModeCard(string Title, string Blurb, string Footer, Rgba Sky, string Operation, Action<SceneObject> Art);
}
