using System.Globalization;
using Wildshot.Game.Shell;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>Tells the player, as the completion panel opens, which level they finished, what it paid, what they now have and how they hunted.</summary>
public sealed class CompletionSummary : Component
{
    public CompletePanal? bookkeeping;
    public Label? title;
    public Label? award;
    public Label? balance;
    public HuntingLog? log;
    public Label? record;

    protected override void OnEnable()
    {
        var culture = CultureInfo.InvariantCulture;
        var level = CarriedValues.Level;
        if (title is not null)
            title.Text = level >= 1 ? $"Level {level.ToString(culture)} cleared" : "Hunt complete";
        var paid = bookkeeping is not null && level >= 1 && level <= bookkeeping.coinsEarned.Count ? bookkeeping.coinsEarned[level - 1] : 0;
        if (award is not null)
            award.Text = "+" + paid.ToString(culture);
        if (balance is not null)
            balance.Text = $"You have {Store.GetInt(StoreKeys.Coins).ToString(culture)} coins";
        if (record is not null && log is not null)
            record.Text = log.Describe();
    }
}
