using Raylib_cs;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The painters behind <see cref="Platform.Ui.Image.Sprite"/> names. A name with no painter draws nothing
/// beyond the image's colour, and is logged once so missing art is easy to spot.
/// </summary>
internal sealed class SpriteRegistry
{
    private readonly Dictionary<string, SpritePainter> _painters = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly DebugLog _log;

    public SpriteRegistry(DebugLog log) => _log = log;

    public SpriteRegistry Add(string name, SpritePainter painter)
    {
        if (!_painters.TryAdd(name, painter))
            throw new ArgumentException($"Sprite '{name}' already has a painter.", nameof(name));
        return this;
    }

    public void Draw(string name, Rectangle area, Color tint, Color backing)
    {
        if (_painters.TryGetValue(name, out var painter))
        {
            if (tint.A > 0 && area.Width > 0f && area.Height > 0f)
                painter(area, tint, backing);
        }
        else if (_reportedMissing.Add(name))
        {
            _log.LogError($"No art is painted for sprite '{name}'; only its colour is drawn.");
        }
    }
}
