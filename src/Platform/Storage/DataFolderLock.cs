namespace Wildshot.Platform.Storage;

/// <summary>
/// Keeps a second game off a data folder that one game is already using: an operating-system lock on
/// <c>wildshot.lock</c> in the folder, held for the whole run. The system frees it when the process ends,
/// however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wildshot.lock";

    // EWOULDBLOCK on Linux and macOS, and the sharing violation Windows reports.
    private static readonly int[] HeldElsewhereCodes = [11, 35, unchecked((int)0x80070020)];

    private FileStream? _file;

    private DataFolderLock(FileStream? file, bool heldByAnother, string? problem)
    {
        _file = file;
        HeldByAnother = heldByAnother;
        Problem = problem;
    }

    /// <summary>True when another running game holds the folder: this one must not use it.</summary>
    public bool HeldByAnother { get; }

    /// <summary>Why the lock could not be taken although no other game holds it (a folder that cannot be written), or null.</summary>
    public string? Problem { get; }

    /// <summary>Takes the lock of <paramref name="dataDir"/>, creating the folder when needed. Never throws.</summary>
    public static DataFolderLock Take(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            var file = new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, heldByAnother: false, problem: null);
        }
        catch (IOException held) when (Array.IndexOf(HeldElsewhereCodes, held.HResult) >= 0)
        {
            return new DataFolderLock(null, heldByAnother: true, problem: null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, heldByAnother: false, problem: failure.Message);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
