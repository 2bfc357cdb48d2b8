/*
 * Lays out the options screen and registers its parts with an OptionsMenu, which receives the
 * button calls. Build makes the tabs, then a card for each page, then the footer, filling the
 * menu's tabs, pages and cells as it goes. Buttons refer to cells by their index in the menu's
 * list, so a helper reads the count, gives that number to its buttons and adds the cell before
 * another index is taken. Column and Row in a cell give its place in the grid, apart from its
 * position in pixels.
 */
using System.Numerics;
using Wildshot.Game.Options;
using Wildshot.Game.Shell;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>
/// Builds the options screen, hidden, on a canvas above everything else of a scene: the page tabs, a card
/// per page (settings as rows with ◀ value ▶; bindings as two columns of slots), and a footer with the
/// note line, "Reset to defaults" and "Back". Everything fits the 1280×720 layout, so it scales whole.
/// </summary>
public static class OptionsScreen
{
    public const string Name = "Options Screen";

    private const float CardWidth = 1120f;
    private const float CardHeight = 440f;
    /// <summary>
    /// Tabs end at 88 + 48 = 136, which leaves 14 above the card.
    /// </summary>
    private const float CardTop = 150f;
    /// <summary>
    /// Kept far above the rows of settings and bindings, so the footer's cells come after them on a
    /// page.
    /// </summary>
    private const int FooterRow = 100;

    /// <summary>
    /// Indexed by the numeric value of OptionPage, so the order here has to match the enum, and a
    /// page without a name would throw in Build.
    /// </summary>
    private static readonly string[] PageNames = ["Controls", "Keys", "Gamepad", "Display", "Sound"];

    public static OptionsMenu Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Options Canvas", sortOrder: 30);
        // The root starts switched off, so the menu's colours and lists are filled before the
        // screen is shown.
        var root = UiKit.Screen(canvas, Name, active: false).GameObject;
        var menu = root.AddComponent<OptionsMenu>();
        menu.focusColor = Palette.PanelLight.Tint(1.5f);
        menu.tabColor = Palette.PanelLight;
        menu.activeTabColor = Palette.Accent;
        menu.textColor = Palette.Text;
        menu.captureColor = Palette.Accent;
        UiKit.Backdrop(root, "Options Backdrop", Palette.Night.WithAlpha(246), "backdrop.forest");
        UiKit.Text(root, "Options Title", "Options", 44f, UiKit.Top, new Vector2(0f, 22f), new Vector2(900f, 54f), bold: true);

        for (var i = 0; i < PageNames.Length; i++)
        {
            // Subtracting 2 centres five tabs, at offsets from -400 to 400; another tab would need
            // a new middle. The index i is what ShowPage receives.
            var tab = UiKit.Button(root, PageNames[i] + " Tab", PageNames[i], UiKit.Top, new Vector2((i - 2) * 200f, 88f), new Vector2(188f, 48f), menu, nameof(OptionsMenu.ShowPage), i, Palette.PanelLight);
            menu.tabs.Add(tab);
        }

        foreach (var page in Enum.GetValues<OptionPage>())
        {
            var card = UiKit.Panel(root, PageNames[(int)page] + " Page", UiKit.Top, new Vector2(0f, CardTop), new Vector2(CardWidth, CardHeight));
            card.CornerRadius = 20f;
            menu.pages.Add(card.GameObject);
            var top = 0f;
            if (page == OptionPage.Gamepad)
                top = PadStatus(card.GameObject);
            // Counts only this page's settings, so its rows have no gaps, and afterwards tells the
            // Gamepad page where its bindings can start.
            var row = 0;
            foreach (var option in OptionTable.All)
            {
                if (option.Page == page)
                    SettingRow(menu, card.GameObject, option, row++, top);
            }

            // Bindings on Keys start at 18, where a first setting row would also lie, so that page
            // has room for bindings only. On Gamepad they follow the settings: with two settings
            // they start at 30 + 102 + 30 = 162, 15 below the last plate.
            if (page == OptionPage.Keys)
                BindingColumns(menu, card.GameObject, BindingSlot.Primary, top: 18f);
            else if (page == OptionPage.Gamepad)
                BindingColumns(menu, card.GameObject, BindingSlot.Gamepad, top: top + (row * 51f) + 30f);
        }

        Footer(menu, root);
        return menu;
    }

    /// <summary>A setting's row: its name on the left, ◀ value ▶ on the right, the plate under both.</summary>
    private static void SettingRow(OptionsMenu menu, SceneObject card, Option option, int row, float top)
    {
        // A pitch of 51 leaves 5 between plates. Without a status line eight rows fit, the last
        // ending at 20 + 357 + 46 = 423 of the card's 440.
        var y = 20f + top + (row * 51f);
        var plate = Plate(card, option.Label + " Row", new Vector2(0f, y), new Vector2(CardWidth - 40f, 46f));
        UiKit.Text(plate.GameObject, "Label", option.Label, 24f, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(620f, 40f), TextAlign.Left);
        // This is the index the cell added below will get; both arrows carry it, so no other cell
        // may be added in between.
        var index = menu.cells.Count;
        // The value spans -314 to -74 from the right edge, leaving 16 between it and the arrow on
        // each side.
        var value = UiKit.Text(plate.GameObject, "Value", string.Empty, 24f, new Vector2(1f, 0.5f), new Vector2(-74f, 0f), new Vector2(240f, 40f), bold: true);
        Arrow(plate.GameObject, "Decrease", "arrow.left", new Vector2(-330f, 0f), menu, nameof(OptionsMenu.Decrease), index);
        Arrow(plate.GameObject, "Increase", "arrow.right", new Vector2(-14f, 0f), menu, nameof(OptionsMenu.Increase), index);
        menu.cells.Add(new OptionCell { Page = option.Page, Row = row, Option = option, Plate = plate, Value = value });
    }

    /// <summary>Every action in two columns: its name and its slots, the keyboard's two or the pad's one.</summary>
    private static void BindingColumns(OptionsMenu menu, SceneObject card, BindingSlot first, float top)
    {
        var actions = GameActions.All;
        // Rounds up, so an odd count puts the extra action on the left: nine actions split into
        // five and four.
        var perColumn = (actions.Count + 1) / 2;
        var pad = first == BindingSlot.Gamepad;
        // The pad's rows are tighter because they share the card with settings. At 42, ten rows of
        // keys just fit, ending at 18 + 378 + 38 = 434 of 440.
        var rowHeight = pad ? 29f : 42f;
        var page = pad ? OptionPage.Gamepad : OptionPage.Keys;
        // The Gamepad page also holds setting cells numbered from 0; starting bindings at 10 keeps
        // the two apart for up to ten settings.
        var rowBase = pad ? 10 : 0;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var column = i / perColumn;
            var row = i % perColumn;
            var left = 20f + (column * 550f);
            var y = top + (row * rowHeight);
            var fontSize = pad ? 19f : 22f;
            UiKit.Text(card, action.Label + " Name", action.Label, fontSize, UiKit.TopLeft, new Vector2(left + 10f, y), new Vector2(220f, rowHeight - 4f), TextAlign.Left, Palette.Muted);
            var slots = pad ? 1 : 2;
            for (var s = 0; s < slots; s++)
            {
                // Relies on the second keyboard slot having the enum value right after Primary.
                var slot = first + s;
                var width = pad ? 300f : 150f;
                // The second key slot ends at 20 + 230 + 160 + 150 = 560, 10 short of the right
                // column at 570.
                var at = new Vector2(left + 230f + (s * 160f), y);
                var index = menu.cells.Count;
                var plate = UiKit.Button(card, action.Label + " " + slot, string.Empty, UiKit.TopLeft, at, new Vector2(width, rowHeight - 4f), menu, nameof(OptionsMenu.Select), index, Rgba.Clear);
                // The screen is still switched off here, so the search has to include inactive
                // objects. The button's own label serves as the value text.
                var value = plate.GameObject.GetComponentInChildren<Label>(includeInactive: true)!;
                value.FontSize = fontSize;
                value.Color = Palette.Text;
                value.Shadow = true;
                // Keys fill grid columns 0 and 1 on the left, 2 and 3 on the right; pad slots use
                // only 0 and 2.
                menu.cells.Add(new OptionCell { Page = page, Column = (column * 2) + s, Row = rowBase + row, Action = action, Slot = slot, Plate = plate, Value = value });
            }
        }
    }

    /// <summary>Which pad the game sees, kept current by the pad status line's own component.</summary>
    private static float PadStatus(SceneObject card)
    {
        // The line ends at 38, and the returned 30 moves the first setting row from 20 to 50,
        // clear of it.
        var label = UiKit.Text(card, "Pad Status", string.Empty, 20f, UiKit.Top, new Vector2(0f, 12f), new Vector2(CardWidth - 60f, 26f), color: Palette.Muted);
        label.GameObject.AddComponent<PadStatus>().label = label;
        return 30f;
    }

    /// <summary>
    /// Runs after all the cards, so the footer's two cells stand last in the menu's list.
    /// </summary>
    private static void Footer(OptionsMenu menu, SceneObject root)
    {
        menu.note = UiKit.Text(root, "Options Note", string.Empty, 20f, UiKit.Top, new Vector2(0f, CardTop + CardHeight + 8f), new Vector2(CardWidth, 28f), color: Palette.Accent);
        var y = -34f;
        FooterButton(menu, root, "Reset Button", "Reset to defaults", new Vector2(-170f, y), nameof(OptionsMenu.ResetToDefaults), 0, Palette.PanelLight.Tint(1.6f));
        FooterButton(menu, root, "Options Back Button", "Back", new Vector2(170f, y), nameof(OptionsMenu.Close), 1, Palette.Accent);
        UiKit.Text(root, "Options Keys", "↑↓ choose    ←→ change    Enter select    Tab page    Esc back", 17f, UiKit.Bottom, new Vector2(0f, -4f), new Vector2(1000f, 22f), color: Palette.Muted);
    }

    /// <summary>
    /// The button calls Select with its cell index, and the operation's name is stored in the cell
    /// instead of being bound to the button. The plate is 12 larger each way and shifted by 6, so
    /// it frames the button evenly.
    /// </summary>
    private static void FooterButton(OptionsMenu menu, SceneObject root, string name, string caption, Vector2 offset, string operation, int column, Rgba color)
    {
        var index = menu.cells.Count;
        var plate = Plate(root, name + " Focus", offset + new Vector2(0f, 6f), new Vector2(312f, 68f), UiKit.Bottom);
        UiKit.Button(root, name, caption, UiKit.Bottom, offset, new Vector2(300f, 56f), menu, nameof(OptionsMenu.Select), index, color);
        menu.cells.Add(new OptionCell { Column = column, Row = FooterRow, Operation = operation, Plate = plate });
    }

    /// <summary>
    /// Makes a clear backing plate that lets the pointer through, since it overlaps the buttons it
    /// surrounds.
    /// </summary>
    private static Image Plate(SceneObject parent, string name, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var plate = UiKit.Panel(parent, name, anchor ?? UiKit.Top, offset, size, Rgba.Clear);
        plate.CornerRadius = 12f;
        plate.BlocksPointer = false;
        return plate;
    }

    /// <summary>
    /// Unlike the footer's buttons, an arrow calls its operation directly, with the cell index
    /// telling the menu which setting to change.
    /// </summary>
    private static void Arrow(SceneObject row, string name, string sprite, Vector2 offset, OptionsMenu menu, string operation, int cell)
    {
        var button = UiKit.Button(row, name, string.Empty, new Vector2(1f, 0.5f), offset, new Vector2(44f, 40f), menu, operation, cell, Palette.Panel);
        button.Sprite = sprite;
        button.SpriteColor = Palette.Accent;
    }
}
