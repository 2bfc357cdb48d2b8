using Raylib_cs;

namespace Wildshot.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Call between drawing and the end of the frame; returns why it failed, or null.</summary>
    public static string? TrySave(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        // Queued shapes reach the back buffer only when the batch is flushed.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) ? null : "the image could not be written";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
