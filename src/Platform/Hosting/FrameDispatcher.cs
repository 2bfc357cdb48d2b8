using System.Collections.Concurrent;

namespace Wildshot.Platform.Hosting;

/// <summary>
/// Moves work from other threads onto the frame thread: <see cref="Post"/> may be called from any thread;
/// the posted actions run at the start of the next frame, in the order they were posted.
/// </summary>
public sealed class FrameDispatcher
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly Engine _engine;

    internal FrameDispatcher(Engine engine) => _engine = engine;

    public void Post(Action action) => _pending.Enqueue(action);

    internal void RunPending()
    {
        // Only what was posted before this frame began runs now; later posts wait for the next frame.
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e) when (_engine.Tolerate("a callback posted to the frame thread", e))
            {
            }
        }
    }
}
