using System.Numerics;
using Raylib_cs;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Draws a notice from the game to the player (saving trouble, a folder already in use): a panel in the
/// game's colours at the top of the screen, with an amber edge for a warning and a green one for good news.
/// </summary>
internal sealed class NoticePainter
{
    private readonly TextPainter _text;

    public NoticePainter(TextPainter text) => _text = text;

    /// <param name="top">Top of the panel, in 1280×720 reference pixels.</param>
    public void Draw(string title, string? detail, bool warning, Vector2 screen, float top = 24f)
    {
        var scale = screen.Y / 720f;
        var width = MathF.Min(660f * scale, screen.X - (24f * scale));
        var height = (detail is null ? 54f : 116f) * scale;
        var panel = new Rectangle((screen.X - width) / 2f, top * scale, width, height);
        Shapes.Rect(new Rectangle(panel.X + (3f * scale), panel.Y + (4f * scale), panel.Width, panel.Height), 10f * scale, Palette.Shade.ToColor());
        Shapes.Rect(panel, 10f * scale, Palette.Panel.ToColor());
        Shapes.Rect(new Rectangle(panel.X, panel.Y, 8f * scale, panel.Height), 4f * scale, (warning ? Palette.Accent : Palette.Success).ToColor());

        var left = panel.X + (26f * scale);
        var inner = panel.Width - (44f * scale);
        _text.Draw(title, new Rectangle(left, panel.Y + (10f * scale), inner, 34f * scale), 26f * scale, Palette.Text.ToColor(), TextAlign.Left, bold: true);
        if (detail is not null)
            _text.Draw(detail, new Rectangle(left, panel.Y + (46f * scale), inner, 50f * scale), 19f * scale, Palette.Muted.ToColor(), TextAlign.TopLeft, wrap: true);
    }
}
