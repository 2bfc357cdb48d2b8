using System.Numerics;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Ads;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Tests.Support;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Tests.Play;

/// <summary>
/// The HUD's texts at the common window sizes and at both ends of the interface scale: each one whole on
/// the screen and none written over another.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HudLayoutTests
{
    public static TheoryData<int, int, float> Windows => new()
    {
        { 960, 540, 0.8f },
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        { 1280, 720, 1.5f },
        { 1280, 1024, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Level_hud_texts_stay_on_screen_and_apart(int width, int height, float uiScale)
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, 1, 1);
        CheckTexts(host, width, height, uiScale);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Battle_hud_texts_stay_on_screen_and_apart(int width, int height, float uiScale)
    {
        using var host = BattleHost.Enter(1, 1);
        host.StepSeconds(1f);
        CheckTexts(host, width, height, uiScale);
    }

    private static void CheckTexts(HeadlessHost host, int width, int height, float uiScale)
    {
        var screen = new Vector2(width, height);
        host.Engine.Platform.ScreenSize = screen;
        host.Engine.Platform.Render.UiScale = uiScale;
        host.Step();

        var texts = host.FindComponentsOf<Label>()
            .Where(l => l.EffectiveOpacity > 0f && !string.IsNullOrEmpty(l.Text) && IsHud(l.GameObject))
            .Select(l => (Name: l.GameObject.Name, Rect: TextRect(l, screen)))
            .ToList();
        Assert.NotEmpty(texts);

        var offScreen = texts.Where(t => t.Rect.X < 0f || t.Rect.Y < 0f || t.Rect.Right > width + 0.5f || t.Rect.Bottom > height + 0.5f);
        Assert.Empty(offScreen.Select(t => t.Name));
        var crossing = from a in texts
                       from b in texts
                       where string.CompareOrdinal(a.Name, b.Name) < 0 && Overlap(a.Rect, b.Rect)
                       select $"{a.Name} / {b.Name}";
        Assert.Empty(crossing);
    }

    /// <summary>
    /// Where a text's letters land in window pixels, on whichever canvas it is drawn. Headless runs have no
    /// font, so the width is a generous guess (the UI font's letters average under three fifths of the
    /// size, its spaces a third), and the block is placed in its box the way the window aligns it.
    /// </summary>
    private static UiRect TextRect(Label label, Vector2 screen)
    {
        var canvas = Canvas.Of(label.Transform)!;
        var origin = canvas.RectOn(screen);
        var scale = canvas.ScaleOn(screen);
        var box = label.RectIn(origin);
        box = new UiRect((box.X - origin.X) * scale, (box.Y - origin.Y) * scale, box.Width * scale, box.Height * scale);
        var size = label.FontSize * scale;
        var spaces = label.Text.Count(c => c == ' ');
        var width = size * ((spaces * 0.32f) + ((label.Text.Length - spaces) * (label.Bold ? 0.62f : 0.56f)));
        var lines = 1f;
        if (label.Wrap && width > box.Width)
        {
            lines = MathF.Ceiling(width / box.Width);
            width = box.Width;
        }

        var height = size * (1f + (1.25f * (lines - 1f)));
        var (across, down) = label.Align.Fractions();
        return new UiRect(box.X + ((box.Width - width) * across), box.Y + ((box.Height - height) * down), width, height);
    }

    private static bool IsHud(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
            root = root.Parent;
        return root.GameObject.Name is LevelSceneKit.HudName or "Level Canvas" or "Key Hints Canvas";
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
