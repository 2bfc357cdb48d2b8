using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws one named piece of procedural art into <paramref name="area"/> (pixels) in <paramref name="tint"/>.
/// <paramref name="backing"/> is the colour the image fills behind the art (clear for a bare picture): art
/// that needs cut-outs, or a scene that should take on the screen's mood, draws with it.
/// </summary>
internal delegate void SpritePainter(Rectangle area, Color tint, Color backing);
