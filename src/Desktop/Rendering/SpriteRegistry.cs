using Raylib_cs;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The painters behind <see cref="Platform.Ui.Image.Sprite"/> names. A name with no painter draws nothing
/// beyond the image's colour, and is logged once so missing art is easy to spot. Costly art that does not
/// move is registered as a picture: painted once into a texture and drawn from there.
/// </summary>
internal sealed class SpriteRegistry : IDisposable
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly PictureCache _pictures = new();
    private readonly DebugLog _log;

    public SpriteRegistry(DebugLog log) => _log = log;

    /// <summary>The pictures costly art is kept in; the canvases keep still images there too.</summary>
    public PictureCache Pictures => _pictures;

    /// <summary>How far past its area any picture's art paints, as a fraction of the area's height: room enough for art made of any of them.</summary>
    public float MostBleed { get; private set; }

    /// <summary>A painter drawn afresh every frame: small icons, and art that changes as it is drawn.</summary>
    public SpriteRegistry Add(string name, SpritePainter painter) => Add(name, new Sprite(painter, null));

    /// <summary>A painter kept as a picture; <paramref name="bleed"/> is how far past its area it paints, as a fraction of the area's height.</summary>
    public SpriteRegistry AddPicture(string name, SpritePainter painter, float bleed)
    {
        MostBleed = MathF.Max(MostBleed, bleed);
        return Add(name, new Sprite(painter, bleed));
    }

    public void Draw(string name, Rectangle area, Color tint, Color backing)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            if (tint.A == 0 || area.Width <= 0f || area.Height <= 0f)
                return;
            if (sprite.Bleed is { } bleed)
                _pictures.Draw(name, sprite.Painter, bleed, area, tint, backing);
            else
                sprite.Painter(area, tint, backing);
        }
        else if (_reportedMissing.Add(name))
        {
            _log.LogError($"No art is painted for sprite '{name}'; only its colour is drawn.");
        }
    }

    /// <summary>Ends a frame, so pictures no longer shown can be let go.</summary>
    public void EndFrame() => _pictures.EndFrame();

    public void Dispose() => _pictures.Dispose();

    private SpriteRegistry Add(string name, Sprite sprite)
    {
        if (!_sprites.TryAdd(name, sprite))
            throw new ArgumentException($"Sprite '{name}' already has a painter.", nameof(name));
        return this;
    }

    private sealed record Sprite(SpritePainter Painter, float? Bleed);
}
