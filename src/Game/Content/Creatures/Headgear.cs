namespace Wildshot.Game.Content.Creatures;

/// <summary>What grows from a creature's head.</summary>
public enum Headgear
{
    None,
    Antlers,
    Tusks,
    Horns,
}
