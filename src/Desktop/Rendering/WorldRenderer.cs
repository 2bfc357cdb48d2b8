using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws what lies behind the interface. For now that is the dusk-dark clear colour; the active camera's 3D
/// view of the scene is drawn here, before any canvas.
/// </summary>
internal sealed class WorldRenderer
{
    private static readonly Color Background = new(12, 16, 15, 255);

    public void Draw() => Raylib.ClearBackground(Background);
}
