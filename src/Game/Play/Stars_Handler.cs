/*
 * Enabling hides the listed stars, then a chain of delayed calls, each scheduling the next by
 * name, shows them about 3.2, 3.8 and 4.4 seconds later.
 */
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Play;

/// <summary>Reveals the completion panel's three stars one after another, in game time.</summary>
public sealed class Stars_Handler : Component
{
    /// <summary>
    /// Needs at least three entries, since the chain indexes 0, 1 and 2.
    /// </summary>
    public List<SceneObject> stars = new();

    protected override void OnEnable()
    {
        foreach (var star in stars)
            star.SetActive(false);
        Invoke(nameof(star), 3.2f);
    }

    public void star()
    {
        stars[0].SetActive(true);
        Invoke(nameof(star1), 0.6f);
    }

    public void star1()
    {
        stars[1].SetActive(true);
        Invoke(nameof(star2), 0.6f);
    }

    public void star2() => stars[2].SetActive(true);
}
