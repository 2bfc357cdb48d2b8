using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Options;

/// <summary>
/// The options screen over whatever opened it (the main menu, the pause panel): its pages of settings and
/// bindings, worked with the mouse, with the arrows, Enter and Esc, or with a pad's d-pad, A and B, and Tab
/// or the bumpers for the next page. Every change is kept and applied at once. Its other half rebinds.
/// </summary>
public sealed partial class OptionsMenu : Component
{
    private static readonly int PageCount = Enum.GetValues<OptionPage>().Length;

    public List<SceneObject> pages = new();
    public List<UiButton> tabs = new();
    public List<OptionCell> cells = new();
    public Label? note;
    public Rgba focusColor;
    public Rgba tabColor;
    public Rgba activeTabColor;
    public Rgba textColor;
    public Rgba captureColor;

    private OptionPage _page;
    private int _focus;
    private long _closedFrame = -1;

    /// <summary>Goes up by one at each change the player makes, so what shows a setting knows to look again.</summary>
    public int Version { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>
    /// True while open and in the frame it closed: the Esc that closed it must not also reach the screen
    /// beneath and close that too.
    /// </summary>
    public bool HoldsInput => IsOpen || _closedFrame == Clock.FrameCount;

    public OptionPage Page => _page;

    public OptionCell Focused => cells[_focus];

    public void Open()
    {
        GameObject.SetActive(true);
        Engine.Ui.Navigator.Suspended = true;
        ShowPage((int)OptionPage.Controls);
    }

    public void Close()
    {
        StopCapture();
        GameObject.SetActive(false);
        Engine.Ui.Navigator.Suspended = false;
        _closedFrame = Clock.FrameCount;
    }

    public void ShowPage(int page)
    {
        StopCapture();
        _page = (OptionPage)(((page % PageCount) + PageCount) % PageCount);
        for (var i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == (int)_page);
        for (var i = 0; i < tabs.Count; i++)
            tabs[i].Color = i == (int)_page ? activeTabColor : tabColor;
        _focus = Math.Max(0, cells.FindIndex(c => c.Page == _page));
        ShowNote(string.Empty);
        Refresh();
    }

    /// <summary>The ▶ of a setting: its next value up.</summary>
    public void Increase(int cell) => Change(cell, 1);

    /// <summary>The ◀ of a setting: its next value down.</summary>
    public void Decrease(int cell) => Change(cell, -1);

    /// <summary>What Enter (or a click) does to a cell: steps a choice, rebinds a slot, runs a button.</summary>
    public void Select(int cell)
    {
        if (cell < 0 || cell >= cells.Count)
            return;
        _focus = cell;
        var target = cells[cell];
        if (target.Option is { IsChoice: true })
            Change(cell, 1);
        else if (target.Action is not null)
            StartCapture(target);
        else if (target.Operation == nameof(ResetToDefaults))
            ResetToDefaults();
        else if (target.Operation == nameof(Close))
            Close();
        Refresh();
    }

    public void ResetToDefaults()
    {
        StopCapture();
        PlayerOptions.ResetToDefaults(Engine);
        Version++;
        ShowNote("Every option is back to how a new hunter finds it.");
        Refresh();
    }

    // A scene replaced under the open screen must not leave the menus beneath without their keys.
    protected override void OnDestroy() => Engine.Ui.Navigator.Suspended = false;

    protected override void Update()
    {
        if (_capturing is not null)
        {
            Capture();
            return;
        }

        var pad = Input.Gamepad;
        if (Input.WasPressed(Key.Escape) || pad.WasPressed(GamepadButton.FaceRight))
            Close();
        else if (Input.WasPressed(Key.Tab) || pad.WasPressed(GamepadButton.RightBumper))
            ShowPage((int)_page + (Input.IsDown(Key.LeftShift) ? -1 : 1));
        else if (pad.WasPressed(GamepadButton.LeftBumper))
            ShowPage((int)_page - 1);
        else if (Input.WasPressed(Key.Up) || pad.WasPressed(GamepadButton.DpadUp))
            Move(0, -1);
        else if (Input.WasPressed(Key.Down) || pad.WasPressed(GamepadButton.DpadDown))
            Move(0, 1);
        else if (Input.WasPressed(Key.Left) || pad.WasPressed(GamepadButton.DpadLeft))
            Sideways(-1);
        else if (Input.WasPressed(Key.Right) || pad.WasPressed(GamepadButton.DpadRight))
            Sideways(1);
        else if (Input.WasPressed(Key.Enter) || pad.WasPressed(GamepadButton.FaceDown))
            Select(_focus);
    }

    private void Change(int cell, int direction)
    {
        if (cell < 0 || cell >= cells.Count || cells[cell].Option is not { } option)
            return;
        _focus = cell;
        PlayerOptions.Set(Engine, option, option.Next(PlayerOptions.Value(Engine, option), direction));
        Version++;
        Refresh();
    }

    /// <summary>Left and right change a setting; on bindings and buttons they move to the neighbour.</summary>
    private void Sideways(int direction)
    {
        if (Focused.Option is not null)
            Change(_focus, direction);
        else
            Move(direction, 0);
    }

    /// <summary>Moves the focus to the nearest cell of this page in the direction, rows before columns.</summary>
    private void Move(int columns, int rows)
    {
        var from = Focused;
        var best = -1;
        var bestScore = int.MaxValue;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i == _focus || !(cell.IsShared || cell.Page == _page))
                continue;
            var dRow = cell.Row - from.Row;
            var dColumn = cell.Column - from.Column;
            var ahead = rows != 0 ? Math.Sign(dRow) == rows : dRow == 0 && Math.Sign(dColumn) == columns;
            if (!ahead)
                continue;
            var score = rows != 0 ? (Math.Abs(dRow) * 100) + Math.Abs(dColumn) : Math.Abs(dColumn);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
            _focus = best;
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            cell.Plate.Color = i == _focus ? focusColor : Rgba.Clear;
            if (cell.Value is null)
                continue;
            var text = cell.Option is { } option ? option.Show(PlayerOptions.Value(Engine, option))
                : cell == _capturing ? "Press…"
                : cell.Action is { } action ? Actions.Get(action, cell.Slot).Label
                : cell.Value.Text;
            if (cell.Value.Text != text)
                cell.Value.Text = text;
            cell.Value.Color = cell == _capturing ? captureColor : textColor;
        }
    }

    private void ShowNote(string text)
    {
        if (note is not null)
            note.Text = text;
    }
}
