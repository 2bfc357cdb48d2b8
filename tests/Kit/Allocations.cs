namespace Wildshot.Tests.Kit;

/// <summary>
/// What a stretch of frames allocates on the calling thread. The runtime's count for a thread can jump, once in
/// a long while, by the unused rest of the thread's allocation block with no allocation at all: a loop of no
/// calls, between two frames of a settled menu, has been seen to move it by 2.5 to 8 KB, at the same points of
/// a test run whatever its timing. The jump does not come again in the very next stretch, while garbage the
/// frames make does; so a stretch that shows bytes runs once more, and the smaller count is given.
/// </summary>
public static class Allocations
{
    public static long During(Action frames)
    {
        var first = Count(frames);
        return first == 0 ? 0 : Math.Min(first, Count(frames));
    }

    private static long Count(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
