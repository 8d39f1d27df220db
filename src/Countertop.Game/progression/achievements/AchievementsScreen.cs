/*
 * Builds the panel's widgets in code and hands them to the components that run it. Build lays out
 * the window, adds one blank Row per achievement asset, then attaches a NewAchievementManager
 * holding the asset list and the rows' container. The manager later fills the rows by index, so
 * list order and child order must agree. MapButton is built apart from the panel, and its dot
 * follows two channels the manager raises.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.map;
using Countertop.Game.progression.objectives;
using Countertop.Game.state.events;

namespace Countertop.Game.progression.achievements;

/// <summary>
/// The achievements panel's window, in a canvas of its own over the map: its trophy and title,
/// and a scrolling list with one row per achievement (its medal, title and description, the count
/// over the current target with a bar, the reward in coins and the claim button with its dot).
/// Also the map's achievements button, which carries the dot of a claim waiting.
/// </summary>
public static class AchievementsScreen
{
    /// <summary>
    /// Shared with the achievements' own terms, so an achievement named "Title", "Button" or
    /// "Claim" would show the screen's text.
    /// </summary>
    public const string Texts = AchievementSO.TermSection;

    /// <summary>
    /// Sizes the scroll content, the stacking and the row panel alike; the offsets in Row assume it
    /// (icon: 15 + 110 + 15 = 140).
    /// </summary>
    public const float RowHeight = 140f;

    /// <summary>
    /// The claim button ends at 1286 + 150 = 1436, which leaves 14 at the right edge.
    /// </summary>
    public const float RowWidth = 1450f;

    private static readonly Rect s_list = new(40f, 150f, 1480f, 760f);

    /// <summary>Adds the panel, closed, to a scene being built.</summary>
    public static NewAchievementManager Add(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var panel = Build(context.Runtime);
        context.Add(panel.GameObject);
        return panel;
    }

    /// <summary>The panel's canvas root, detached, carrying the <see cref="NewAchievementManager"/>; its window is closed.</summary>
    public static NewAchievementManager Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = RewardWidgets.CanvasRoot("AchievementsPanel", RewardWidgets.SortingOrder);
        var window = UiBuilder.Window(root, "Window", RewardWidgets.PanelSize);
        var panel = window.PanelTransform.GameObject;
        RewardWidgets.Header(panel, "reward_trophy", Texts + "Title", window.Close);
        // The order found here is kept: row i shows entry i, and the kitchen's payout adds coins
        // to entry 2 and tips to entry 3.
        var achievements = runtime.Assets.FindAll<AchievementSO>();
        var list = RewardWidgets.List(panel, "List", s_list, RowStack.Height(achievements.Count, RowHeight));
        var rows = list.content!.GameObject;
        rows.AddComponent(new RowStack { rowHeight = RowHeight });
        // The manager handles only as many achievements as there are rows, so all rows must exist
        // before its Awake and Start run. Any other child in this container would shift the
        // pairing.
        foreach (var _ in achievements)
        {
            Row(rows);
        }

        var notice = UiBuilder.Container(panel, "Notice", new Rect(940f, 40f, 460f, 70f)).GameObject;
        var bubble = UiBuilder.Panel(notice, "Bubble", new Rect(0f, 0f, 460f, 70f), UiBuilder.PanelSprite, RewardWidgets.Card).GameObject;
        var message = RewardWidgets.Text(bubble, "Message", new Rect(12f, 0f, 436f, 70f), "", 28f, HorizontalAlignment.Center, KitchenScene.Ink);
        var pulse = notice.AddComponent(new NotificationPulse { bubble = bubble });
        // The initializer fills the fields before the component is attached, because Awake already
        // reads the list, the rows and the pulse.
        root.AddComponent(new NewAchievementManager
        {
            achievementSOs = achievements,
            acheivementParentTransform = rows,
            achPanel = window,
            m_notificationText = message,
            NotificationPulse = pulse,
            PendingAchievement = KitchenScene.Channel(runtime, "PendingAchievement"),
            NoAchievement = KitchenScene.Channel(runtime, "NoAchievement"),
        });
        return root.GetComponent<NewAchievementManager>()!;
    }

    /// <summary>The map's achievements button: it loads and opens the panel, and shows a dot while a claim waits.</summary>
    public static Button MapButton(GameObject parent, Rect rect, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Created before the button, which needs its Open as the click handler, and attached to
        // the button afterwards.
        var menu = new Menu();
        var button = RewardWidgets.MapButton(parent, "Achievements", rect, "reward_trophy", Texts + "Button", menu.Open);
        button.GameObject.AddComponent(menu);
        var dot = RewardWidgets.Dot(button.GameObject, new Vector2(rect.Width - 10f, 10f));
        // Raised once per claimable achievement, so three waiting claims switch the same dot on
        // three times. The channel names must match those given to the manager in Build.
        GameEventListener.Answer(button.GameObject, KitchenScene.Channel(runtime, "PendingAchievement"), () => dot.SetActive(true));
        GameEventListener.Answer(button.GameObject, KitchenScene.Channel(runtime, "NoAchievement"), () => dot.SetActive(false));
        return button;
    }

    /// <summary>
    /// Leaves the row blank; InitUI later sets the icon and terms, and UpdateUI the numbers, fill
    /// and button state.
    /// </summary>
    private static void Row(GameObject rows)
    {
        var row = UiBuilder.Panel(rows, "Row", new Rect(0f, 0f, RowWidth, RowHeight), UiBuilder.PanelSprite, RewardWidgets.Card).GameObject;
        var icon = UiBuilder.Picture(row, "Icon", new Rect(16f, 15f, 110f, 110f), null);
        icon.preserveAspect = true;
        // Listed in actionObjects below, so the icon shrinks and bounces whenever the row is
        // refreshed, a claim included.
        var response = icon.GameObject.AddComponent(new AchievementResponse());
        // InitUI sets title and description through a Localize component and skips a label that
        // has none.
        var title = RewardWidgets.TermText(row, "Title", new Rect(146f, 14f, 560f, 60f), 40f, HorizontalAlignment.Left, KitchenScene.Ink);
        var description = RewardWidgets.TermText(row, "Description", new Rect(146f, 74f, 560f, 54f), 28f, HorizontalAlignment.Left, RewardWidgets.Muted);
        var fill = RewardWidgets.Bar(row, "Progress", new Rect(730f, 82f, 380f, 34f));
        // Count, slash and target span the bar below: 176 + 30 + 174 = 380. A count of 130 against
        // a target of 100 reads 100/100.
        var count = RewardWidgets.Text(row, "Count", new Rect(730f, 20f, 176f, 56f), "", 38f, HorizontalAlignment.Right, KitchenScene.Ink);
        RewardWidgets.Text(row, "Slash", new Rect(906f, 20f, 30f, 56f), "/", 38f, HorizontalAlignment.Center, KitchenScene.Ink);
        var target = RewardWidgets.Text(row, "Target", new Rect(936f, 20f, 174f, 56f), "", 38f, HorizontalAlignment.Left, KitchenScene.Ink);
        UiBuilder.Picture(row, "Coin", new Rect(1130f, 40f, 60f, 60f), Label.CoinSpriteName);
        var reward = RewardWidgets.Text(row, "Reward", new Rect(1196f, 40f, 84f, 60f), "", 40f, HorizontalAlignment.Left, KitchenScene.Ink);
        // No handler yet: the entry that answers the click needs this button first, so it is wired
        // last.
        var claim = RewardWidgets.CaptionButton(row, "Claim", new Rect(1286f, 30f, 150f, 80f), Texts + "Claim", null, 32f);
        var dot = RewardWidgets.Dot(claim.GameObject, new Vector2(142f, 8f));
        var hand = RewardWidgets.Hand(row, new Rect(1206f, 62f, 84f, 84f));
        var entry = row.AddComponent(new AchievementObject
        {
            titleText = title,
            descText = description,
            targetText = target,
            rewardTxt = reward,
            progressText = count,
            m_ProgressSlider = fill,
            achievementIcon = icon,
            notifIcon = dot,
            claimBtn = claim,
            handIndicator = hand,
            actionObjects = [response],
        });
        claim.onClick.Add(entry.ClaimAchievement);
    }
}
