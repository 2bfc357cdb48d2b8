using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.CommandLine;
using Wildshot.Desktop.Rendering;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Logging;

namespace Wildshot.Desktop;

/// <summary>
/// The window a second game gets when another one is already running on the same data folder: it says so
/// and closes on a key, a click, or after a while, without touching the folder.
/// </summary>
internal static class FolderInUseScreen
{
    public const string Title = "Wildshot is already running";

    private const double ShownSeconds = 10;

    /// <summary>How long a key or click is ignored, so the one that started the game does not close it at once.</summary>
    private const double SettleSeconds = 0.5;

    public static string Detail(string folder) =>
        $"Another Wildshot window is using the data folder {folder}. Close it first, or start this one with another --data-dir. Any key closes this window.";

    public static void Show(LaunchOptions options, string folder, DebugLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopWindow.StartWidth, DesktopWindow.StartHeight, "Wildshot");
        if (!Raylib.IsWindowReady())
            return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), log);
        var notice = new NoticePainter(new TextPainter(fonts));
        var detail = Detail(folder);
        var limit = options.QuitAfterSeconds ?? ShownSeconds;
        var screenshotPending = options.ScreenshotPath is not null;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < limit)
        {
            if (clock.Elapsed.TotalSeconds > SettleSeconds && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
                break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Palette.Night.ToColor());
            var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            notice.Draw(Title, detail, warning: true, screen, top: 300f);
            if (screenshotPending && clock.Elapsed.TotalSeconds >= options.ScreenshotAfterSeconds)
            {
                screenshotPending = false;
                if (ScreenCapture.TrySave(options.ScreenshotPath!) is { } failure)
                    log.LogError($"Could not save the screenshot to '{options.ScreenshotPath}' ({failure}).");
            }

            Raylib.EndDrawing();
        }

        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
