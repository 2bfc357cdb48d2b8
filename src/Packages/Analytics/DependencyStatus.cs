namespace Wildshot.Packages.Analytics;

/// <summary>What the analytics dependency check found; only <see cref="Available"/> (0) means ready.</summary>
public enum DependencyStatus
{
    Available = 0,
    Disabled = 1,
    Invalid = 2,
    Missing = 3,
    PermissionDenied = 4,
    UpdateRequired = 5,
    Updating = 6,
    Other = 7,
}
