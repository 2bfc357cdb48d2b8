namespace Wildshot.Platform.Input;

/// <summary>
/// Something the player does, with the controls it starts bound to. The descriptor never changes; what it is
/// bound to now lives in the engine's <see cref="ActionMap"/>. <paramref name="Id"/> names it in the settings.
/// Actions of different <see cref="Context"/>s are never wanted at the same moment (sprinting, and steadying
/// the scope), so they may share a control.
/// </summary>
public sealed record InputAction(string Id, string Label, InputBinding Primary, InputBinding Secondary = default, InputBinding Gamepad = default)
{
    /// <summary>The moment the action belongs to; a control serves one action of each context at most.</summary>
    public string Context { get; init; } = "play";

    public InputBinding Default(BindingSlot slot) => slot switch
    {
        BindingSlot.Primary => Primary,
        BindingSlot.Secondary => Secondary,
        _ => Gamepad,
    };

    public override string ToString() => Id;
}
