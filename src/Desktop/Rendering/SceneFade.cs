using System.Numerics;
using Raylib_cs;
using Wildshot.Platform.Scenes;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Eases each newly active scene in from black, so a change of screen reads as a cut the game meant rather
/// than a frame where one world is swapped for another.
/// </summary>
internal sealed class SceneFade
{
    public const float Seconds = 0.3f;

    private Scene? _scene;
    private float _left;

    /// <summary>True on the first frame of a newly active scene, which the fade covers in full black.</summary>
    public bool IsBlackOn(Scene active) => !ReferenceEquals(active, _scene);

    public void Draw(Scene active, float realDelta, Vector2 screen)
    {
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            // The scene's first frame is the one that paid for its loading: its delta would eat the fade.
            _left = Seconds;
        }
        else if (_left > 0f)
        {
            _left = MathF.Max(0f, _left - realDelta);
        }

        if (_left <= 0f)
            return;
        var t = _left / Seconds;
        Draw2D.Rectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(0, 0, 0, (int)(255f * t * t)));
    }
}
