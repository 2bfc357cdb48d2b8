namespace Wildshot.Game.Battle;

/// <summary>What a battle pick-up gives.</summary>
public enum PickUpKind
{
    Health,
    Ammunition,
}
