using Wildshot.Packages.Tween;

namespace Wildshot.Game.Ui;

/// <summary>A named group of UI tweens that a <see cref="MenusTweenHolder"/> plays together.</summary>
public sealed class MenuTween
{
    public string MenuName = string.Empty;

    public List<UiTween> tweens = new();

    /// <summary>Plays the group at once, in the opposite direction from its previous play.</summary>
    public void PlayTween()
    {
        foreach (var tween in tweens)
        {
            (tween.BeginValue, tween.FinishValue) = (tween.FinishValue, tween.BeginValue);
            tween.StartDelay = 0f;
            tween.Begin();
        }
    }
}
