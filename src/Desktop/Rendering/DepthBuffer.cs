using System.Runtime.InteropServices;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer of the window's GL context, which Raylib offers only together with the
/// colour: the pass for what the player holds starts over the finished world with nothing in front of it.
/// </summary>
internal static partial class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;

    public static void Clear() => GlClear(DepthBufferBit);

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
