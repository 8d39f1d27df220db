using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.day.kitchen;
using Countertop.Game.day.routing;
using Countertop.Game.day.stations;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.customers;

/// <summary>
/// The customer template a location names (<see cref="Location.locationCustomerTemplate"/>, the
/// name of its ordinary character set) and the counter seat. A customer stands on its position
/// (the feet); beside its head float its two order bubbles, each with a column of item icons
/// big enough to tell apart at a glance and, under them, its patience bar, the bubble as tall as
/// what it holds; above the head shows the speech bubble of its greetings. The figure is the shared customer
/// figure (the runtime's <see cref="SkeletonData"/> service) for characters that are animated,
/// the character's mood picture for the others.
/// </summary>
public static class CustomerTemplate
{
    /// <summary>Customers sort behind the counter of the kitchen layouts.</summary>
    public const int CustomerLayer = 0;

    /// <summary>Pixels between the icons of a bubble.</summary>
    public const float IconStep = 104f;

    public const float IconSize = 96f;

    /// <summary>A bubble of one entry; it grows by <see cref="IconStep"/> for each further entry.</summary>
    public static readonly Vector2 BubbleSize = new(132f, 166f);

    /// <summary>Where the figure's neck is, so that its body ends a little below the counter's edge.</summary>
    public static readonly Vector2 FigurePosition = new(0f, -104f);

    /// <summary>Where a mood picture stands (its bottom edge), so that head and shoulders show above the counter.</summary>
    public static readonly Vector2 PicturePosition = new(0f, -40f);

    /// <summary>Where the first bubble floats (the middle of its icon column), beside the head, clear of the interface above and the counter below.</summary>
    public static readonly Vector2 FirstBubble = new(136f, -270f);

    /// <summary>Where a boss's second bubble floats, beside the first.</summary>
    public static readonly Vector2 SecondBubble = new(276f, -270f);

    /// <summary>The greeting shows where the order will appear once it is said.</summary>
    public static readonly Vector2 SpeechPosition = new(0f, -410f);

    public static readonly Vector2 TapArea = new(170f, 300f);

    /// <summary>The template of the customers of the named character set; null when no set has that name.</summary>
    public static Func<GameObject>? For(Runtime runtime, string templateName)
    {
        var characters = runtime.Assets.Find<CharacterSetSO>(templateName);
        return characters is null ? null : () => Build(runtime, characters);
    }

    /// <summary>A customer whose characters come from <paramref name="characters"/>, detached.</summary>
    public static GameObject Build(Runtime runtime, CharacterSetSO characters)
    {
        var root = new GameObject("Customer");
        var movement = new CustomerMovement { characters = characters };
        root.AddComponent(new SortingGroup { sortingLayer = CustomerLayer });
        root.AddComponent(new BoxCollider2D { size = TapArea, offset = new Vector2(0f, -TapArea.Y / 2f) });
        root.AddComponent(new DropScript { item = DropScript.DropItemType.Customer, OnNextTurorial = GameStateManager.CookingManager.OnNextTutorial });
        root.AddComponent(new AudioSource { playOnAwake = false, loop = true, volume = 0f });

        var picture = new GameObject("Picture", root);
        picture.Transform.LocalPosition = PicturePosition;
        movement.image = picture.AddComponent(new SpriteRenderer());
        var figure = new GameObject("Figure", root);
        figure.Transform.LocalPosition = FigurePosition;
        movement.skeletonAnimation = figure.AddComponent(new SkeletonAnimation());
        figure.AddComponent(new AnimationController { skeletonAnimation = movement.skeletonAnimation });
        movement.customerStates = figure.AddComponent(new CustomerController { skeletonAnimation = movement.skeletonAnimation });

        BuildOrders(root, movement, runtime);
        movement.dialogueCanvas = BuildSpeech(root);
        root.AddComponent(movement);
        return root;
    }

    /// <summary>Seat <paramref name="index"/> of the counter: the takings and the coin tapped on coin-picking days, detached.</summary>
    public static GameObject Seat(int index)
    {
        var root = new GameObject("Seat" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var slot = new CustomerSlot();
        var coins = new GameObject("Coins", root);
        coins.AddComponent(new Canvas { sortingOrder = 8 });
        coins.Transform.LocalPosition = new Vector2(0f, -180f);
        var coin = UiBuilder.Button(coins, "ManualCoin", new Rect(-45f, -45f, 90f, 90f), null, () => slot.SubmitScore(false), "coin");
        coin.GameObject.SetActive(false);
        slot.manualCoin = coin.GameObject;
        var smiley = UiBuilder.Picture(coins, "Smiley", new Rect(-40f, -140f, 80f, 80f), "star_lit");
        smiley.Transform.LocalScale = Vector2.Zero;
        slot.image = smiley.GameObject;
        root.AddComponent(slot);
        return root;
    }

    private static void BuildOrders(GameObject root, CustomerMovement movement, Runtime runtime)
    {
        var canvas = new GameObject("OrderCanvas", root);
        canvas.AddComponent(new Canvas { sortingOrder = 5 });
        movement.orderCanvas = canvas;
        var icons = OrderIcons.Of(runtime, GameStateManager.LevelManager.CurrentLocation);
        movement.orderPanel = Bubble(canvas, "OrderPanel", FirstBubble, icons, out movement.firstTimerFill);
        movement.orderSecondPanel = Bubble(canvas, "OrderSecondPanel", SecondBubble, icons, out movement.secondTimerFill);
        movement.timerFill = movement.firstTimerFill;
        movement._showOrder.target = movement.orderPanel.Transform;
        movement._hideOrder.target = movement.orderPanel.Transform;
        movement._showSecondOrder.target = movement.orderSecondPanel.Transform;
        movement._hideSecondOrder.target = movement.orderSecondPanel.Transform;
    }

    /// <summary>
    /// A bubble, hidden at scale 0: its icon column around the bubble's middle and, below it, its
    /// patience bar; the back and the bar follow the icons as the column grows and closes up.
    /// </summary>
    private static GameObject Bubble(GameObject canvas, string name, Vector2 position, OrderIcons icons, out Image? bar)
    {
        var bubble = new GameObject(name, canvas);
        bubble.Transform.LocalPosition = position;
        bubble.Transform.LocalScale = Vector2.Zero;
        bubble.AddComponent(new RectTransform { size = BubbleSize });
        var back = UiBuilder.Panel(bubble, "Back", new Rect(0f, 0f, BubbleSize.X, BubbleSize.Y));
        var items = new GameObject("Items", bubble);
        bubble.AddComponent(new Order
        {
            OrderContainer = items,
            food = icons.Food,
            drink = icons.Drink,
            side = icons.Side,
            upper = -IconStep,
            lower = -IconStep / 2f,
            middle = 0f,
            addedValue = IconStep,
        });

        var patience = UiBuilder.Picture(bubble, "Patience", new Rect(12f, BubbleSize.Y - 42f, BubbleSize.X - 24f, 30f), UiBuilder.BarSprite).GameObject;
        bar = UiBuilder.Picture(patience, "Fill", new Rect(4f, 4f, BubbleSize.X - 32f, 22f), UiBuilder.BarFillSprite, PatienceColors.Green);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bubble.AddComponent(new OrderBubbleFit { back = back.GetComponent<RectTransform>(), patience = patience.Transform, items = items, iconStep = IconStep });
        return bubble;
    }

    private static GameObject BuildSpeech(GameObject root)
    {
        var speech = new GameObject("DialogueCanvas", root);
        speech.AddComponent(new Canvas { sortingOrder = 6 });
        speech.AddComponent(new RectTransform { size = new Vector2(380f, 130f) });
        speech.Transform.LocalPosition = SpeechPosition;
        speech.Transform.LocalScale = Vector2.Zero;
        UiBuilder.Panel(speech, "Bubble", new Rect(0f, 0f, 380f, 130f));
        UiBuilder.Label(speech, "Line", new Rect(18f, 12f, 344f, 106f), "", 32f, HorizontalAlignment.Center, KitchenScene.Ink).ShrinkToFit();
        speech.SetActive(false);
        return speech;
    }
}
