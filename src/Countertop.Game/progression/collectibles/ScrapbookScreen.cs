using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day.kitchen;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collectibles;

/// <summary>
/// The scrapbook window on the rewards object: the book and title, the star counter with its
/// bar, the count of collectibles unlocked, the line that calls for a claim, the mystery box's
/// button, and a grid with one item per collectible (its picture and name, its stars, the claim
/// button with the new badge, the mark of a claimed one with its info button; locked, a padlock,
/// its day and a bar). Also the reveal pop-up, the mystery box (two boxes, one holding the first
/// collectible, one empty; the answer shows for a few seconds and closes by itself) and the map's
/// scrapbook button, which carries the panel's new badge.
/// </summary>
public static class ScrapbookScreen
{
    public const string Texts = SwagObject.TermSection;

    public const string PopupTexts = "Pop_up_Rewards/";

    public const string WindowName = "ScrapbookWindow";

    /// <summary>The empty box's collectible: a fake that nothing claims.</summary>
    public const string EmptyBoxName = "EmptyMysteryBox";

    public static readonly Vector2 ItemSize = new(460f, 340f);

    private static readonly Rect s_grid = new(40f, 196f, 1480f, 720f);

    /// <summary>The window and the panel, on <paramref name="root"/> (the rewards object, which holds the chef titles too); the window is closed.</summary>
    public static SwagController Build(GameObject root, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(runtime);
        var window = UiBuilder.Window(root, WindowName, RewardWidgets.PanelSize);
        var panel = window.PanelTransform.GameObject;
        RewardWidgets.Header(panel, "reward_scrapbook", Texts + "Title", window.Close);
        var controller = new SwagController
        {
            PendingCollectible = KitchenScene.Channel(runtime, "PendingCollectible"),
            NoCollectible = KitchenScene.Channel(runtime, "NoCollectible"),
            OnCheckSwag = KitchenScene.Channel(runtime, "OnCheckSwag"),
            TurnOffNotification = KitchenScene.Channel(runtime, "TurnOffNotification"),
        };
        Counters(panel, controller);
        var hint = RewardWidgets.Text(panel, "Hint", new Rect(60f, 130f, 1000f, 56f), UiText.Term(Texts + "Claim_hint"), 32f, HorizontalAlignment.Left, UiBuilder.BadgeColor);
        GameEventListener.Answer(hint.GameObject.Parent!, controller.OnCheckSwag, () => hint.GameObject.SetActive(true));
        GameEventListener.Answer(hint.GameObject.Parent!, controller.TurnOffNotification, () => hint.GameObject.SetActive(false));
        var swags = GameStateManager.SwagManager.locationSwags.allSwags;
        var grid = RewardWidgets.Grid(panel, s_grid, swags.Count, ItemSize);
        controller.scrollbar = grid.verticalScrollBar;
        controller.swagHolder = grid.content!.GameObject;
        controller.swagHolder.AddComponent(new SetWidthToOtherRect { targetRect = grid.GetComponent<RectTransform>(), rectToAdjust = grid.content });
        for (int i = 0; i < swags.Count; i++)
        {
            Item(controller.swagHolder, i, swags);
        }

        Reveal(root, controller);
        var mystery = MysteryBoxes(root, runtime, swags);
        var box = UiBuilder.Button(panel, "MysteryBox", new Rect(1100f, 124f, 420f, 70f), null, mystery.Open);
        UiBuilder.Picture(box.GameObject, "Icon", new Rect(10f, 3f, 64f, 64f), "reward_box_closed");
        RewardWidgets.Text(box.GameObject, "Caption", new Rect(82f, 0f, 326f, 70f), UiText.Term(Texts + "Mystery_box"), 32f, HorizontalAlignment.Center, UiBuilder.TextColor, 14f);
        root.AddComponent(controller);
        return controller;
    }

    /// <summary>The map's scrapbook button: it fills the items in again and opens the scrapbook; the panel's new badge sits on it.</summary>
    public static Button MapButton(GameObject parent, Rect rect, SwagController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var window = controller.GameObject.Find(WindowName)?.GetComponent<Window>();
        var button = RewardWidgets.MapButton(parent, "Collectibles", rect, "reward_scrapbook", Texts + "Button", () =>
        {
            controller.ReloadSwagItems();
            ShowMysteryBox(window);
            window?.Open();
            controller.ResetOnOpen();
            controller.CheckTutorialOnOpen();
        });
        controller.newIndicator = RewardWidgets.NewBadge(button.GameObject, new Vector2(rect.Width - 12f, 12f), 46f);
        return button;
    }

    /// <summary>The mystery box is offered while the first collectible is unlocked and not yet in the scrapbook.</summary>
    private static void ShowMysteryBox(Window? window)
    {
        var swags = GameStateManager.SwagManager;
        bool offered = swags.availableSwags > 0 && swags.locationSwags.allSwags is [{ claimed: false }, ..];
        window?.PanelTransform.GameObject.Find("MysteryBox")?.SetActive(offered);
    }

    private static void Counters(GameObject panel, SwagController controller)
    {
        var stars = UiBuilder.Panel(panel, "Stars", new Rect(760f, 30f, 380f, 90f), UiBuilder.PanelSprite, RewardWidgets.Card).GameObject;
        UiBuilder.Picture(stars, "Star", new Rect(12f, 13f, 64f, 64f), "star_lit");
        controller.totalStars = RewardWidgets.Text(stars, "Count", new Rect(86f, 4f, 280f, 46f), "", 36f, HorizontalAlignment.Left, KitchenScene.Ink);
        controller.starFill = RewardWidgets.Bar(stars, "Bar", new Rect(86f, 54f, 280f, 26f));
        var found = UiBuilder.Panel(panel, "Found", new Rect(1160f, 30f, 240f, 90f), UiBuilder.PanelSprite, RewardWidgets.Card).GameObject;
        UiBuilder.Picture(found, "Book", new Rect(10f, 10f, 70f, 70f), "reward_scrapbook");
        controller.swagsAttained = RewardWidgets.Text(found, "Count", new Rect(86f, 4f, 140f, 82f), "", 44f, HorizontalAlignment.Left, KitchenScene.Ink);
    }

    private static void Item(GameObject holder, int index, List<SwagSO> swags)
    {
        var size = ItemSize;
        var rect = RewardWidgets.GridCell(index, size);
        var root = UiBuilder.Panel(holder, "Collectible", rect, UiBuilder.PanelSprite, RewardWidgets.Card).GameObject;
        var frame = UiBuilder.Picture(root, "Frame", new Rect(130f, 14f, 200f, 180f), UiBuilder.PanelSprite, Color.FromHex("#FFE9B8")).GameObject;
        var picture = UiBuilder.Picture(root, "Picture", new Rect(150f, 20f, 160f, 160f), null);
        picture.preserveAspect = true;
        var locked = UiBuilder.Panel(root, "Locked", UiBuilder.Whole(rect), UiBuilder.PanelSprite, Color.FromHex("#E8DCCB")).GameObject;
        UiBuilder.Picture(locked, "Padlock", new Rect(196f, 50f, 68f, 78f), "padlock");
        var fill = RewardWidgets.Bar(locked, "Days", new Rect(60f, 272f, 340f, 34f));

        // Over the locked card too: the name (or the day that brings it) and the stars.
        var name = RewardWidgets.TermText(root, "Name", new Rect(20f, 198f, 420f, 56f), 34f, HorizontalAlignment.Center, KitchenScene.Ink);
        var starBadge = UiBuilder.Container(root, "Stars", new Rect(14f, 14f, 110f, 50f)).GameObject;
        UiBuilder.Picture(starBadge, "Star", new Rect(0f, 3f, 44f, 44f), "star_lit");
        var stars = RewardWidgets.Text(starBadge, "Count", new Rect(48f, 0f, 62f, 50f), "", 32f, HorizontalAlignment.Left, KitchenScene.Ink);
        var fresh = RewardWidgets.NewBadge(root, new Vector2(size.X - 30f, 30f));
        var claim = RewardWidgets.CaptionButton(root, "Claim", new Rect(120f, 262f, 220f, 66f), Texts + "Claim", null, 32f);
        var claimed = UiBuilder.Container(root, "Claimed", new Rect(30f, 262f, 340f, 66f)).GameObject;
        UiBuilder.Picture(claimed, "Tick", new Rect(0f, 7f, 52f, 52f), "reward_tick");
        RewardWidgets.Text(claimed, "Caption", new Rect(60f, 0f, 280f, 66f), UiText.Term(Texts + "Claimed"), 30f, HorizontalAlignment.Left, RewardWidgets.Done, 14f);
        var info = UiBuilder.Button(root, "Info", new Rect(size.X - 80f, size.Y - 78f, 64f, 64f), null, null, "reward_info");
        var hand = RewardWidgets.Hand(root, new Rect(330f, 240f, 90f, 90f));
        var item = root.AddComponent(new SwagObject
        {
            ImageStatus = picture,
            handIndicator = hand,
            claimButton = claim.GameObject,
            claimedButton = claimed,
            infoObj = info.GameObject,
            locked = locked,
            newIndicator = fresh,
            starsNeeded = swags[index].minimumRequired,
            previousReq = index == 0 ? 0 : swags[index - 1].minimumRequired,
            starsText = stars,
            levelUnlocked = name,
            fillProgress = fill,
            attained = frame,
        });
        claim.onClick.Add(item.ClaimBox);
        info.onClick.Add(item.RevvealSwagInfo);
    }

    /// <summary>The reveal pop-up of a claimed collectible; it opens when one is revealed.</summary>
    private static void Reveal(GameObject root, SwagController controller)
    {
        var window = UiBuilder.Window(root, "Reveal", new Vector2(900f, 700f));
        var panel = window.PanelTransform.GameObject;
        controller.swagRevealImage = UiBuilder.Picture(panel, "Picture", new Rect(330f, 30f, 240f, 240f), null);
        controller.swagRevealImage.preserveAspect = true;
        controller.swagName = RewardWidgets.TermText(panel, "Name", new Rect(40f, 280f, 820f, 70f), 52f, HorizontalAlignment.Center, KitchenScene.Ink);
        controller.unlockLocation = RewardWidgets.TermText(panel, "Unlock", new Rect(40f, 352f, 820f, 50f), 30f, HorizontalAlignment.Center, RewardWidgets.Muted);
        controller.swagRevealDescription = RewardWidgets.TermText(panel, "Description", new Rect(60f, 410f, 780f, 170f), 34f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Close", new Rect(300f, 600f, 300f, 80f), UiText.Term("Common/Close"), window.Close);
        GameEventListener.Answer(root, GameStateManager.SwagManager.RevealSwag, window.Open);
    }

    /// <summary>
    /// The mystery box: two closed boxes, which swap places at every opening; one holds the first
    /// collectible, the other nothing. The answer opens over them and closes itself after a few
    /// seconds; then the boxes close and the scrapbook shows what was found.
    /// </summary>
    private static Window MysteryBoxes(GameObject root, Runtime runtime, List<SwagSO> swags)
    {
        var picker = UiBuilder.Window(root, "MysteryBoxes", new Vector2(1100f, 720f));
        var panel = picker.PanelTransform.GameObject;
        RewardWidgets.Text(panel, "Title", new Rect(60f, 30f, 980f, 80f), UiText.Term(Texts + "Mystery_box"), 60f, HorizontalAlignment.Center, KitchenScene.Ink, 30f);
        RewardWidgets.Text(panel, "Text", new Rect(80f, 116f, 940f, 90f), UiText.Term(PopupTexts + "Mystery_pick"), 36f, HorizontalAlignment.Center, RewardWidgets.Muted);
        var empty = runtime.Assets.Find<SwagSO>(EmptyBoxName)
            ?? runtime.Assets.Register(new SwagSO { name = EmptyBoxName, swagName = EmptyBoxName, swagType = SwagType.Fake });
        var boxes = new MysteryBox[2];
        for (int i = 0; i < boxes.Length; i++)
        {
            var button = UiBuilder.Button(panel, "Box", new Rect(170f + (i * 460f), 220f, 300f, 300f), null, null, "reward_box_closed");
            var box = button.GameObject.AddComponent(new MysteryBox { id = i });
            button.onClick.Add(box.CheckBox);
            boxes[i] = box;
        }

        UiBuilder.Button(panel, "Close", new Rect(400f, 580f, 300f, 96f), UiText.Term("Common/Close"), picker.Close);
        picker.onOpened.Add(() =>
        {
            int real = runtime.Random.Range(0, boxes.Length);
            for (int i = 0; i < boxes.Length; i++)
            {
                boxes[i].swagSO = i == real && swags.Count > 0 ? swags[0] : empty;
            }

            GameStateManager.SwagManager.OpenMystery?.Raise();
        });
        Answer(root, runtime, picker, swags);
        return picker;
    }

    /// <summary>The mystery box's answer: the find and its picture, or the empty box; it closes itself.</summary>
    private static void Answer(GameObject root, Runtime runtime, Window picker, List<SwagSO> swags)
    {
        var window = UiBuilder.Window(root, "MysteryAnswer", new Vector2(900f, 560f));
        var panel = window.PanelTransform.GameObject;
        var picture = UiBuilder.Picture(panel, "Picture", new Rect(300f, 40f, 300f, 300f), null);
        picture.preserveAspect = true;
        var text = RewardWidgets.TermText(panel, "Text", new Rect(60f, 370f, 780f, 140f), 40f, HorizontalAlignment.Center, KitchenScene.Ink);
        window.GameObject.AddComponent(new TurnOffObject { isLean = true });
        var atlas = runtime.Services.Find<SpriteAtlas>();
        var localize = text.GetComponent<Localize>()!;
        var manager = GameStateManager.SwagManager;
        GameEventListener.Answer(root, manager.FoundSwag, () =>
        {
            picture.sprite = swags.Count > 0 ? swags[0].swagImage : null;
            localize.Term = PopupTexts + "Mystery_found";
            window.Open();
        });
        GameEventListener.Answer(root, manager.MissedSwag, () =>
        {
            picture.sprite = atlas?.Find("reward_box_empty");
            localize.Term = PopupTexts + "Mystery_missed";
            window.Open();
        });
        GameEventListener.Answer(root, manager.CloseMystery, () =>
        {
            picker.Close();
            SwagController.instance?.ReloadSwagItems();
            ShowMysteryBox(root.Find(WindowName)?.GetComponent<Window>());
        });
    }
}
