namespace Wildshot.Packages.Tween;

/// <summary>The curve a tween follows from its begin value to its finish value.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,

    /// <summary>Runs a little past the finish and settles back: a pop for scale.</summary>
    OutBack,
}
