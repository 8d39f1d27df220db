using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.shell.motion;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.kitchen;

/// <summary>
/// The kitchen's helper panels, built into the in-day interface: the robot button with its
/// working and recharge bars, the hard-mode card choice with its slots, the time-booster button
/// with its purchase window, and the automatic-play harness. Each builder wires its own buttons
/// and channel listeners.
/// </summary>
public static class KitchenPanels
{
    public const string TermSection = "Kitchen panels/";

    public const int CardSlots = 3;

    private static readonly Color s_workingFill = Color.FromHex("#2FA55A");
    private static readonly Color s_rechargeFill = Color.FromHex("#3C8DD9");

    /// <summary>
    /// The robot panel at the top left: child 0 the button (its frame, then the robot's picture,
    /// then the robot's figure), and beside it the working and recharge bars. The day controller
    /// shows the chosen robot's picture and hides the panel when no robot is chosen.
    /// </summary>
    public static GameObject RobotPanel(GameObject parent, Runtime runtime, SkeletonData? figure = null)
    {
        var timer = new BotTimer { OnUseBot = KitchenScene.Channel(runtime, "OnUseBot") };
        var panel = UiBuilder.Container(parent, "BotPanel", new Rect(24f, 216f, 380f, 120f)).GameObject;
        var button = UiBuilder.Button(panel, "Button", new Rect(0f, 0f, 120f, 120f), null, timer.Activate).GameObject;
        UiBuilder.Picture(button, "Frame", new Rect(8f, 8f, 104f, 104f), UiBuilder.PanelSprite);
        timer.botObject = UiBuilder.Picture(button, "Robot", new Rect(16f, 16f, 88f, 88f), null).GameObject;
        timer.botObject.AddComponent(new AnimateObject { Enabled = false, moveDistance = -BotTimer.BobDistance, duration = BotTimer.BobSeconds });
        timer.robotAnimation = RobotFigure(button, figure);
        timer.filler = Bar(panel, "Working", new Rect(136f, 24f, 228f, 30f), s_workingFill, 1f);
        timer.coolDownfiller = Bar(panel, "Recharge", new Rect(136f, 66f, 228f, 30f), s_rechargeFill, 0f);
        panel.AddComponent(timer);
        runtime.Game().DayHooks.ShowRobot = static (robots, id) => robots.GetComponentInChildren<RobotAnimation>(true)?.SetRobotSkin(id);
        return panel;
    }

    /// <summary>
    /// The hard-mode card choice over the whole interface: a dimmed backdrop (off until it opens)
    /// and, below the screen, the panel with the card slots. It opens when the hard-mode day asks
    /// for it; tapping a card uses it and closes the choice.
    /// </summary>
    public static ChoiceUpgrades CardPanel(GameObject parent)
    {
        var backdrop = UiBuilder.Panel(parent, "CardChoice", new Rect(0f, 0f, Canvas.Width, Canvas.Height), null, UiBuilder.BackdropColor);
        backdrop.Enabled = false;
        var root = backdrop.GameObject;
        var choice = new ChoiceUpgrades();
        var panel = UiBuilder.Panel(root, "Panel", new Rect(160f, 150f, 1600f, 780f)).GameObject;
        panel.Transform.LocalPosition = ChoiceUpgrades.ClosedPosition;
        choice.panel = panel;
        UiBuilder.Label(panel, "Title", new Rect(0f, 24f, 1600f, 80f), UiText.Term(TermSection + "ChooseCard"), 52f, HorizontalAlignment.Center, KitchenScene.Ink);
        for (int i = 0; i < CardSlots; i++)
        {
            choice.cards.Add(CardSlot(panel, choice, i));
        }

        root.AddComponent(choice);
        GameEventListener.Answer(root, GameStateManager.HardcoreManager.OpenChoiceUpgrades, choice.OpenChoiceUpgrades);
        return choice;
    }

    /// <summary>
    /// The time boosters at the top right: the booster button of the day's variant, the count
    /// owned, and a button that opens the purchase window. Hidden until the treats tutorial.
    /// </summary>
    public static GameObject BoosterPanel(GameObject parent, TempScoreManager manager)
    {
        var root = UiBuilder.Container(parent, "Boosters", new Rect(1340f, 136f, 336f, 120f)).GameObject;
        var modes = new BoosterModes();
        var buttons = UiBuilder.Container(root, "Modes", new Rect(0f, 0f, 120f, 120f)).GameObject;
        modes.autoButton = BoosterButton(buttons, "Auto", manager.IncreaseLeastCustomer);
        modes.selectionButtons[0] = BoosterButton(buttons, "Select", () => manager.timerIsActive = !manager.timerIsActive);
        buttons.AddComponent(modes);
        var count = UiBuilder.Label(root, "Count", new Rect(128f, 30f, 80f, 60f), "0", 44f, HorizontalAlignment.Left, KitchenScene.Ink);
        ShowCount(root, count);
        var shop = BoosterShop(parent);
        UiBuilder.Button(root, "More", new Rect(216f, 20f, 100f, 80f), "+", shop.Open, UiBuilder.ButtonSprite, 56f);
        root.AddComponent(new TimerBoost());
        return root;
    }

    /// <summary>
    /// The automatic-play harness of the kitchen: with automatic play on, the end of the day
    /// starts one upgrade step.
    /// </summary>
    public static AutomatedUpgradeBot AutoPlay(GameObject parent, TempScoreManager manager, Runtime runtime)
    {
        var harness = new GameObject("AutoPlay", parent);
        var bot = harness.AddComponent(new AutomatedUpgradeBot
        {
            upgradeBot = HarnessChannels(runtime),
            OnSelectItem = KitchenScene.Channel(runtime, "OnSelectItem"),
        });
        bool stepped = false;
        GameEventListener.Answer(harness, manager.OnFinsh, () =>
        {
            if (stepped || !GameStateManager.AutoSimManager.autoSimSwitch)
            {
                return;
            }

            stepped = true;
            bot.StartUpgradeProcess();
        });
        return bot;
    }

    /// <summary>The harness's channels, shared by every scene: made and registered the first time.</summary>
    public static UpgradeAutoSim HarnessChannels(Runtime runtime) =>
        runtime.Assets.Find<UpgradeAutoSim>(UpgradeAutoSim.AssetName) ?? runtime.Assets.Register(new UpgradeAutoSim
        {
            name = UpgradeAutoSim.AssetName,
            OnUpgrade = KitchenScene.Channel(runtime, "OnUpgrade"),
            OnFinishUpgrade = KitchenScene.Channel(runtime, "OnFinishUpgrade"),
            OnChangeScene = KitchenScene.Channel(runtime, "OnChangeScene"),
            OnEnterScene = KitchenScene.Channel(runtime, "OnEnterScene"),
        });

    private static RobotAnimation RobotFigure(GameObject button, SkeletonData? figure)
    {
        var holder = new GameObject("Figure");
        var skeleton = holder.AddComponent(new SkeletonAnimation { skeletonData = figure });
        var animation = holder.AddComponent(new RobotAnimation { skeletonAnimation = skeleton });
        holder.SetParent(button);
        return animation;
    }

    private static Image Bar(GameObject parent, string name, Rect rect, Color color, float fill)
    {
        UiBuilder.Picture(parent, name + "Frame", rect, UiBuilder.BarSprite);
        var bar = UiBuilder.Picture(parent, name, UiBuilder.Inset(rect, 4f), UiBuilder.BarFillSprite, color);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = FillOrigin.Left;
        bar.fillAmount = fill;
        return bar;
    }

    private static GameObject CardSlot(GameObject panel, ChoiceUpgrades choice, int index)
    {
        var rect = new Rect(80f + (index * 500f), 140f, 440f, 580f);
        var script = new CardScript();
        var slot = UiBuilder.Button(panel, "Card " + (index + 1).ToString(CultureInfo.InvariantCulture), rect, null, script.UseCard, UiBuilder.PanelSprite);
        slot.onClick.Add(choice.Close);
        var face = slot.GameObject;
        script.cardName = Localized(UiBuilder.Label(face, "Name", new Rect(20f, 30f, 400f, 100f), "", 44f, HorizontalAlignment.Center, KitchenScene.Ink));
        UiBuilder.Picture(face, "Coin", new Rect(150f, 160f, 56f, 56f), Label.CoinSpriteName);
        script.coinReward = UiBuilder.Label(face, "Reward", new Rect(214f, 150f, 180f, 76f), "", 48f, HorizontalAlignment.Left, KitchenScene.Ink);
        script.description = Localized(UiBuilder.Label(face, "Description", new Rect(30f, 260f, 380f, 280f), "", 34f, HorizontalAlignment.Center, KitchenScene.Ink));
        face.AddComponent(script);
        return face;
    }

    private static Label Localized(Label label)
    {
        label.GameObject.AddComponent(new Localize());
        return label;
    }

    private static GameObject BoosterButton(GameObject parent, string name, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, new Rect(0f, 0f, 120f, 120f), null, onClick).GameObject;
        UiBuilder.Picture(button, "Icon", new Rect(16f, 16f, 88f, 88f), "icon_time_booster");
        return button;
    }

    /// <summary>The count label follows the booster channel.</summary>
    private static void ShowCount(GameObject parent, Label count)
    {
        var channel = GameStateManager.CookingManager.OnTimerBoost;
        if (channel is null)
        {
            return;
        }

        var listener = new IntEventListener { Event = channel };
        listener.Response.Add(boosters => count.text = boosters.ToString(CultureInfo.InvariantCulture));
        new GameObject("CountListener", parent).AddComponent(listener);
    }

    /// <summary>The purchase window: fewer, the number, more, the price, buy, and a way back.</summary>
    private static Window BoosterShop(GameObject parent)
    {
        var window = UiBuilder.Window(parent, "BoosterShop", new Vector2(720f, 500f));
        var panel = window.PanelTransform.GameObject;
        var shop = new TimerBoostUpdate();
        UiBuilder.Label(panel, "Title", new Rect(0f, 24f, 720f, 70f), UiText.Term(TermSection + "BuyBoosters"), 46f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Picture(panel, "Icon", new Rect(60f, 130f, 110f, 110f), "icon_time_booster");
        UiBuilder.Button(panel, "Decrease", new Rect(210f, 140f, 90f, 90f), "-", shop.Decrease, UiBuilder.ButtonSprite, 56f);
        shop.boosterText = UiBuilder.Label(panel, "Number", new Rect(310f, 140f, 130f, 90f), "0", 56f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Increase", new Rect(450f, 140f, 90f, 90f), "+", shop.Increase, UiBuilder.ButtonSprite, 56f);
        shop.boosterAmountext = UiBuilder.Label(panel, "Price", new Rect(160f, 260f, 400f, 70f), "", 44f, HorizontalAlignment.Center, KitchenScene.Ink);
        UiBuilder.Button(panel, "Buy", new Rect(230f, 360f, 260f, 96f), UiText.Term(TermSection + "Buy"), shop.ProcessBooster);
        var back = UiBuilder.Button(panel, "Close", new Rect(620f, 20f, 80f, 80f), null, window.Close).GameObject;
        UiBuilder.Picture(back, "Icon", new Rect(16f, 16f, 48f, 48f), "icon_back");
        panel.AddComponent(shop);
        return window;
    }
}
