using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tween;

/// <summary>Grows or shrinks an element about its pivot: x and y of the values are its scale.</summary>
public sealed class TweenScale : UiTween
{
    protected override void Apply(UiElement target, Vector3 value) => target.Scale = new Vector2(value.X, value.Y);
}
