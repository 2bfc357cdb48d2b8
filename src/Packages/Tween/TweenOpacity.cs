using System.Numerics;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tween;

/// <summary>Fades an element and its children: x of the values is the opacity, 0 to 1.</summary>
public sealed class TweenOpacity : UiTween
{
    protected override void Apply(UiElement target, Vector3 value) => target.Opacity = Math.Clamp(value.X, 0f, 1f);
}
