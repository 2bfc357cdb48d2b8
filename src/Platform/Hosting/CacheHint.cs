using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Wildshot.Platform.Hosting;

/// <summary>
/// Asks the processor to start fetching an object the pass will reach a few steps later. The per-frame
/// passes walk thousands of objects strewn over the heap, one after another, and each waits for memory in
/// turn; a hint a few objects ahead lets those waits overlap. A hint never faults and changes no result:
/// an object moved by the collector meanwhile is merely fetched from its old place, for nothing.
/// </summary>
public static class CacheHint
{
    /// <summary>
    /// Fetches the first 184 bytes of <paramref name="obj"/>, where a component keeps its fields, wherever in
    /// a cache line the object begins: four lines, the last one through the far end, since an object that
    /// starts late in its first line reaches into a fourth; nothing where the processor has no such hint.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? obj)
    {
        if (!Sse.IsSupported || obj is null)
            return;
        var at = (byte*)Unsafe.As<object, nint>(ref obj);
        Sse.Prefetch0(at);
        Sse.Prefetch0(at + 64);
        Sse.Prefetch0(at + 128);
        Sse.Prefetch0(at + 183);
    }
}
