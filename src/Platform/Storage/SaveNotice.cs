namespace Wildshot.Platform.Storage;

/// <summary>
/// What the player is told about saving: once when progress stops being saved, and briefly when it is saved
/// again. Read by the host each frame with the store's <see cref="SaveTrouble"/> and the real time in seconds.
/// </summary>
public sealed class SaveNotice
{
    public const string CannotSaveTitle = "Progress cannot be saved right now";
    public const string BusyDetail = "Another program is using the save file. Your progress is kept and saved as soon as it is free.";
    public const string CannotWriteDetail = "The data folder cannot be written (full or read-only). Progress from now on may not be saved.";
    public const string SavedTitle = "Progress saved";

    /// <summary>How long the trouble notice stays up, in real seconds.</summary>
    public const double TroubleSeconds = 8;

    /// <summary>How long the all-clear stays up, in real seconds.</summary>
    public const double SavedSeconds = 3;

    private SaveTrouble _last;
    private bool _told;
    private double _until = double.NegativeInfinity;

    /// <summary>The notice's heading, or null when nothing is shown.</summary>
    public string? Title { get; private set; }

    /// <summary>The line under the heading, or null.</summary>
    public string? Detail { get; private set; }

    public void Update(SaveTrouble trouble, double now)
    {
        if (trouble != _last)
        {
            if (trouble != SaveTrouble.None && !_told)
            {
                _told = true;
                Show(CannotSaveTitle, trouble == SaveTrouble.Busy ? BusyDetail : CannotWriteDetail, now + TroubleSeconds);
            }
            else if (trouble == SaveTrouble.None && _told)
            {
                _told = false;
                Show(SavedTitle, null, now + SavedSeconds);
            }

            _last = trouble;
        }

        if (Title is not null && now >= _until)
            Show(null, null, double.NegativeInfinity);
    }

    private void Show(string? title, string? detail, double until)
    {
        Title = title;
        Detail = detail;
        _until = until;
    }
}
