/*
 * Builds the page where a mode is chosen: a row of six cards, five from the ModeCards table and
 * one for battle. BuildModes turns each entry into a button that calls the entry's method on
 * menu.Modes and opens the gun page, then lets the entry's art method draw on the card's picture.
 * BattleCard fills the sixth place and goes through the navigator instead. The art methods put
 * their pictures together from rounded blocks, by way of Shape, or from the animals in
 * Silhouettes.
 */
using System.Numerics;
using Wildshot.Game.Menus;
using Wildshot.Game.Flow;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The mode page: one card per mode, each with its own little scene painted over a forest in the mode's light.
public static partial class MainMenuScene
{
    private static readonly Vector2 CardSize = new(194f, 340f);
    /// <summary>
    /// Narrower than the card by 16, which leaves a rim of 8 on either side. Placed 12 from the top
    /// it ends at 172, just above the title at 186.
    /// </summary>
    private static readonly Vector2 ArtSize = new(178f, 160f);
    /// <summary>
    /// Card width plus a gap of 12. Six cards at this spacing take up 1224 across.
    /// </summary>
    private const float CardSpacing = 206f;

    /// <summary>
    /// The order is the order on the page, left to right, and BuildFreeHunt relies on the free hunt
    /// being at index 0. The footers are plain text, not worked out from SceneTable, so a change in
    /// a mode's level count has to be made here as well.
    /// </summary>
    private static readonly ModeCard[] ModeCards =
    [
        new("Free hunt", "Roam the forest with no target and no clock.", "Open forest", new Rgba(70, 118, 168), nameof(mode_Selection.freeMode), FreeHuntArt),
        new("Career", "Deer, boar and bears, one hunt after another.", "30 levels", new Rgba(156, 98, 50), nameof(mode_Selection.careerMode), CareerArt),
        new("Dinosaurs", "The valley time forgot. Bring a bigger gun.", "20 levels", new Rgba(52, 112, 92), nameof(mode_Selection.dino), DinoArt),
        new("Wild mix", "Wolves, boars and worse, all at once.", "20 levels", new Rgba(98, 72, 132), nameof(mode_Selection.mix), MixArt),
        new("Giant monster", "It towers over the trees. Aim for the head.", "20 levels", new Rgba(134, 42, 36), nameof(mode_Selection.godzilla), MonsterArt),
    ];

    /// <summary>
    /// Returns the coin label so that the caller can keep hold of it, as BuildGuns does for its own
    /// page.
    /// </summary>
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
            // Centres a row of six, not five: the cards stand at -515, -309, -103, 103 and 309,
            // and BattleCard takes 515. Adding a mode means changing the 2.5 here and the battle
            // card's place together.
            card.Place(UiKit.Center, new Vector2((i - 2.5f) * CardSpacing, 40f), CardSize);
            card.Color = Palette.Panel;
            card.CornerRadius = 18f;
            // One click carries two calls: the entry's method on menu.Modes, then the change of
            // page. The gun page is opened the same way for every mode, so the choice is passed on
            // through menu.Modes alone.
            card.Bind(menu.Modes, mode.Operation).Bind(menu.Screens, nameof(MenuScreens.Show), GunScreen);

            var art = page.Scene.CreateObject("Art", card.Transform).AddComponent<Image>();
            art.Place(UiKit.Top, new Vector2(0f, 12f), ArtSize);
            art.Color = mode.Sky;
            art.Sprite = "backdrop.forest";
            // The picture covers much of the card, so it must let the pointer through for clicks
            // there to reach the button.
            art.BlocksPointer = false;
            art.Still = true;
            mode.Art(art.GameObject);

            UiKit.Text(card.GameObject, "Mode Title", mode.Title, 26f, UiKit.Top, new Vector2(0f, 186f), new Vector2(186f, 34f), bold: true);
            var blurb = UiKit.Text(card.GameObject, "Mode Blurb", mode.Blurb, 17f, UiKit.Top, new Vector2(0f, 226f), new Vector2(178f, 64f), color: Palette.Muted);
            blurb.Wrap = true;
            UiKit.Text(card.GameObject, "Mode Footer", mode.Footer, 18f, UiKit.Bottom, new Vector2(0f, -14f), new Vector2(200f, 28f), color: Palette.Accent, bold: true);
            // The value rises by 0.06 a card, from 0 to 0.24, so the cards come in one after
            // another; the battle card's 0.3 is the next step.
            PopIn(card, 0.06f * i);
        }

        BattleCard(page, menu);
        return balance;
    }

    /// <summary>The way into the battle family, beside the five modes: waves of hunters rather than a hunt.</summary>
    private static void BattleCard(SceneObject page, Menu menu)
    {
        var card = page.Scene.CreateObject("Battle Card", page.Transform).AddComponent<UiButton>();
        card.Place(UiKit.Center, new Vector2(2.5f * CardSpacing, 40f), CardSize);
        card.Color = Palette.Danger.Tint(0.5f);
        card.CornerRadius = 18f;
        // Unlike the five modes, this neither calls menu.Modes nor opens the gun page; the
        // navigator takes the player on.
        card.Bind(menu.Navigator, nameof(SceneNavigator.battleMenu));
        var art = page.Scene.CreateObject("Art", card.Transform).AddComponent<Image>();
        art.Place(UiKit.Top, new Vector2(0f, 12f), ArtSize);
        art.Color = new Rgba(150, 70, 50);
        art.Sprite = "backdrop.forest";
        art.BlocksPointer = false;
        art.Still = true;
        Silhouettes.Wolf(art.GameObject, -30f, 10f, 0.8f);
        Silhouettes.Wolf(art.GameObject, 36f, 34f, 0.7f);
        UiKit.Text(card.GameObject, "Mode Title", "Battle", 26f, UiKit.Top, new Vector2(0f, 186f), new Vector2(186f, 34f), bold: true);
        var blurb = UiKit.Text(card.GameObject, "Mode Blurb", "Hold out against waves of hunters.", 17f, UiKit.Top, new Vector2(0f, 226f), new Vector2(178f, 64f), color: Palette.Muted);
        blurb.Wrap = true;
        UiKit.Text(card.GameObject, "Mode Footer", "5 arenas", 18f, UiKit.Bottom, new Vector2(0f, -14f), new Vector2(178f, 28f), color: Palette.Accent, bold: true);
        PopIn(card, 0.3f);
    }

    private static void FreeHuntArt(SceneObject art) =>
        UiKit.Picture(art, "Reticle", "logo", UiKit.Center, new Vector2(0f, -6f), new Vector2(112f, 112f), Rgba.White.WithAlpha(220));

    private static void CareerArt(SceneObject art)
    {
        // Positions are the centres of the blocks, measured from the middle of the picture, with y
        // growing downwards. The body spans 6 to 30 and the legs start at 26, and such overlaps
        // make separate blocks read as one animal.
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
        // The neck is three upright blocks, each 8 further right and higher than the last,
        // overlapping so that no gap shows. The tail tip reaches -85, close to the picture's edge
        // at -89.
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
        Silhouettes.Boar(art, -40f, 28f);
        Silhouettes.Wolf(art, 38f, 22f);
    }

    private static void MonsterArt(SceneObject art)
    {
        Shape(art, 0f, 14f, 60f, 104f, 26f);
        Shape(art, -18f, 60f, 26f, 40f, 8f);
        Shape(art, 18f, 60f, 26f, 40f, 8f);
        Shape(art, 0f, -46f, 46f, 34f, 15f);
        Shape(art, 0f, -30f, 36f, 12f, 5f);
        // Taking off half the height stands all three spikes on the same line, -62, just inside
        // the top of the head at -63. The middle one, 16 high, is centred at -70 and reaches -78,
        // within the picture's edge at -80.
        foreach (var (x, height) in (ReadOnlySpan<(float, float)>)[(-15f, 12f), (0f, 16f), (15f, 12f)])
            Shape(art, x, -62f - (height / 2f), 9f, height, 3f);
        Shape(art, -38f, 8f, 14f, 42f, 7f);
        Shape(art, 38f, 8f, 14f, 42f, 7f);
        // The eyes are added after the head they lie on, and are the only blocks with a colour of
        // their own.
        Shape(art, -10f, -50f, 10f, 5f, 2f, Palette.Accent);
        Shape(art, 10f, -50f, 10f, 5f, 2f, Palette.Accent);
    }

    /// <summary>
    /// A null colour is passed on as it is, which leaves the choice to Silhouettes.
    /// </summary>
    private static void Shape(SceneObject art, float x, float y, float width, float height, float radius = 1.5f, Rgba? color = null) =>
        Silhouettes.Shape(art, x, y, width, height, radius, color: color);

    /// <summary>
    /// Operation is the name of a method on mode_Selection, bound by name when the card is built.
    /// Art is called once per build with the card's picture and adds its shapes as children of it.
    /// </summary>
    private sealed record ModeCard(string Title, string Blurb, string Footer, Rgba Sky, string Operation, Action<SceneObject> Art);
}
