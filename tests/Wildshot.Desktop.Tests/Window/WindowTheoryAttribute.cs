namespace Wildshot.Desktop.Tests.Window;

/// <summary>A table of window tests, skipped and run on the same terms as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.SkipReason;
}
