using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Scenes;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.progression.achievements;
using Countertop.Game.state.events;
using Countertop.Game.state.utilities;

namespace Countertop.Game.progression.objectives;

/// <summary>
/// The objectives list, in a canvas of its own that the first map of a run keeps for good: its
/// window (the clipboard and title, the help button, a scrolling list of rows with each
/// objective's title, description, bar, count over target or tick, reward and claim button), the
/// help pop-up, and over every scene the notice that shows "Completed: " and the objective as
/// each one is done. Also the map's objectives button with its count of claims waiting.
/// </summary>
public static class ObjectivesScreen
{
    public const string Texts = AchievementSO.TermSection;

    public const float RowHeight = 140f;

    public const float RowWidth = 1450f;

    /// <summary>The notice draws over every other canvas, the tutorial's included.</summary>
    public const int NoticeSortingOrder = 950;

    private static readonly Rect s_list = new(40f, 150f, 1480f, 760f);

    /// <summary>Adds the list, closed, to a scene being built; a later map's copy removes itself when it wakes.</summary>
    public static AchievementManager Add(SceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var list = Build(context.Runtime);
        context.Add(list.GameObject);
        return list;
    }

    /// <summary>The list's canvas root, detached, carrying the <see cref="AchievementManager"/>; its window is closed.</summary>
    public static AchievementManager Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = RewardWidgets.CanvasRoot("ObjectivesList", RewardWidgets.SortingOrder + 10);
        var window = UiBuilder.Window(root, "Window", RewardWidgets.PanelSize);
        var panel = window.PanelTransform.GameObject;
        RewardWidgets.Header(panel, "reward_checklist", Texts + "Objectives_title", window.Close);
        var help = Help(root);
        var info = UiBuilder.Button(panel, "Help", new Rect(1290f, 36f, 78f, 78f), null, null, "reward_help");
        var infoDot = RewardWidgets.Dot(info.GameObject, new Vector2(70f, 8f), 26f);
        var component = info.GameObject.AddComponent(new ObjectiveInfo());
        info.onClick.Add(() =>
        {
            component.OpenInfoPanelHelp();
            infoDot.SetActive(false);
            help.Open();
        });
        info.GameObject.AddComponent(new LifecycleEvents { WhenFirstFrame = [() => infoDot.SetActive(runtime.Store.GetInt(ObjectiveInfo.InfoKey) == 0)] });
        var objectives = runtime.Assets.FindAll<ObjectivesSO>();
        var list = RewardWidgets.List(panel, "List", s_list, RowStack.Height(objectives.Count, RowHeight));
        var rows = list.content!.GameObject;
        rows.AddComponent(new RowStack { rowHeight = RowHeight });
        var (pulse, message) = Notice(root);
        root.AddComponent(new AchievementManager
        {
            Objectives = objectives,
            m_achievementObj = Row,
            acheivementParentTransform = rows,
            achPanel = window,
            scrollbar = list.verticalScrollBar,
            m_notificationText = message,
            NotificationPulse = pulse,
            PendingAchievement = KitchenScene.Channel(runtime, "PendingObjective"),
            NoAchievement = KitchenScene.Channel(runtime, "NoObjective"),
        });
        return root.GetComponent<AchievementManager>()!;
    }

    /// <summary>The map's objectives button: it opens the kept list and counts the objectives waiting for their claim.</summary>
    public static Button MapButton(GameObject parent, Rect rect, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var button = RewardWidgets.MapButton(parent, "Objectives", rect, "reward_checklist", Texts + "Objectives_button", () => AchievementManager.instance?.achPanel?.Open());
        var badge = UiBuilder.Badge(button.GameObject, "Count", new Vector2(rect.Width - 12f, 12f), 48f, "dot");
        void Show(bool pending) => badge.SetCount(pending ? Math.Max(1, AchievementManager.instance?.m_notiAmount ?? 1) : 0);
        GameEventListener.Answer(button.GameObject, KitchenScene.Channel(runtime, "PendingObjective"), () => Show(true));
        GameEventListener.Answer(button.GameObject, KitchenScene.Channel(runtime, "NoObjective"), () => Show(false));
        button.GameObject.AddComponent(new LifecycleEvents { WhenFirstFrame = [() => AchievementManager.instance?.CheckAchievements()] });
        return button;
    }

    /// <summary>One row: made for each objective when the list is built.</summary>
    private static GameObject Row()
    {
        var row = new GameObject("Row");
        row.AddComponent(new RectTransform { size = new Vector2(RowWidth, RowHeight) });
        row.AddComponent(new Image { color = RewardWidgets.Card });
        row.AddComponent(new AtlasSprite { spriteName = UiBuilder.PanelSprite });
        UiBuilder.Picture(row, "Icon", new Rect(22f, 20f, 100f, 100f), "reward_target");
        var tick = UiBuilder.Picture(row, "Tick", new Rect(70f, 66f, 64f, 64f), "reward_tick").GameObject;
        var title = RewardWidgets.TermText(row, "Title", new Rect(146f, 14f, 600f, 60f), 40f, HorizontalAlignment.Left, KitchenScene.Ink);
        var description = RewardWidgets.TermText(row, "Description", new Rect(146f, 74f, 600f, 54f), 28f, HorizontalAlignment.Left, RewardWidgets.Muted);
        var bar = UiBuilder.Container(row, "Bar", new Rect(770f, 76f, 340f, 34f)).GameObject;
        var slider = bar.AddComponent(new Slider { interactable = false });
        var fill = RewardWidgets.Bar(bar, "Progress", new Rect(0f, 0f, 340f, 34f));
        var count = RewardWidgets.Text(row, "Count", new Rect(770f, 18f, 340f, 56f), "", 36f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Picture(row, "Coin", new Rect(1130f, 40f, 60f, 60f), Label.CoinSpriteName);
        var reward = RewardWidgets.Text(row, "Reward", new Rect(1196f, 40f, 84f, 60f), "", 40f, HorizontalAlignment.Left, KitchenScene.Ink);
        var claim = RewardWidgets.CaptionButton(row, "Claim", new Rect(1286f, 30f, 150f, 80f), Texts + "Claim", null, 32f);
        var entry = row.AddComponent(new AchievementObj
        {
            TitleText = title,
            DescText = description,
            confirmTick = tick,
            RewardTxt = reward,
            ProgressSlider = slider,
            m_ProgressSlider = fill,
            ProgressText = count,
            claimBtn = claim,
            enabledColor = Color.White,
            disabledColor = new Color(0.75f, 0.72f, 0.7f, 1f),
        });
        claim.onClick.Add(entry.Claim);
        return row;
    }

    /// <summary>The help pop-up: what objectives are.</summary>
    private static Window Help(GameObject root)
    {
        var window = UiBuilder.Window(root, "Help", new Vector2(1000f, 560f));
        var panel = window.PanelTransform.GameObject;
        UiBuilder.Picture(panel, "Icon", new Rect(40f, 30f, 90f, 90f), "reward_checklist");
        RewardWidgets.Text(panel, "Title", new Rect(150f, 34f, 700f, 80f), UiText.Term(Texts + "Help_title"), 54f, HorizontalAlignment.Left, KitchenScene.Ink, 28f);
        RewardWidgets.Text(panel, "Text", new Rect(60f, 150f, 880f, 250f), UiText.Term(Texts + "Help_text"), 38f, HorizontalAlignment.Left, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(350f, 430f, 300f, 96f), UiText.Term("Common/Close"), window.Close);
        return window;
    }

    /// <summary>The notice at the top of the screen, over every scene: a tick and the message of the pulse on show.</summary>
    private static (NotificationPulse Pulse, Label Message) Notice(GameObject root)
    {
        var notice = new GameObject("Notice", root);
        notice.AddComponent(new Canvas { sortingOrder = NoticeSortingOrder });
        notice.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        var bubble = UiBuilder.Panel(notice, "Bubble", new Rect(560f, 150f, 800f, 110f), UiBuilder.PanelSprite, RewardWidgets.Card);
        bubble.raycastTarget = false;
        UiBuilder.Picture(bubble.GameObject, "Tick", new Rect(22f, 19f, 72f, 72f), "reward_tick");
        var message = RewardWidgets.Text(bubble.GameObject, "Message", new Rect(110f, 6f, 670f, 98f), "", 38f, HorizontalAlignment.Left, KitchenScene.Ink);
        var pulse = notice.AddComponent(new NotificationPulse { bubble = bubble.GameObject });
        return (pulse, message);
    }
}
