namespace Wildshot.Platform.Storage;

/// <summary>Why the settings store is not saving right now; the values stay in memory and are retried.</summary>
public enum SaveTrouble
{
    /// <summary>Everything written so far is saved, or on its way.</summary>
    None,

    /// <summary>Another program holds the settings file's lock.</summary>
    Busy,

    /// <summary>The data folder or the disk refuses writes (read-only, full, gone).</summary>
    CannotWrite,
}
