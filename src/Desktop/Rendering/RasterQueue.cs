using System.Runtime.InteropServices;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Hands what was drawn so far to the GL driver to be put on screen pixels now, instead of when the buffers
/// are swapped. With a software rasteriser the swap would otherwise start all of the frame's fill work and
/// wait for it; flushed early, that work runs on the driver's threads while the frame thread goes on.
/// </summary>
internal static partial class RasterQueue
{
    public static void Flush() => GlFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
