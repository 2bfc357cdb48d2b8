/*
 * Builds the menu's level-picking pages, one for each entry of LevelModes, and the free hunt's
 * briefing page. BuildLevelScreens gives each mode two panels of numbered buttons, with arrows
 * that call the mode's page toggle. ButtonsOf and SetPages choose by mode number which fields of
 * the LevelSelectionHandler receive those buttons and panels, so a mode's number, its toggle and
 * its fields must agree. Every page here leads back to the gun page and carries the plate from
 * GunPlate.
 */
using System.Globalization;
using System.Numerics;
using Wildshot.Game.Content.Guns;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The level pages of the four level modes, two pages each, and the free hunt's briefing.
public static partial class MainMenuScene
{
    private const int Columns = 5;
    private static readonly Vector2 LevelButtonSize = new(132f, 104f);
    /// <summary>
    /// Distance from centre to centre, not the gap: with buttons of 132 by 104 it leaves 24 between
    /// columns and 20 between rows.
    /// </summary>
    private static readonly Vector2 LevelSpacing = new(156f, 124f);

    /// <summary>
    /// The first value is the mode number that SceneTable, ButtonsOf and SetPages are asked with.
    /// The last is the name of the handler method that turns this mode's pages, and it has to be
    /// the one working on the panels SetPages fills for the same number.
    /// </summary>
    private static readonly LevelMode[] LevelModes =
    [
        new(1, "Career", "Career Levels", new Rgba(156, 98, 50), nameof(LevelSelectionHandler.NextPrev)),
        new(2, "Dinosaurs", "Dino Levels", new Rgba(52, 112, 92), nameof(LevelSelectionHandler.NextPreva)),
        new(3, "Wild mix", "Mix Levels", new Rgba(98, 72, 132), nameof(LevelSelectionHandler.NextPrevb)),
        new(4, "Giant monster", "Monster Levels", new Rgba(134, 42, 36), nameof(LevelSelectionHandler.NextPrevc)),
    ];

    private static void BuildLevelScreens(Menu menu, LevelSelectionHandler levels)
    {
        foreach (var mode in LevelModes)
        {
            var page = Page(menu, mode.Screen, back: GunScreen);
            UiKit.Backdrop(page, "Backdrop", mode.Sky.Tint(0.6f), "backdrop.forest");
            Header(menu, page, mode.Title, "Pick a level. Finish one to open the next.", GunScreen);
            GunPlate(page);

            var count = SceneTable.LevelCount(mode.Mode);
            // This is the handler's own list, not a copy made here: LevelPage appends to it, which
            // is how the handler comes to know the buttons.
            var buttons = ButtonsOf(levels, mode.Mode);
            // Page 1 must be built before page 2, because both append to the same list and its
            // order is the level order. A count of 30 splits into levels 1–15 and 16–30; an odd
            // count such as 21 gives 10 and 11, since the halving rounds down.
            var first = LevelPage(page, "Page 1", levels, buttons, 0, count / 2, count);
            var second = LevelPage(page, "Page 2", levels, buttons, count / 2, count, count);
            SetPages(levels, mode.Mode, first, second);

            // Both arrows call the same toggle without a direction, which is enough while a mode
            // has just two pages. A third page would need more than another LevelPage call.
            var previous = IconButton(page, "Previous Page", "arrow.left", UiKit.Center, new Vector2(-520f, 40f), new Vector2(76f, 76f), levels, mode.Toggle);
            var next = IconButton(page, "Next Page", "arrow.right", UiKit.Center, new Vector2(520f, 40f), new Vector2(76f, 76f), levels, mode.Toggle);
            SlideIn(previous, new Vector2(-30f, 0f), 0.1f);
            SlideIn(next, new Vector2(30f, 0f), 0.1f);
            if (mode.Mode == 1)
                RewardedLevelButton(page, levels);
        }
    }

    /// <summary>Under the career's levels: open the next locked one for a rewarded video.</summary>
    private static void RewardedLevelButton(SceneObject page, LevelSelectionHandler levels)
    {
        // The component and the button need each other: the button binds its click to the
        // component, and the component holds the button and its caption. So the component is made
        // first and its remaining fields are filled once the button exists.
        var unlock = page.AddComponent<RewardedLevelUnlock>();
        unlock.levels = levels;
        var button = page.Scene.CreateObject("Rewarded Level Button", page.Transform).AddComponent<UiButton>();
        button.Place(UiKit.Bottom, new Vector2(0f, -26f), new Vector2(420f, 48f));
        button.Color = Palette.Panel;
        button.CornerRadius = 24f;
        button.Bind(unlock, nameof(RewardedLevelUnlock.Watch));
        UiKit.Picture(button.GameObject, "Icon", "video", Left, new Vector2(14f, 0f), new Vector2(30f, 30f), Palette.Accent);
        unlock.button = button;
        unlock.caption = UiKit.Text(button.GameObject, "Caption", RewardedLevelUnlock.OfferText, 18f, Right, new Vector2(-14f, 0f), new Vector2(350f, 32f), bold: true);
        SlideIn(button, new Vector2(0f, 30f), 0.15f);
    }

    /// <summary>One page of level buttons, levels <paramref name="from"/> + 1 to <paramref name="to"/>, in rows of five.</summary>
    private static SceneObject LevelPage(SceneObject screen, string name, LevelSelectionHandler levels, List<UiButton> buttons, int from, int to, int count)
    {
        // Adding Columns - 1 before dividing rounds up, so a part-filled row still counts: 15
        // levels give 3 rows, 16 give 4. The panel grows with the rows; 3 rows make it 804 wide
        // and 428 high.
        var rows = ((to - from) + Columns - 1) / Columns;
        var page = UiKit.Panel(screen, name, UiKit.Center, new Vector2(0f, 44f), new Vector2((Columns * LevelSpacing.X) + 24f, (rows * LevelSpacing.Y) + 56f));
        page.CornerRadius = 22f;
        for (var j = from; j < to; j++)
        {
            var slot = j - from;
            // Centres the grid on the panel, then lifts it by 16 to leave room for the label at
            // the bottom; y grows downwards. With 3 rows, slot 0 lands at (-312, -140) and slot 7,
            // the third in the second row, at (0, -16). The halves are float divisions, so an even
            // number of rows is centred too: 2 rows sit at -78 and 46.
            var offset = new Vector2(((slot % Columns) - ((Columns - 1) / 2f)) * LevelSpacing.X, (((slot / Columns) - ((rows - 1) / 2f)) * LevelSpacing.Y) - 16f);
            // Level numbers start at 1 while the list starts at 0, so level n is found at index n
            // - 1.
            buttons.Add(LevelButton(page.GameObject, j + 1, offset, levels));
        }

        var range = string.Create(CultureInfo.InvariantCulture, $"Levels {from + 1}–{to} of {count}");
        UiKit.Text(page.GameObject, "Page Label", range, 20f, UiKit.Bottom, new Vector2(0f, -12f), new Vector2(600f, 30f), color: Palette.Muted);
        PopIn(page, 0.05f);
        return page.GameObject;
    }

    /// <summary>A level's button: locked (greyed, with a padlock) until the level handler opens it at start.</summary>
    private static UiButton LevelButton(SceneObject page, int level, Vector2 offset, LevelSelectionHandler levels)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var button = page.Scene.CreateObject("Level " + number, page.Transform).AddComponent<UiButton>();
        button.Place(UiKit.Center, offset, LevelButtonSize);
        button.Color = Palette.Accent;
        button.CornerRadius = 16f;
        button.Interactable = false;
        // The level number travels with the click as its argument, so one handler method serves
        // the buttons of all modes. It says nothing of the mode, which the handler has to know by
        // other means.
        button.Bind(levels, nameof(LevelSelectionHandler.LevelSelection), level);

        // LevelLock gets the three parts it works on: the button, its number and its padlock.
        // Number and padlock are both created visible here, so the locked or open look is not
        // settled by this method.
        var face = button.GameObject.AddComponent<LevelLock>();
        face.button = button;
        face.number = UiKit.Text(button.GameObject, "Number", number, 40f, UiKit.Center, new Vector2(0f, -4f), new Vector2(120f, 56f), color: Palette.Night, bold: true);
        face.number.Shadow = false;
        face.padlock = UiKit.Picture(button.GameObject, "Padlock", "lock", UiKit.BottomRight, new Vector2(-8f, -8f), new Vector2(34f, 34f), Palette.Text);
        return button;
    }

    /// <summary>The gun the player takes along, named in the corner of every level page.</summary>
    private static void GunPlate(SceneObject page)
    {
        var plate = UiKit.Panel(page, "Gun Plate", UiKit.TopRight, new Vector2(-32f, 36f), new Vector2(260f, 62f), Palette.Panel);
        plate.CornerRadius = 31f;
        UiKit.Text(plate.GameObject, "Gun Plate Caption", "YOUR GUN", 14f, Left, new Vector2(24f, -12f), new Vector2(200f, 20f), TextAlign.Left, Palette.Muted, bold: true);
        var handler = plate.GameObject.AddComponent<GunsHandler>();
        // The names all lie on the same spot and would print over each other if more than one were
        // active. They are added in GunTable order, the same order in which BuildGuns fills the
        // shop's list, so an index means the same gun in both.
        foreach (var gun in GunTable.All)
        {
            var name = UiKit.Text(plate.GameObject, gun.Name + " Plate", gun.Name, 22f, Left, new Vector2(24f, 10f), new Vector2(220f, 28f), TextAlign.Left, Palette.Accent, bold: true);
            handler.Guns.Add(name.GameObject);
        }

        SlideIn(plate, new Vector2(40f, 0f), 0.05f);
    }

    private static void BuildFreeHunt(Menu menu, freemode launcher)
    {
        var page = Page(menu, FreeHuntScreen, back: GunScreen);
        // Takes the colour of the first mode card, so the free hunt must stay first in ModeCards.
        UiKit.Backdrop(page, "Backdrop", ModeCards[0].Sky, "backdrop.forest");
        Header(menu, page, "Free hunt", "No target, no clock, no levels.", GunScreen);
        GunPlate(page);
        var panel = UiKit.Panel(page, "Briefing", UiKit.Center, new Vector2(0f, 40f), new Vector2(620f, 300f));
        panel.CornerRadius = 22f;
        var text = UiKit.Text(panel.GameObject, "Briefing Text", "The whole forest is yours. Track what you like, stay as long as you like, and leave when you have had enough.", 24f, UiKit.Top, new Vector2(0f, 34f), new Vector2(540f, 130f));
        text.Wrap = true;
        // With no levels to pick, the start button goes straight to the launcher and not through
        // the level handler.
        UiKit.Button(panel.GameObject, "Start Free Hunt", "START", UiKit.Bottom, new Vector2(0f, -34f), new Vector2(300f, 78f), launcher, nameof(freemode.Freemode));
        PopIn(panel, 0.05f);
    }

    /// <summary>
    /// The last arm takes every number other than 1 to 3, not just 4. A fifth mode without an arm
    /// of its own would add its buttons to the fourth mode's list and upset the match between index
    /// and level.
    /// </summary>
    private static List<UiButton> ButtonsOf(LevelSelectionHandler levels, int mode) => mode switch
    {
        1 => levels.levelsButton,
        2 => levels.levelsButton1,
        3 => levels.levelsButton2,
        _ => levels.levelsButton3,
    };

    /// <summary>
    /// Pairs with ButtonsOf: the same number must lead to the same mode in both. Here too the
    /// default case takes any other number, so an unlisted mode would overwrite the fourth mode's
    /// panels.
    /// </summary>
    private static void SetPages(LevelSelectionHandler levels, int mode, SceneObject first, SceneObject second)
    {
        switch (mode)
        {
            case 1:
                (levels.Panal1, levels.Panal2) = (first, second);
                break;
            case 2:
                (levels.Panal1a, levels.Panal2a) = (first, second);
                break;
            case 3:
                (levels.Panal1b, levels.Panal2b) = (first, second);
                break;
            default:
                (levels.Panal1c, levels.Panal2c) = (first, second);
                break;
        }
    }

    private sealed record LevelMode(int Mode, string Title, string Screen, Rgba Sky, string Toggle);
}
