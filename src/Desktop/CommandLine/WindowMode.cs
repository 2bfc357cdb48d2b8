namespace Wildshot.Desktop.CommandLine;

/// <summary>How the window starts.</summary>
public enum WindowMode
{
    Windowed,
    Fullscreen,
}
