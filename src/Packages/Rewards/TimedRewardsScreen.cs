using System.Numerics;
using Wildshot.Packages.Widgets;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Rewards;

/// <summary>
/// The timed rewards on screen: a row for each reward with its picture and amount, and a claim button that
/// shows the time left while the reward is cooling down.
/// </summary>
public sealed class TimedRewardsScreen : Component
{
    private const float RowStep = 96f;

    private readonly List<(UiButton Button, Label Caption)> _claims = new();

    /// <summary>The rewards shown; set by <see cref="Build"/>.</summary>
    public TimedRewards? Rewards { get; private set; }

    /// <summary>Draws the screen on this component's object, the one that opens and closes.</summary>
    public void Build(TimedRewards rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        Rewards = rewards;
        var count = rewards.Rewards.Count;
        var card = RewardArt.Sheet(GameObject, new Vector2(720f, 150f + (count * RowStep)), "Supply chests", "Each chest fills up again on its own timer, even while the game is closed.");
        for (var i = 0; i < count; i++)
            BuildRow(card.GameObject, i, rewards.GetReward(i), 128f + (i * RowStep));
        RewardArt.CloseButton(card.GameObject, this, nameof(Close));
    }

    /// <summary>Claims reward <paramref name="index"/> when it is ready.</summary>
    public void Claim(int index) => Rewards?.Claim(index);

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable() => ShowState();

    protected override void Update() => ShowState();

    private void ShowState()
    {
        if (Rewards is null)
            return;
        for (var i = 0; i < _claims.Count; i++)
        {
            var wait = Rewards.TimeUntilReady(i);
            var ready = wait == TimeSpan.Zero;
            var (button, caption) = _claims[i];
            button.Interactable = ready;
            button.Color = ready ? RewardArt.Accent : RewardArt.Tile;
            caption.Text = ready ? "Claim" : CountdownText.For(wait);
            caption.Color = ready ? RewardArt.Night : RewardArt.Muted;
        }
    }

    private void BuildRow(SceneObject card, int index, RewardItem reward, float top)
    {
        var row = StandInWidgets.Add<Image>(card, "Chest " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        row.Place(RewardArt.Top, new Vector2(0f, top), new Vector2(640f, 80f));
        row.Color = RewardArt.Tile;
        row.CornerRadius = 14f;
        row.BlocksPointer = false;
        RewardArt.Picture(row.GameObject, "Picture", new Vector2(0f, 0.5f), new Vector2(14f, 0f), 56f).Sprite = reward.Picture;
        var amount = StandInWidgets.Text(row.GameObject, "Amount", RewardText.Amount(reward), 26f, new Vector2(0f, 0.5f), new Vector2(86f, 0f), new Vector2(320f, 40f), RewardArt.Paper, bold: true);
        amount.Align = TextAlign.Left;
        _claims.Add(RewardArt.Button(row.GameObject, "Claim Button", "Claim", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(200f, 54f), this, nameof(Claim), index));
    }
}
