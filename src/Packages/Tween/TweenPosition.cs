using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tween;

/// <summary>Slides an element: x and y of the values are its offset from its anchor, in canvas units.</summary>
public sealed class TweenPosition : UiTween
{
    protected override void Apply(UiElement target, Vector3 value) => target.Offset = new Vector2(value.X, value.Y);
}
