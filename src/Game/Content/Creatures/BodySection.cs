namespace Wildshot.Game.Content.Creatures;

/// <summary>
/// One cross-section of a torso, the rings it is lofted through from chest to rump. <see cref="At"/> runs
/// from −0.5 (the front) to 0.5 (the back) of the torso's length; the back's rise above the centre line and
/// the belly's drop below it are in torso heights, the half-width in torso widths (0.5 fills the box).
/// </summary>
public readonly record struct BodySection(float At, float Back, float Belly, float Width)
{
    /// <summary>An even egg, for bodies with no shape of their own.</summary>
    public static readonly IReadOnlyList<BodySection> Plain =
    [
        new(-0.5f, 0.22f, 0.22f, 0.22f), new(-0.3f, 0.45f, 0.45f, 0.45f), new(0f, 0.5f, 0.5f, 0.5f),
        new(0.3f, 0.45f, 0.45f, 0.45f), new(0.5f, 0.22f, 0.22f, 0.22f),
    ];
}
