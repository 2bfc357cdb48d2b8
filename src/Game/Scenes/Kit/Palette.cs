using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Kit;

/// <summary>The game's colours: dusk greens and an amber accent, so every screen reads as one game.</summary>
public static class Palette
{
    public static readonly Rgba Night = new(14, 20, 18);
    public static readonly Rgba Forest = new(30, 52, 40);
    // Panels are fully opaque: anything showing through a card reads as a smudge behind its text.
    public static readonly Rgba Panel = new(22, 28, 26);
    public static readonly Rgba PanelLight = new(44, 56, 50);
    public static readonly Rgba Accent = new(236, 172, 64);
    public static readonly Rgba AccentDark = new(176, 112, 30);
    public static readonly Rgba Text = new(242, 238, 228);
    public static readonly Rgba Muted = new(160, 170, 160);
    public static readonly Rgba Danger = new(206, 74, 58);
    public static readonly Rgba Success = new(112, 188, 92);
    public static readonly Rgba Shade = new(0, 0, 0, 150);
}
