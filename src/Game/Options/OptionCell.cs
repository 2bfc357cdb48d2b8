using Wildshot.Platform.Input;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Options;

/// <summary>
/// One place the options screen's focus can rest: a setting, one binding slot of an action, or a footer
/// button. Column and row place it for the arrow keys; the plate lights up while it has the focus.
/// </summary>
public sealed class OptionCell
{
    public OptionPage? Page { get; init; }

    public int Column { get; init; }

    public int Row { get; init; }

    public Option? Option { get; init; }

    public InputAction? Action { get; init; }

    public BindingSlot Slot { get; init; }

    /// <summary>For a footer button: the operation of the options menu it runs.</summary>
    public string? Operation { get; init; }

    public required Image Plate { get; init; }

    /// <summary>What the cell shows: the value, the bound control, or nothing for a button.</summary>
    public Label? Value { get; init; }

    /// <summary>True for the footer's cells, which every page shares.</summary>
    public bool IsShared => Page is null;
}
