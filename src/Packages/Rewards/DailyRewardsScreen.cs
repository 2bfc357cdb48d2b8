using System.Globalization;
using System.Numerics;
using Wildshot.Packages.Widgets;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Rewards;

/// <summary>
/// The daily rewards calendar on screen: a tile for each day with its reward, today's lit, and a claim button
/// that counts down to tomorrow once today's is claimed. Games extend it by overriding <see cref="OnClaimPrize"/>,
/// which is subscribed to the calendar's claim event while the screen is up.
/// </summary>
public class DailyRewardsScreen : Component
{
    private const float TileStep = 134f;
    private static readonly Vector2 TileSize = new(118f, 196f);

    private readonly List<SceneObject> _tiles = new();
    private readonly List<Image> _glows = new();
    private readonly string[] _claimCaptions = new string[DailyRewards.DaysInCalendar + 1];
    private Label? _claimCaption;
    private UiButton? _claimButton;
    private Label? _waitLabel;

    /// <summary>The screen's canvas object, the one that opens and closes.</summary>
    public SceneObject? canvas;

    /// <summary>Tells what the last claim gave.</summary>
    public Label? rewardText;

    /// <summary>Pictures what the last claim gave.</summary>
    public Image? rewardImage;

    /// <summary>The calendar shown; set by <see cref="Build"/>.</summary>
    public DailyRewards? Rewards { get; private set; }

    /// <summary>The day tiles, day 1 first, for a game to hang its own markers on.</summary>
    public IReadOnlyList<SceneObject> Tiles => _tiles;

    /// <summary>Draws the screen on this component's object, which becomes its <see cref="canvas"/>.</summary>
    public void Build(DailyRewards rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        Rewards = rewards;
        canvas = GameObject;
        var card = RewardArt.Sheet(GameObject, new Vector2(1000f, 580f), "Daily rewards",
            "A reward every day you come back. Miss a day and the calendar starts again at day 1.");
        for (var day = 1; day <= DailyRewards.DaysInCalendar; day++)
        {
            BuildTile(card.GameObject, day, rewards.GetReward(day));
            _claimCaptions[day] = "Claim day " + day.ToString(CultureInfo.InvariantCulture);
        }

        rewardImage = RewardArt.Picture(card.GameObject, "Reward Image", RewardArt.Bottom, new Vector2(-250f, -118f), 56f);
        rewardImage.Enabled = false;
        rewardText = StandInWidgets.Text(card.GameObject, "Reward Text", string.Empty, 26f, RewardArt.Bottom, new Vector2(30f, -118f), new Vector2(520f, 56f), RewardArt.Paper, bold: true);
        (_claimButton, _claimCaption) = RewardArt.Button(card.GameObject, "Claim Button", _claimCaptions[1], RewardArt.Bottom, new Vector2(0f, -36f), new Vector2(340f, 64f), this, nameof(Claim));
        _waitLabel = StandInWidgets.Text(card.GameObject, "Wait Text", string.Empty, 18f, RewardArt.Bottom, new Vector2(0f, -8f), new Vector2(600f, 24f), RewardArt.Muted);
        RewardArt.CloseButton(card.GameObject, this, nameof(Close));
    }

    /// <summary>Claims today's reward, when it has not been claimed yet.</summary>
    public void Claim() => Rewards?.Claim();

    public void Open() => canvas?.SetActive(true);

    public void Close() => canvas?.SetActive(false);

    /// <summary>Opens the screen by itself, once a day, when today's reward is waiting.</summary>
    public void OpenIfDue()
    {
        if (Rewards is not null && Rewards.TakeTodaysOffer())
            Open();
    }

    /// <summary>Called with the claimed day (from 1) after each claim while the screen is up.</summary>
    protected virtual void OnClaimPrize(int day)
    {
    }

    protected override void OnEnable()
    {
        if (Rewards is not null)
            Rewards.OnClaimPrize += OnClaimPrize;
        ShowState();
    }

    protected override void OnDisable()
    {
        if (Rewards is not null)
            Rewards.OnClaimPrize -= OnClaimPrize;
    }

    protected override void Update() => ShowState();

    private void ShowState()
    {
        if (Rewards is null || _claimButton is null)
            return;
        var canClaim = Rewards.CanClaim;
        var next = Rewards.NextDay;
        for (var i = 0; i < _glows.Count; i++)
            _glows[i].Enabled = canClaim && i + 1 == next;

        _claimButton.Interactable = canClaim;
        _claimButton.Color = canClaim ? RewardArt.Accent : RewardArt.Tile;
        _claimCaption!.Text = canClaim ? _claimCaptions[next] : "Claimed today";
        _claimCaption.Color = canClaim ? RewardArt.Night : RewardArt.Muted;
        _waitLabel!.Text = canClaim ? string.Empty : CountdownText.For(Rewards.TimeUntilNextClaim());
    }

    private void BuildTile(SceneObject card, int day, RewardItem reward)
    {
        var offset = new Vector2((day - 4) * TileStep, -10f);
        var glow = StandInWidgets.Add<Image>(card, "Day " + day.ToString(CultureInfo.InvariantCulture) + " Glow");
        glow.Place(RewardArt.Center, offset, TileSize + new Vector2(10f, 10f));
        glow.Color = RewardArt.Accent;
        glow.CornerRadius = 18f;
        glow.BlocksPointer = false;
        _glows.Add(glow);

        var tile = StandInWidgets.Add<Image>(card, "Day " + day.ToString(CultureInfo.InvariantCulture));
        tile.Place(RewardArt.Center, offset, TileSize);
        tile.Color = RewardArt.Tile;
        tile.CornerRadius = 14f;
        tile.BlocksPointer = false;
        StandInWidgets.Text(tile.GameObject, "Day Label", "DAY " + day.ToString(CultureInfo.InvariantCulture), 20f, RewardArt.Top, new Vector2(0f, 12f), new Vector2(110f, 26f), RewardArt.Muted, bold: true);
        RewardArt.Picture(tile.GameObject, "Picture", RewardArt.Center, new Vector2(0f, -6f), 64f).Sprite = reward.Picture;
        StandInWidgets.Text(tile.GameObject, "Amount", RewardText.Amount(reward), 20f, RewardArt.Bottom, new Vector2(0f, -14f), new Vector2(112f, 44f), RewardArt.Paper, bold: true).Wrap = true;
        _tiles.Add(tile.GameObject);
    }
}
