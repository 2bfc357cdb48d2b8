using System.Numerics;
using Wildshot.Game.Composition;
using Wildshot.Game.Shell;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Replay;

namespace Wildshot.Game.Tests.Replay;

/// <summary>
/// A few seconds of play in career level 1 driven by input alone (walk, look round, fire, reload), recorded
/// the way the desktop records, so replays have something real to reproduce.
/// </summary>
internal static class ScriptedHunt
{
    public const string Version = "test";
    public const int Frames = 200;

    public static Recording Record(int seed = 5)
    {
        using var host = new HeadlessHost(WildshotGame.CreateCatalogue(), seed: seed);
        WildshotGame.Configure(host.Engine);
        var recorder = host.Record(Version, SceneTable.Career);
        host.Boot(SceneTable.Career);
        var input = host.Engine.Input;
        for (var frame = 1; frame < Frames; frame++)
        {
            input.SetKey(Key.W, frame is > 20 and < 90);
            input.SetKey(Key.LeftShift, frame is > 50 and < 80);
            input.MouseDelta = frame is > 90 and < 130 ? new Vector2(6f, -1f) : Vector2.Zero;
            input.SetMouseButton(MouseButton.Left, frame is 140 or 141);
            input.SetKey(Key.R, frame is 170 or 171);
            host.Step();
        }

        return recorder.Snapshot();
    }

    /// <summary>Replays in a fresh engine, as the test command and <c>--replay --headless</c> do.</summary>
    public static ReplayResult Replay(Recording recording, Action<Engine>? meddle = null) =>
        HeadlessReplay.Run(WildshotGame.CreateCatalogue(), engine =>
        {
            WildshotGame.Configure(engine);
            meddle?.Invoke(engine);
        }, recording);
}
