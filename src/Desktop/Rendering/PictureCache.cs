using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Diagnostics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Keeps what a costly painter drew as a texture, and draws that while the painter's area, tint and backing
/// stay the same: the forest backdrop is several hundred shapes, and a menu shows it on every card. The
/// texture is copied pixel for pixel onto the screen at the place the shapes would have been drawn, so the
/// picture is the shapes' own. Only opaque art is kept: translucent shapes blend with what lies under them,
/// so fading art is painted afresh each frame. Pictures not drawn for a few seconds are let go.
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private const int SweepEveryFrames = 300;

    /// <summary>Enough for every card of a menu and its backdrop; a window being resized mints a picture a frame, and the oldest go.</summary>
    private const int MaxPictures = 24;

    /// <summary>Pixels past the painter's own bleed, for strokes that end a few pixels beyond their step.</summary>
    private const float ExtraBleed = 8f;

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static readonly Color Blank = new(0, 0, 0, 0);

    private readonly Dictionary<PictureKey, Picture> _pictures = new();
    private readonly List<PictureKey> _stale = new();
    private long _frame;
    private bool _painting;

    /// <summary>True while a picture is painted: off the screen, where a scissor in screen pixels would cut the wrong place.</summary>
    public bool IsPainting => _painting;

    /// <summary>
    /// Draws what <paramref name="painter"/> paints into <paramref name="area"/> (in screen pixels, where it
    /// paints it); <paramref name="owner"/> names the art, a sprite's name or the interface element it is;
    /// <paramref name="bleed"/> is how far past the area's edges it may paint, as a fraction of the area's height.
    /// </summary>
    public void Draw(object owner, SpritePainter painter, float bleed, Rectangle area, Color tint, Color backing)
    {
        // Inside a clip the texture's own painting would be clipped too; a picture being painted takes in
        // the pictures within it as shapes.
        if (tint.A < 255 || Draw2D.IsClipping || _painting)
        {
            painter(area, tint, backing);
            return;
        }

        var key = new PictureKey(owner, area.X, area.Y, area.Width, area.Height, Pack(tint), Pack(backing), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!_pictures.TryGetValue(key, out var picture))
        {
            _painting = true;
            try
            {
                if (!TryPaint(key, painter, bleed, area, tint, backing, out picture))
                    return;
            }
            finally
            {
                _painting = false;
            }

            MakeRoom();
            _pictures.Add(key, picture);
        }

        picture.LastUsedFrame = _frame;
        Draw2D.Picture(picture.Target, picture.At);
    }

    /// <summary>Ends a frame; now and then lets go of the pictures that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0)
            return;
        foreach (var (key, picture) in _pictures)
        {
            if (picture.LastUsedFrame < _frame - SweepEveryFrames)
                _stale.Add(key);
        }

        foreach (var key in _stale)
            Remove(key);
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
            Raylib.UnloadRenderTexture(picture.Target);
        _pictures.Clear();
    }

    /// <summary>Paints into a texture covering what the painter may reach on screen; false when none of it is on screen.</summary>
    private static bool TryPaint(in PictureKey key, SpritePainter painter, float bleed, Rectangle area, Color tint, Color backing, out Picture picture)
    {
        var margin = (bleed * area.Height) + ExtraBleed;
        var left = (int)MathF.Max(0f, MathF.Floor(area.X - margin));
        var top = (int)MathF.Max(0f, MathF.Floor(area.Y - margin));
        var right = (int)MathF.Min(key.ScreenWidth, MathF.Ceiling(area.X + area.Width + margin));
        var bottom = (int)MathF.Min(key.ScreenHeight, MathF.Ceiling(area.Y + area.Height + margin));
        picture = null!;
        if (right <= left || bottom <= top)
            return false;

        // A dumped frame holds the picture, not the shapes that went into it.
        var dump = DrawListDump.Current;
        DrawListDump.Current = null;
        var target = Raylib.LoadRenderTexture(right - left, bottom - top);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Blank);
        // The screen's own projection and a viewport shifted by whole pixels, so every shape's corners land
        // on the same sub-pixel spots, and cover the same pixels, as when drawn on screen.
        Rlgl.Viewport(-left, bottom - key.ScreenHeight, key.ScreenWidth, key.ScreenHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0.0, key.ScreenWidth, key.ScreenHeight, 0.0, 0.0, 1.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The texture starts see-through, so its alpha must add up as coverage does on screen: what the
        // default blending does to alpha would leave a translucent shape's pixels part see-through.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        painter(area, tint, backing);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        DrawListDump.Current = dump;
        picture = new Picture(target, new Vector2(left, top));
        return true;
    }

    private void MakeRoom()
    {
        if (_pictures.Count < MaxPictures)
            return;
        var oldest = default(PictureKey);
        var oldestFrame = long.MaxValue;
        foreach (var (key, picture) in _pictures)
        {
            if (picture.LastUsedFrame < oldestFrame)
            {
                oldest = key;
                oldestFrame = picture.LastUsedFrame;
            }
        }

        Remove(oldest);
    }

    private void Remove(PictureKey key)
    {
        if (_pictures.Remove(key, out var picture))
            Raylib.UnloadRenderTexture(picture.Target);
    }

    private static uint Pack(Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private sealed class Picture(RenderTexture2D target, Vector2 at)
    {
        public RenderTexture2D Target { get; } = target;

        public Vector2 At { get; } = at;

        public long LastUsedFrame { get; set; }
    }

    private readonly record struct PictureKey(object Owner, float X, float Y, float Width, float Height, uint Tint, uint Backing, int ScreenWidth, int ScreenHeight);
}
