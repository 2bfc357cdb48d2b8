/*
 * Drives SaveNotice through one timeline by passing the clock in as seconds, so nothing waits.
 * Each Update gives the current trouble and time, and Title is null whenever there is nothing to
 * show.
 */
using Wildshot.Platform.Storage;

namespace Wildshot.Platform.Tests.Storage;

public sealed class SaveNoticeTests
{
    [Fact]
    public void TroubleIsToldOnceForItsWholeSpellAndTheAllClearBriefly()
    {
        var notice = new SaveNotice();
        notice.Update(SaveTrouble.None, 0);
        Assert.Null(notice.Title);

        notice.Update(SaveTrouble.Busy, 1);
        Assert.Equal((SaveNotice.CannotSaveTitle, SaveNotice.BusyDetail), (notice.Title, notice.Detail));
        notice.Update(SaveTrouble.Busy, 1 + SaveNotice.TroubleSeconds - 0.01);
        Assert.NotNull(notice.Title);
        // The end is exclusive: still shown 0.01 seconds earlier, gone at exactly TroubleSeconds.
        notice.Update(SaveTrouble.Busy, 1 + SaveNotice.TroubleSeconds);
        Assert.Null(notice.Title);

        // Turning from a lock to a full disk within the same spell is not told again.
        notice.Update(SaveTrouble.CannotWrite, 20);
        Assert.Null(notice.Title);

        notice.Update(SaveTrouble.None, 30);
        Assert.Equal((SaveNotice.SavedTitle, null), (notice.Title, notice.Detail));
        notice.Update(SaveTrouble.None, 30 + SaveNotice.SavedSeconds);
        Assert.Null(notice.Title);

        // The None at 30 ended the first spell, so new trouble is announced again.
        notice.Update(SaveTrouble.CannotWrite, 40);
        Assert.Equal((SaveNotice.CannotSaveTitle, SaveNotice.CannotWriteDetail), (notice.Title, notice.Detail));
    }
}
