namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// A test that opens the game's window. Without an X display it is skipped on a developer's machine, but
/// under CI (CI=true) it runs and fails, so a CI that lost its virtual screen cannot pass by skipping.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SkipReason;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why a window test cannot run here, or null when it can (or must).</summary>
    internal static string? SkipReason => !HasDisplay && !IsCi
        ? "No DISPLAY is set: window tests need an X display (run them under xvfb-run -a)."
        : null;

    private static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
