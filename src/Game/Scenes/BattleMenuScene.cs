/*
 * Builds the battle menu's objects in code and wires them together; it keeps no state of its own
 * beyond fixed sizes and the card table. Build makes one inactive logic object holding the menu
 * manager, the screen switcher and the navigator, then the main panel, the level pages and the
 * overlays, and activates the logic object last. Buttons are bound to a component and a method
 * name, and screens are reached by object name, so the names given here are also the keys used to
 * show them. A player's path runs from a mode card to its level page, and from a level button to
 * the heading-in overlay.
 */
using System.Globalization;
using System.Numerics;
using Wildshot.Game.Battle;
using Wildshot.Game.Menus;
using Wildshot.Game.Options;
using Wildshot.Game.Scenes.Battles;
using Wildshot.Game.Flow;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

/// <summary>
/// The battle menu ("mainmenuscene"): the store's cash and gold, the five battle mode cards with a versus
/// battle against computer-controlled rivals beside them, each mode's level page, and the panels shown
/// while a battle is on its way: heading in, gathering the rivals, the match set up, and no connection.
/// </summary>
public static class BattleMenuScene
{
    /// <summary>
    /// These names serve twice: as the name of the created object and, for the screens registered
    /// with MenuScreens, as the argument its Show method is bound with. Using the constant in both
    /// places keeps the two from drifting apart.
    /// </summary>
    public const string MainPanelName = "Battle Main Panel";
    public const string LoadingBattleName = "Loading Battle";
    public const string MatchSetUpName = "Battle Match Set Up";
    public const string NoInternetName = "No Internet";
    public const string HeadingInName = "Heading Into Battle";

    private static readonly Vector2 CardSize = new(194f, 300f);
    private static readonly Vector2 ArtSize = new(178f, 140f);
    /// <summary>
    /// Measured from centre to centre: a card is 194 wide, so 206 leaves a gap of 12 between
    /// neighbours.
    /// </summary>
    private const float CardSpacing = 206f;
    private static readonly Vector2 LevelButtonSize = new(140f, 110f);

    /// <summary>
    /// The order is the mode numbering: the entry at index i is mode i + 1, both for the card and
    /// for its level page. Moving an entry therefore changes which mode number its arena's card
    /// sends to the manager.
    /// </summary>
    private static readonly BattleCard[] Cards =
    [
        new(BattleArenas.Woods, "Wolves, then a bear, out of the summer woods.", new Rgba(64, 110, 70), art => { Silhouettes.Wolf(art, -40f, 18f, 0.9f); Silhouettes.Wolf(art, 30f, 30f, 0.9f); }),
        new(BattleArenas.Valley, "Raptor packs, and the tyrant at the end.", new Rgba(52, 112, 92), art => { Silhouettes.Raptor(art, -36f, 24f); Silhouettes.Raptor(art, 36f, 30f, 0.8f); }),
        new(BattleArenas.Plains, "Wolves and boar across open grass.", new Rgba(150, 138, 70), art => { Silhouettes.Boar(art, -36f, 30f, 0.9f); Silhouettes.Wolf(art, 40f, 22f, 0.8f); }),
        new(BattleArenas.Badlands, "Raptors and bears, a tyrant to finish.", new Rgba(156, 90, 52), art => Silhouettes.Tyrant(art, 4f, 20f, 1.1f)),
        new(BattleArenas.Autumn, "Boar and wolves under falling leaves.", new Rgba(170, 96, 40), art => { Silhouettes.Bear(art, -20f, 24f); Silhouettes.Boar(art, 50f, 38f, 0.6f); }),
    ];

    /// <summary>
    /// The manager has to exist before Store, ModeCard, Versus and LevelPage run, since they bind
    /// buttons to it or fill its fields. The mode cards can be bound before the level pages are
    /// made because they refer to those pages by name only.
    /// </summary>
    public static void Build(Scene scene)
    {
        // Stays inactive while the panels, labels and level buttons below are assigned, and is
        // switched on by the last statement of Build, so the components on it become active with
        // their references in place. New wiring belongs before that statement.
        var logic = scene.CreateObject("Battle Menu Logic", active: false);
        var screens = logic.AddComponent<MenuScreens>();
        var navigator = logic.AddComponent<SceneNavigator>();
        var canvas = UiKit.Canvas(scene, "Battle Menu Canvas");
        UiKit.Backdrop(canvas, "Backdrop", new Rgba(40, 30, 26), "backdrop.forest");

        var manager = logic.AddComponent<gamemenumanager>();
        var main = UiKit.Screen(canvas, MainPanelName, active: false).GameObject;
        manager.MainMenu = main;
        screens.Add(main, null);
        Header(main, "Battle", "Hold out wave after wave. Every third kill brings the next.", navigator, nameof(SceneNavigator.home));
        // The pills are parented to the canvas and not to the main panel, so hiding the main panel
        // does not hide them.
        Store(canvas, manager);
        AdsKit.RewardedAds(scene);
        for (var i = 0; i < Cards.Length; i++)
            ModeCard(main, Cards[i], i, manager, screens);
        Versus(main, manager);
        var options = OptionsScreen.Build(scene);
        screens.options = options;
        UiKit.Button(main, "Options Button", "Options", UiKit.BottomLeft, new Vector2(32f, -32f), new Vector2(170f, 58f), options, nameof(OptionsMenu.Open), color: Palette.PanelLight.Tint(1.6f));

        // Modes count from 1 and cards from 0. BattleModeCount must not exceed the number of
        // cards, or the index runs past the end; if it were smaller, the last cards would ask for
        // level pages that were not built.
        for (var m = 1; m <= gamemenumanager.BattleModeCount; m++)
            LevelPage(canvas, Cards[m - 1], m, manager, screens);

        // The overlays get a canvas of their own with sort order 10, so their layering does not
        // hang on the order in which the menu's panels are created. The two versus panels are
        // handed to the manager only, the heading-in panel to the screen switcher only, and the
        // no-connection panel to both.
        var overlays = UiKit.Canvas(scene, "Battle Overlays", sortOrder: 10);
        manager.LoadingBattle = Overlay(overlays, LoadingBattleName, "Gathering your rivals…", "Computer-controlled rival hunters are taking the field. No one else is online: this battle is played on your machine.");
        manager.BattleMatchSetUp = Overlay(overlays, MatchSetUpName, "Match set", "You and the rivals' hunting party: first wave at the horn. The battlefield is loading.");
        var noInternet = Overlay(overlays, NoInternetName, "No connection", "A versus battle needs the internet to be reachable. Single-player battles play without it.");
        // Overlay returns the full-screen root, so the card inside it is looked up by the name
        // Overlay builds, the panel's name followed by " Card". Changing that suffix in one place
        // breaks the lookup in the other.
        UiKit.Button(noInternet.Transform.Find(NoInternetName + " Card")!.GameObject, "No Internet Close", "OK", UiKit.Bottom, new Vector2(0f, -28f), new Vector2(220f, 60f), screens, nameof(MenuScreens.Show), MainPanelName);
        manager.NoInternet = noInternet;
        screens.Add(noInternet, MainPanelName);
        var headingIn = Overlay(overlays, HeadingInName, "Heading into battle…", "Check your gun. The first wave comes at the horn.");
        screens.Add(headingIn, null);
        logic.SetActive(true);
    }

    /// <summary>
    /// The back button calls the method named by back on target, with argument if there is one: the
    /// main panel goes home through the navigator, while a level page calls Show with the main
    /// panel's name. The radius of 36 is half the button's 72, which makes it round.
    /// </summary>
    private static void Header(SceneObject page, string title, string subtitle, Component target, string back, object? argument = null)
    {
        UiKit.Text(page, "Title", title, 46f, UiKit.Top, new Vector2(0f, 32f), new Vector2(760f, 56f), bold: true);
        UiKit.Text(page, "Subtitle", subtitle, 22f, UiKit.Top, new Vector2(0f, 88f), new Vector2(760f, 30f), color: Palette.Muted);
        var button = UiKit.Button(page, "Back Button", string.Empty, UiKit.TopLeft, new Vector2(32f, 32f), new Vector2(72f, 72f), target, back, argument, Palette.Panel);
        button.CornerRadius = 36f;
        button.Sprite = "arrow.left";
        button.SpriteColor = Palette.Accent;
    }

    /// <summary>The store's cash and gold, each with the control that adds to it for a rewarded video.</summary>
    private static void Store(SceneObject canvas, gamemenumanager manager)
    {
        // Added to the manager's own object, which is still inactive here, so the bank has its
        // menu reference before it becomes active.
        var bank = manager.GameObject.AddComponent<BattleStoreBank>();
        bank.menu = manager;
        manager.CashText = StorePill(canvas, "Cash", new Vector2(-32f, 32f), Palette.Success, bank, nameof(BattleStoreBank.WatchForCash));
        manager.GoldText = StorePill(canvas, "Gold", new Vector2(-32f, 104f), Palette.Accent, bank, nameof(BattleStoreBank.WatchForGold));
    }

    /// <summary>
    /// Returns the label that holds the total, which the caller stores in the manager. The name is
    /// also built into the child objects: "Cash" gives "Cash Pill", "Cash Icon", "TotalCash Text"
    /// and "Add Cash".
    /// </summary>
    private static Label StorePill(SceneObject canvas, string name, Vector2 offset, Rgba tint, BattleStoreBank bank, string add)
    {
        var pill = UiKit.Panel(canvas, name + " Pill", UiKit.TopRight, offset, new Vector2(250f, 58f));
        pill.CornerRadius = 29f;
        UiKit.Picture(pill.GameObject, name + " Icon", "coin", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f), tint);
        UiKit.Text(pill.GameObject, name + " Caption", name.ToUpperInvariant(), 14f, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(60f, 20f), TextAlign.Left, Palette.Muted, bold: true);
        var text = UiKit.Text(pill.GameObject, "Total" + name + " Text", "0", 26f, new Vector2(1f, 0.5f), new Vector2(-62f, 0f), new Vector2(110f, 40f), TextAlign.Right, tint, bold: true);
        var plus = UiKit.Button(pill.GameObject, "Add " + name, "+", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(44f, 44f), bank, add, color: tint);
        plus.CornerRadius = 22f;
        return text;
    }

    /// <summary>A battle mode's card: choosing it opens the mode's own levels and shows its level page.</summary>
    private static void ModeCard(SceneObject page, BattleCard card, int index, gamemenumanager manager, MenuScreens screens)
    {
        var mode = index + 1;
        var button = page.Scene.CreateObject(card.Arena.Title + " Card", page.Transform).AddComponent<UiButton>();
        // Six cards share the row. Indexes 0 to 4 land at -515, -309, -103, 103 and 309, and the
        // versus card takes 515, which centres the whole row; adding a mode means changing the 2.5
        // here and in Versus.
        button.Place(UiKit.Center, new Vector2((index - 2.5f) * CardSpacing, 10f), CardSize);
        button.Color = Palette.Panel;
        button.CornerRadius = 18f;
        // The mode number is passed on here because the level buttons later send only a level. The
        // page name comes from LevelPageName, the same method that names the page, so the two
        // agree.
        button.Bind(manager, nameof(gamemenumanager.Single))
            .Bind(manager, nameof(gamemenumanager.modeSelection), mode)
            .Bind(screens, nameof(MenuScreens.Show), LevelPageName(mode));
        Art(button.GameObject, card);
        UiKit.Text(button.GameObject, "Mode Title", card.Arena.Title, 24f, UiKit.Top, new Vector2(0f, 162f), new Vector2(186f, 32f), bold: true);
        var blurb = UiKit.Text(button.GameObject, "Mode Blurb", card.Blurb, 16f, UiKit.Top, new Vector2(0f, 198f), new Vector2(176f, 60f), color: Palette.Muted);
        blurb.Wrap = true;
        // This figure comes from LevelsPerArena, whereas LevelPage makes one button for each entry
        // of the arena's Levels; the two must agree for the card to tell the truth.
        UiKit.Text(button.GameObject, "Mode Footer", BattleArenas.LevelsPerArena.ToString(CultureInfo.InvariantCulture) + " battles", 17f, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(176f, 26f), color: Palette.Accent, bold: true);
    }

    /// <summary>The versus card: the random battlefield against computer-controlled rival hunters.</summary>
    private static void Versus(SceneObject page, gamemenumanager manager)
    {
        var button = page.Scene.CreateObject("Versus Card", page.Transform).AddComponent<UiButton>();
        button.Place(UiKit.Center, new Vector2(2.5f * CardSpacing, 10f), CardSize);
        button.Color = Palette.Danger.Tint(0.55f);
        button.CornerRadius = 18f;
        button.Bind(manager, nameof(gamemenumanager.Multiplayer));
        // The record only carries a sky colour and a painter to Art, which reads nothing else from
        // it, so the arena and the empty blurb given here have no effect.
        var art = Art(button.GameObject, new BattleCard(BattleArenas.Woods, string.Empty, new Rgba(120, 60, 50), a => { Silhouettes.Wolf(a, -44f, 26f, 0.7f); Silhouettes.Bear(a, 30f, 20f, 0.8f); }));
        UiKit.Text(art, "Versus Mark", "VS", 40f, UiKit.Top, new Vector2(0f, 4f), new Vector2(180f, 48f), color: Palette.Text, bold: true);
        UiKit.Text(button.GameObject, "Mode Title", "Versus", 24f, UiKit.Top, new Vector2(0f, 162f), new Vector2(186f, 32f), bold: true);
        var blurb = UiKit.Text(button.GameObject, "Mode Blurb", "Computer-controlled rival hunters and their packs.", 16f, UiKit.Top, new Vector2(0f, 198f), new Vector2(176f, 60f), color: Palette.Muted);
        blurb.Wrap = true;
        UiKit.Text(button.GameObject, "Mode Footer", "Random field", 17f, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(176f, 26f), color: Palette.Accent, bold: true);
    }

    private static SceneObject Art(SceneObject card, BattleCard look) => Art(card, look, new Vector2(0f, 10f), ArtSize);

    /// <summary>
    /// Shared by the cards and by the wide strip on a level page, which differ only in offset and
    /// size. The picture does not block the pointer, so a press on it still reaches the card button
    /// it lies on. The returned object lets the caller add more on top, as Versus does with its
    /// mark.
    /// </summary>
    private static SceneObject Art(SceneObject card, BattleCard look, Vector2 offset, Vector2 size)
    {
        var art = card.Scene.CreateObject("Art", card.Transform).AddComponent<Image>();
        art.Place(UiKit.Top, offset, size);
        art.Color = look.Sky;
        art.Sprite = "backdrop.forest";
        art.CornerRadius = 10f;
        art.BlocksPointer = false;
        art.Still = true;
        look.Paint(art.GameObject);
        return art.GameObject;
    }

    private static string LevelPageName(int mode) => "Battle Levels " + mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A mode's battle levels. Mode 5 has no level operation of its own, so its buttons use the first's: the
    /// operations differ in nothing, and the mode chosen picks the scene.
    /// </summary>
    private static void LevelPage(SceneObject canvas, BattleCard card, int mode, gamemenumanager manager, MenuScreens screens)
    {
        var page = UiKit.Screen(canvas, LevelPageName(mode), active: false).GameObject;
        screens.Add(page, MainPanelName);
        Header(page, card.Arena.Title, "Pick a battle. Win one to open the next.", screens, nameof(MenuScreens.Show), MainPanelName);
        var operation = mode switch
        {
            2 => nameof(gamemenumanager.SelectLevlMode2),
            3 => nameof(gamemenumanager.SelectLevlMode3),
            4 => nameof(gamemenumanager.SelectLevlMode4),
            _ => nameof(gamemenumanager.SelectLevlMode1),
        };
        Art(page, card, new Vector2(0f, 150f), new Vector2(520f, 150f));
        UiKit.Text(page, "Arena Blurb", card.Blurb, 20f, UiKit.Top, new Vector2(0f, 312f), new Vector2(760f, 28f), color: Palette.Muted);
        // Buttons join the manager's list in level order, level 1 first, so the loop must keep
        // counting upwards.
        var buttons = manager.LevelButtons(mode);
        var count = card.Arena.Levels.Count;
        for (var j = 0; j < count; j++)
        {
            var level = j + 1;
            var number = level.ToString(CultureInfo.InvariantCulture);
            var button = page.Scene.CreateObject("Battle Level " + number, page.Transform).AddComponent<UiButton>();
            // Centres the row whatever the count: five levels sit at -336, -168, 0, 168 and 336,
            // four at -252, -84, 84 and 252. Dividing by 2f keeps the half step that whole-number
            // division would drop for an even count.
            button.Place(UiKit.Center, new Vector2((j - ((count - 1) / 2f)) * 168f, 110f), LevelButtonSize);
            button.Color = Palette.Accent;
            button.CornerRadius = 16f;
            // Starts locked, and nothing in this class unlocks it; the manager can reach the
            // button through the list it is added to below.
            button.Interactable = false;
            // Level numbers start at 1, so the operation receives j + 1 and not the list index.
            // The second binding puts up the heading-in panel for the same press.
            button.Bind(manager, operation, level).Bind(screens, nameof(MenuScreens.Show), HeadingInName);
            var face = button.GameObject.AddComponent<LevelLock>();
            face.button = button;
            face.number = UiKit.Text(button.GameObject, "Number", number, 42f, UiKit.Center, new Vector2(0f, -6f), new Vector2(120f, 56f), color: Palette.Night, bold: true);
            face.number.Shadow = false;
            face.padlock = UiKit.Picture(button.GameObject, "Padlock", "lock", UiKit.BottomRight, new Vector2(-8f, -8f), new Vector2(34f, 34f), Palette.Text);
            UiKit.Text(button.GameObject, "Waves", card.Arena.Levels[j].Count.ToString(CultureInfo.InvariantCulture) + " waves", 15f, UiKit.Bottom, new Vector2(0f, -10f), new Vector2(120f, 20f), color: Palette.Night);
            buttons.Add(button);
        }
    }

    /// <summary>A full-screen panel with a card of a title and a line, hidden until the menu shows it.</summary>
    private static SceneObject Overlay(SceneObject canvas, string name, string title, string line)
    {
        // The root, its shade and its card all take their names from the one passed in. The shade
        // is created before the card so that the card lies over it, and the root is returned so
        // the caller can register it or hand it to the manager.
        var root = UiKit.Screen(canvas, name, active: false).GameObject;
        UiKit.Backdrop(root, name + " Shade", Palette.Shade.WithAlpha(210));
        var card = UiKit.Panel(root, name + " Card", UiKit.Center, Vector2.Zero, new Vector2(640f, 260f));
        card.CornerRadius = 22f;
        UiKit.Text(card.GameObject, "Title", title, 38f, UiKit.Top, new Vector2(0f, 30f), new Vector2(600f, 48f), bold: true);
        var text = UiKit.Text(card.GameObject, "Line", line, 20f, UiKit.Top, new Vector2(0f, 92f), new Vector2(560f, 80f), color: Palette.Muted);
        text.Wrap = true;
        return root;
    }

    /// <summary>
    /// What a mode looks like on its card and its level page. Paint runs once for each picture,
    /// with a different parent each time, so it must create its silhouettes afresh under the object
    /// it is given and keep none between calls.
    /// </summary>
    private sealed record BattleCard(BattleArena Arena, string Blurb, Rgba Sky, Action<SceneObject> Paint);
}
