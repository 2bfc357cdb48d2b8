using System.Numerics;
using Raylib_cs;
using Wildshot.Desktop.Audio;
using Wildshot.Desktop.Diagnostics;
using Wildshot.Desktop.Input;
using Wildshot.Desktop.Rendering;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;

namespace Wildshot.Desktop;

/// <summary>
/// The native window and everything that lives as long as its GL context: fonts, renderers, input and the
/// audio device. Every call must come from the thread that opened it.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const int StartWidth = 1280;
    public const int StartHeight = 720;

    /// <summary>Real seconds between two polls of the window while a frame waits for its time.</summary>
    private const double PollInterval = 0.002;

    private readonly DebugLog _log;
    private readonly FontSet _fonts;
    private readonly AudioDevice _audio;
    private readonly SoundPlayer _sounds;
    private readonly RaylibInput _input = new();
    private readonly RaylibGamepad _gamepad = new();
    private readonly WorldRenderer _world;
    private readonly TextPainter _text;
    private readonly CanvasRenderer _canvases;
    private readonly RaylibGui _gui;
    private readonly DisplaySwitch _display;
    private readonly NoticePainter _notices;
    private readonly SceneFade _fade = new();
    private int _targetFrameRate = int.MinValue;
    private double _frameDue;
    private double _lastPresented;
    private bool _swapPending;
    private bool _vsync;
    private int _qualityLevel;
    private string? _dumpPath;

    private DesktopWindow(DebugLog log, RenderSettings render, bool uncapped)
    {
        _log = log;
        Uncapped = uncapped;
        _vsync = render.VSync && !uncapped;
        _qualityLevel = render.QualityLevel;
        _fonts = FontSet.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"), log);
        _text = new TextPainter(_fonts);
        _canvases = new CanvasRenderer(_text, RewardSprites.AddTo(BuiltInSprites.AddTo(new SpriteRegistry(log))));
        _gui = new RaylibGui(_text);
        _notices = new NoticePainter(_text);
        _world = new WorldRenderer(log);
        _audio = AudioDevice.Open(log);
        _sounds = new SoundPlayer(_audio.IsReady, log);
        _display = new DisplaySwitch(log);
        _lastPresented = Raylib.GetTime();
    }

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>True to draw as fast as the machine allows whatever frame rate and vsync the game asks for: for measuring.</summary>
    public bool Uncapped { get; }

    /// <summary>Real seconds the last frame took, from the end of one <see cref="Present"/> to the end of the next.</summary>
    public float FrameTime { get; private set; }

    /// <summary>
    /// Opens the window, or returns null (logged) when the system gives none. It opens as a 1280×720 window;
    /// the display mode the game asks for is applied from the first frame on.
    /// </summary>
    public static DesktopWindow? Open(RenderSettings render, DebugLog log, bool uncapped = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | (render.VSync && !uncapped ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, "Wildshot");
        if (!Raylib.IsWindowReady())
        {
            log.LogError("The window could not be opened: the display refused it (is DISPLAY pointing at a running X server?).");
            return null;
        }

        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.SetClipPlanes(0.1, 2000.0);
        log.Log($"Window open at {StartWidth}×{StartHeight}.");
        return new DesktopWindow(log, render, uncapped);
    }

    /// <summary>Draw calls of the last frame's 3D view.</summary>
    public int WorldDraws => _world.Draws;

    /// <summary>Writes the next frame's draws, the whole picture, to <paramref name="path"/> (see <see cref="DrawListDump"/>).</summary>
    public void DumpNextFrame(string path) => _dumpPath = path;

    /// <summary>Triangles the last frame's 3D view sent.</summary>
    public long WorldTriangles => _world.Triangles;

    /// <summary>Hands this frame's input, window size and rendering choices over to the engine, and back.</summary>
    public void BeginFrame(Engine engine)
    {
        engine.Input.BeginFrame();
        _input.Read(engine.Input);
        _gamepad.Read(engine.Input.Gamepad);
        engine.Platform.HasFocus = Raylib.IsWindowFocused();
        engine.Platform.ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _input.ApplyCursor(engine.WantsCursorCaptured);
        ApplyRender(engine.Platform.Render);
    }

    /// <summary>Starts the frame's drawing and draws the world, the canvases, the GUI pass, the fade into a new scene and the saving notice; end it with <see cref="Present"/>.</summary>
    public void Draw(Engine engine, SaveNotice saving)
    {
        _sounds.Update(engine.Audio);
        if (_swapPending)
        {
            Raylib.SwapScreenBuffer();
            _swapPending = false;
        }

        Raylib.BeginDrawing();
        var dump = _dumpPath is null ? null : new DrawListDump();
        DrawListDump.Current = dump;
        try
        {
            var screen = engine.Platform.ScreenSize;
            // A new scene's first frame lies under the fade's full black; its world waits a frame, so the frame
            // that made the scene live does not also pay for the first draw of everything in it.
            if (!_fade.IsBlackOn(engine.Scenes.ActiveScene))
            {
                _world.Draw(engine, (int)screen.X, (int)screen.Y);
                // The world's pixels go to the rasteriser now, so its threads fill them while this one draws
                // the interface; flushing within the world as well costs more than it overlaps.
                Rlgl.DrawRenderBatchActive();
                RasterQueue.Flush();
            }

            _canvases.Draw(engine.Ui.DrawOrder, screen);
            _gui.ScreenWidth = screen.X;
            _gui.ScreenHeight = screen.Y;
            engine.RunGui(_gui);
            _fade.Draw(engine.Scenes.ActiveScene, engine.Clock.UnscaledDeltaTime, screen);
            if (saving.Title is { } title)
                _notices.Draw(title, saving.Detail, warning: saving.Detail is not null, screen);
        }
        finally
        {
            DrawListDump.Current = null;
        }

        if (dump is not null)
        {
            var path = _dumpPath!;
            _dumpPath = null;
            dump.Save(path);
        }
    }

    /// <summary>
    /// Ends the frame's drawing. The frame is put on screen at the start of the next <see cref="Draw"/>, not
    /// here: until then the driver fills its pixels while the next frame's input and update run, where
    /// swapping now would wait for all of that fill first.
    /// </summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        RasterQueue.Flush();
        _swapPending = true;
        Raylib.PollInputEvents();
        _input.Sample();
        _text.EndFrame();
        _canvases.EndFrame();
        WaitForNextFrame();
        var now = Raylib.GetTime();
        FrameTime = (float)(now - _lastPresented);
        _lastPresented = now;
    }

    public void Dispose()
    {
        _input.Dispose();
        _sounds.Dispose();
        _audio.Dispose();
        _world.Dispose();
        _canvases.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Keeps to the target frame rate. Raylib's own pacing would sleep through the wait and poll the window
    /// once at its end, losing a click pressed and released inside it; this wait polls as it goes.
    /// </summary>
    private void WaitForNextFrame()
    {
        var now = Raylib.GetTime();
        if (_targetFrameRate <= 0)
        {
            _frameDue = now;
            return;
        }

        var frame = 1.0 / _targetFrameRate;
        _frameDue = Math.Max(_frameDue + frame, now - frame);
        for (var left = _frameDue - now; left > 0; left = _frameDue - Raylib.GetTime())
        {
            Raylib.WaitTime(Math.Min(left, PollInterval));
            Raylib.PollInputEvents();
            _input.Sample();
        }
    }

    /// <summary>Applies the game's rendering choices when they change. Vsync is a request the driver may ignore.</summary>
    private void ApplyRender(RenderSettings render)
    {
        _display.Apply(render);
        var target = Uncapped ? 0 : render.TargetFrameRate;
        if (target != _targetFrameRate)
        {
            _targetFrameRate = target;
            Raylib.SetTargetFPS(0);
        }

        // Uncapped means uncapped: a swap held to the screen's refresh would cap the frame rate all the same.
        var vsync = render.VSync && !Uncapped;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (_vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        if (render.QualityLevel != _qualityLevel)
        {
            // Kept for the 3D renderer to read; the interface looks the same at every level.
            _qualityLevel = render.QualityLevel;
            _log.Log($"Render quality level is now {_qualityLevel}.");
        }
    }
}
