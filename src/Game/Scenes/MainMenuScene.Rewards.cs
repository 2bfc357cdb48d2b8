/*
 * Adds the reward features to the menu scene while it is being built. BuildRewards looks up the
 * finished title page, creates the daily calendar and chest canvases in a closed state, then puts
 * pills on the page whose bound operations open them. BuildRewardedAds runs later and gives the
 * GameManager a hidden thank-you panel to show. Buttons reach their targets by component and
 * method name, so the target component must exist before its button is made. The new pills share
 * the SlideIn animation with the rest of the menu.
 */
using System.Numerics;
using Wildshot.Game.Ads;
using Wildshot.Game.Analytics;
using Wildshot.Game.Content.Rewards;
using Wildshot.Game.Menus;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Ui;
using Wildshot.Packages.Rewards;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes;

// The rewards a player meets on the title page: the daily calendar and the supply chests.
public static partial class MainMenuScene
{
    public const string DailyRewardsCanvas = "Daily Rewards Canvas";
    public const string ChestsCanvas = "Supply Chests Canvas";

    /// <summary>
    /// Width and height also drive the layout below: the chest pill starts one width plus a gap to
    /// the right of the daily pill, the corner radius is half the height (29), and the caption gets
    /// the width less 66 (124).
    /// </summary>
    private static readonly Vector2 RewardButtonSize = new(190f, 58f);

    /// <summary>The run's rewarded ads manager: the first menu makes it, later menus' copies remove themselves.</summary>
    private static void BuildRewardedAds(Scene scene, GameManager manager)
    {
        AdsKit.RewardedAds(scene);

        // Sort order 9 puts the thank-you card above the daily and chest canvases at 8 and below
        // the loading overlay at 10.
        var canvas = UiKit.Canvas(scene, "Reward Received Canvas", sortOrder: 9);
        var panel = UiKit.Screen(canvas, "Reward Received Panel").GameObject;
        UiKit.Backdrop(panel, "Shade", Palette.Shade);
        var card = UiKit.Panel(panel, "Card", UiKit.Center, Vector2.Zero, new Vector2(520f, 300f), Palette.Night).GameObject;
        UiKit.Picture(card, "Coin", "coin", UiKit.Top, new Vector2(0f, 28f), new Vector2(86f, 86f), Palette.Accent);
        UiKit.Text(card, "Amount", "+1000 coins", 40f, UiKit.Top, new Vector2(0f, 124f), new Vector2(460f, 50f), color: Palette.Accent, bold: true);
        UiKit.Text(card, "Thanks", "Thanks for watching.", 22f, UiKit.Top, new Vector2(0f, 176f), new Vector2(460f, 30f), color: Palette.Muted);
        // The closer sits on the panel that holds both the shade and the card, so the component
        // the OK button calls belongs to the whole popup and not just the card.
        var close = panel.AddComponent<PanelCloser>();
        UiKit.Button(card, "OK Button", "OK", UiKit.Bottom, new Vector2(0f, -24f), new Vector2(200f, 56f), close, nameof(PanelCloser.Close));
        // The canvas stays active and the panel alone is hidden, so activating the panel through
        // the manager's reference is enough to show the popup.
        canvas.SetActive(true);
        panel.SetActive(false);
        manager.RewardRecivedPanel = panel;
    }

    /// <summary>A pill that pays 1000 coins for a rewarded video, placed on <paramref name="parent"/>.</summary>
    private static UiButton RewardedCoinsButton(SceneObject parent, Vector2 anchor, Vector2 offset, Rgba color)
    {
        // The offer component lives on the page, while the pill is a child object. The two are
        // linked both ways: the button calls Watch, and the offer receives the button and its
        // caption further down.
        var offer = parent.AddComponent<RewardedCoinsOffer>();
        var button = parent.Scene.CreateObject("Rewarded Coins Button", parent.Transform).AddComponent<UiButton>();
        button.Place(anchor, offset, new Vector2(300f, 40f));
        button.Color = color;
        button.CornerRadius = 20f;
        button.Bind(offer, nameof(RewardedCoinsOffer.Watch));
        UiKit.Picture(button.GameObject, "Icon", "video", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(30f, 30f), Palette.Accent);
        offer.button = button;
        // The caption is right-aligned in the pill by its anchor: 246 wide plus a 10 margin leaves
        // 44 of the 300, and the icon ends at 12 + 30 = 42, so the two do not overlap.
        offer.caption = UiKit.Text(button.GameObject, "Caption", RewardedCoinsOffer.ReadyText, 17f, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(246f, 32f), bold: true);
        return button;
    }

    /// <summary>The two reward screens over the menu, closed, and their controls on the title page.</summary>
    private static void BuildRewards(Menu menu, SceneObject logic)
    {
        var engine = menu.Canvas.Scene.Engine;
        logic.AddComponent<IntegrationTimedRewards>();
        logic.AddComponent<IntegrationDailyRewards>();
        logic.AddComponent<RewardAnalytics>();

        var daily = BuildDailyScreen(menu.Canvas.Scene, DailyRewards.GetInstance(engine, 0));
        logic.AddComponent<DailyRewardPrompt>().screen = daily;
        // Built like the daily canvas, at the same sort order, and switched off once its content
        // is in place. The component on it can still be fetched below as the chest pill's target.
        var chests = UiKit.Canvas(menu.Canvas.Scene, ChestsCanvas, sortOrder: 8);
        chests.AddComponent<TimedRewardsScreen>().Build(TimedRewards.GetInstance(engine, 0));
        chests.SetActive(false);

        // The title page must already exist under this name, so BuildTitle has to run before this
        // method; otherwise the lookup gives null and the first button builder fails on it.
        var title = menu.Canvas.Scene.Find(TitleScreen)!;
        // SlideIn reads the offset the pill already has as its end position, so the pill must be
        // placed first. Here it starts at (8, 110) and moves to (-32, 110), coming in from the
        // right.
        SlideIn(RewardedCoinsButton(title, UiKit.TopRight, new Vector2(-32f, 110f), Palette.Panel), new Vector2(40f, 0f), 0.1f);
        var (dailyButton, _) = RewardButton(title, "Daily Button", "calendar", "Daily", new Vector2(32f, -32f), daily, nameof(DailyRewardsScreen.Open));
        SlideIn(dailyButton, new Vector2(-40f, 0f), 0.2f);
        // The horizontal offset is 32 + 190 + 16 = 238, which leaves a gap of 16 after the daily
        // pill. Unlike the daily pill's label, this caption is kept and handed to SupplyChest.
        var (chestButton, chestCaption) = RewardButton(title, "Chest Button", "chest", SupplyChest.ReadyCaption, new Vector2(32f + RewardButtonSize.X + 16f, -32f), chests.GetComponent<TimedRewardsScreen>()!, nameof(TimedRewardsScreen.Open));
        chestButton.GameObject.AddComponent<SupplyChest>().caption = chestCaption;
        SlideIn(chestButton, new Vector2(-40f, 0f), 0.25f);
    }

    /// <summary>
    /// Returns the screen component of a canvas that is already closed. The caller uses it both for
    /// the prompt and as the target of the daily pill.
    /// </summary>
    private static DailyCoinRewardsScreen BuildDailyScreen(Scene scene, DailyRewards rewards)
    {
        var canvas = UiKit.Canvas(scene, DailyRewardsCanvas, sortOrder: 8);
        var screen = canvas.AddComponent<DailyCoinRewardsScreen>();
        screen.Build(rewards);
        screen.coinsReward.AddRange(RewardTables.DailyCoins);
        foreach (var tile in screen.Tiles)
        {
            var toClaim = UiKit.Picture(tile, "To Claim Marker", "gift", UiKit.TopRight, new Vector2(14f, -14f), new Vector2(34f, 34f), Palette.Accent);
            // Each pass appends one object to both lists, so equal positions belong to the same
            // tile. The gift marker goes into claimed and the check overlay into unclaimed; keep
            // that pairing when adding markers.
            screen.claimed.Add(toClaim.GameObject);
            var done = UiKit.Backdrop(tile, "Claimed Marker", Palette.Shade);
            done.CornerRadius = 14f;
            // The shade covers the tile, so it must let pointer input through to what lies beneath
            // it.
            done.BlocksPointer = false;
            UiKit.Picture(done.GameObject, "Check", "check", UiKit.Center, new Vector2(0f, -6f), new Vector2(70f, 70f), Palette.Success);
            done.GameObject.SetActive(false);
            screen.unclaimed.Add(done.GameObject);
        }

        canvas.SetActive(false);
        return screen;
    }

    /// <summary>A pill with an icon and a caption on the title page's lower left.</summary>
    private static (UiButton Button, Label Caption) RewardButton(SceneObject page, string name, string sprite, string caption, Vector2 offset, Component target, string operation)
    {
        var button = page.Scene.CreateObject(name, page.Transform).AddComponent<UiButton>();
        button.Place(UiKit.BottomLeft, offset, RewardButtonSize, new Vector2(0f, 1f));
        button.Color = Palette.Panel;
        // Half the height rounds the ends fully, giving a radius of 29 for a height of 58.
        button.CornerRadius = RewardButtonSize.Y / 2f;
        button.Bind(target, operation);
        UiKit.Picture(button.GameObject, "Icon", sprite, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(42f, 42f), Palette.Accent);
        // The icon takes 10 + 42 = 52 on the left and the caption keeps a margin of 10 on the
        // right; a width of 124 then leaves 4 between them.
        var label = UiKit.Text(button.GameObject, "Caption", caption, 20f, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(RewardButtonSize.X - 66f, 40f), bold: true);
        return (button, label);
    }
}
