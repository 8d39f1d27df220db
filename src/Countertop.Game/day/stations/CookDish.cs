using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Game.day;
using Countertop.Game.day.routing;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// An item cooking on a stove slot (its parent, <see cref="pan"/>). It counts its cooking time
/// down in steps of 0.05 s of game time while its raw picture shows and its cooking bar fills;
/// then it shows its cooked picture and can be tapped. Lying on its slot, it counts down towards
/// burning: 5 s before, the slot flames and smokes and the burn bar blinks red; at 0 it shows its
/// burnt picture and can only go to the bin. Taking it off the stove halts the burn countdown,
/// and so does a burning robot at work. An item that burns before it is cooked stays burnt.
/// </summary>
public sealed class CookDish : Component
{
    public const float Step = 0.05f;

    public const float WarningSeconds = 5f;

    public const float HandSeconds = 5f;

    /// <summary>The burn countdown of <see cref="BurnInstantly"/>.</summary>
    public const float TutorialBurnSeconds = 2f;

    /// <summary>The cooking time when a cooking robot takes it all.</summary>
    public const float ShortestCookingTime = 0.5f;

    /// <summary>The last day index that shows the idle hand.</summary>
    public const int LastHintDay = 2;

    public const string BurnSound = "BurnDish";

    public const string ReadySound = "FoodReady";

    /// <summary>Seconds of each on and off of the burn warning.</summary>
    public const float BlinkSeconds = 0.2f;

    public static readonly Color WarningColor = Color.FromHex("#E53B2E");

    public static readonly Color WarningFlash = Color.FromHex("#FFD9D4");

    /// <summary>The shade of a raw item whose raw and cooked pictures are one.</summary>
    public static readonly Color RawShade = Color.FromHex("#F2D0B8");

    /// <summary>The shade of a burnt item whose burnt and cooked pictures are one.</summary>
    public static readonly Color BurntShade = Color.FromHex("#4A3A33");

    /// <summary>What stays of a cooking step after 0.05 s are taken off: float noise, not time.</summary>
    private const float StepNoise = 1e-4f;

    private static readonly WaitForSeconds s_step = new(Step);

    private readonly Action _hideHand;
    private Color _burnColor = Color.White;

    public FoodIngredientSO? ingredient;

    public Image? fill;

    public Image? burnFill;

    public SpriteRenderer? foodImage;

    public GameObject? handIndicator;

    public float countDown;

    public float inactivityTimer = 5f;

    public float timeToCook;

    public float currentTime;

    public float totalTime;

    public float burnTime;

    public float totalBurnTime;

    public CallbackList OnFoodAboutToBurn = new();

    public bool isReady;

    public bool isBurnt;

    public bool removed;

    public bool canPlay;

    public bool burning;

    public int fireId;

    public GameObject? pan;

    public bool burndish;

    public bool nextTutorial;

    public bool isInvoke;

    public bool burnCheck;

    public DaySO? day;

    public CookDish() => _hideHand = HideHand;

    /// <summary>The item's bars: the cooking bar and, under it, the burn bar.</summary>
    private DayHooks DayHooks => Runtime.Game().DayHooks;

    public GameObject? TimerBar => burnFill?.GameObject.Parent?.Parent;

    private GameObject? CookingBar => fill?.GameObject.Parent?.Parent;

    private FireArea? Slot => pan?.GetComponent<FireArea>();

    private DragScript? Tap => GetComponent<DragScript>();

    private static UpgradesManager Upgrades => GameStateManager.UpgradesManager;

    /// <summary>The cooking time of what cooks, from the upgrade timers of its kind; the last timer serves higher ids.</summary>
    public float GetCookTime()
    {
        var tap = Tap;
        float[] timers = tap?.dragType switch
        {
            DragScript.DragType.sideLayer2 => Upgrades.SideLayer2Timers,
            DragScript.DragType.store => tap.isLayer1 ? Upgrades.SideTimers : Upgrades.SideLayer2Timers,
            DragScript.DragType.meal => Upgrades.MealTimers,
            DragScript.DragType.addon => Upgrades.AddOnTimers,
            DragScript.DragType.sideLayer1 => Upgrades.SideTimers,
            _ => Upgrades.IngredientTimers,
        };
        if (timers.Length == 0)
        {
            return 0f;
        }

        int index = Math.Min((ingredient?.ingredientId ?? 1) - 1, timers.Length - 1);
        return timers[Math.Max(0, index)];
    }

    /// <summary>The day is over: the item counts as cooked.</summary>
    public void StopCook()
    {
        currentTime = 0f;
        MarkCooked();
    }

    public void CookInstantly()
    {
        currentTime = 0f;
        MarkCooked();
        EnableTap();
        Stations.Play(ReadySound);
    }

    /// <summary>The burn tutorial: cooked at once, burnt 2 s later, and the bin test armed.</summary>
    public void BurnInstantly()
    {
        CookInstantly();
        burnTime = TutorialBurnSeconds;
        burndish = true;
        nextTutorial = true;
        if (Stations.Day is { } manager)
        {
            manager.testBin = true;
        }
    }

    public void HideTimerBar() => TimerBar?.SetActive(false);

    public void ShowTimerBar() => TimerBar?.SetActive(true);

    protected override void Awake()
    {
        pan = GameObject.Parent;
        day = GameStateManager.LevelManager.curDay;
        Slot?.ShowOilSmoke();
        if (Tap is { } tap)
        {
            tap.Enabled = false;
        }

        countDown = inactivityTimer;
        if (burnFill is not null)
        {
            _burnColor = burnFill.color;
        }
    }

    protected override void Start()
    {
        timeToCook = GetCookTime();
        burnTime = Math.Max(0f, GameStateManager.CookingManager.m_timeToBurn - timeToCook);
        if (day is { isHardcore: true } hard)
        {
            CookingBar?.SetActive(!hard.hideCookingTimer);
            timeToCook *= hard.cookingTimePercentage;
            burnTime *= hard.burningTimePercentage;
        }

        Show(ingredient?.raw, RawShade);
        isReady = false;
        canPlay = true;
        burning = false;
        totalBurnTime = burnTime;
        float cooking = timeToCook - RobotBonus();
        currentTime = totalTime = cooking > 0f ? cooking : ShortestCookingTime;
        StartCoroutine(Cook());
    }

    protected override void Update()
    {
        if (Stations.Day is not { } manager)
        {
            return;
        }

        if (!manager.isGameOver)
        {
            Watch(manager);
        }

        ShowBars(manager);
        Hint(manager);
    }

    private static float Ratio(float part, float whole) => whole > 0f ? Math.Max(0f, part / whole) : 0f;

    private static float RobotBonus() => Stations.Day is { isBotEquiped: true, currentBot: { type: BotType.cooking } bot } ? bot.multiplier : 0f;

    private IEnumerator Cook()
    {
        while (currentTime > StepNoise)
        {
            yield return s_step;
            currentTime -= Step;
        }

        currentTime = 0f;
        EnableTap();
        if (isBurnt)
        {
            yield break;
        }

        MarkCooked();
        Stations.TutorialStep();
        Stations.Play(ReadySound);
    }

    /// <summary>Cooked picture and ready; a burnt item keeps its burnt picture and is never ready.</summary>
    private void MarkCooked()
    {
        if (isBurnt)
        {
            return;
        }

        Show(ingredient?.cooked, Color.White);
        isReady = true;
    }

    private void EnableTap()
    {
        if (Tap is { } tap)
        {
            tap.Enabled = true;
        }
    }

    /// <summary>The picture of a state; an item with one picture for all states is shaded instead.</summary>
    private void Show(Sprite? picture, Color shade)
    {
        if (foodImage is null)
        {
            return;
        }

        foodImage.sprite = picture ?? foodImage.sprite;
        foodImage.color = picture is not null && picture == ingredient?.cooked ? shade : Color.White;
    }

    /// <summary>The burn countdown, its warning and the burn itself, while the day is on.</summary>
    private void Watch(TempScoreManager manager)
    {
        var slot = Slot;
        slot?.ShowOilSmoke();
        burndish = manager is not { isBotEquiped: true, currentBot.type: BotType.burning };
        if (!removed && !manager.inTutorial && burndish && isReady)
        {
            burnTime -= Time.DeltaTime;
        }

        if (burnTime <= WarningSeconds && canPlay)
        {
            Warn(manager, slot);
        }

        if (burnTime <= 0f)
        {
            Burn(manager, slot);
        }
    }

    private void Warn(TempScoreManager manager, FireArea? slot)
    {
        if (!manager.isItemBurning)
        {
            Stations.Play(BurnSound);
            manager.isItemBurning = true;
        }

        manager.currentBurning += 1;
        canPlay = false;
        burning = true;
        slot?.PlayFire();
        slot?.HideOilSmoke();
        OnFoodAboutToBurn.Invoke();
        slot?.PlaySmoke();
    }

    private void Burn(TempScoreManager manager, FireArea? slot)
    {
        if (burning)
        {
            manager.currentBurning -= 1;
            if (manager.currentBurning == 0)
            {
                Stations.Stop(BurnSound);
                manager.isItemBurning = false;
            }
        }

        if (!isBurnt)
        {
            isReady = false;
            burning = false;
            isBurnt = true;
            Show(ingredient?.burnt, BurntShade);
            burnTime = 0f;
            EnableTap();
        }

        BreakNoBurningRule(manager);
        if (manager.inTutorial && nextTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
            nextTutorial = false;
        }

        StartBurnTutorial(manager);
        slot?.PlaySmoke();
    }

    /// <summary>On a no-burning day after the burn tutorial, a burnt item ends the day.</summary>
    private void BreakNoBurningRule(TempScoreManager manager)
    {
        if (day is not { noBurning: true } || !manager.playedBurnTutorial)
        {
            return;
        }

        manager.DontBurn?.Raise();
        manager.brokeRule = true;
        day.brokeBurnRule = true;
        manager.OnFinsh?.Raise();
    }

    /// <summary>The first burn at the first location, before the bin has been shown: the burn tutorial.</summary>
    private void StartBurnTutorial(TempScoreManager manager)
    {
        if (GameStateManager.LevelManager.currentLocationID != 0 || Runtime.Store.GetInt("BurntDish") != 0 || burnCheck)
        {
            return;
        }

        burnCheck = true;
        manager.testBin = true;
        manager.StartBurnTutorial?.Raise();
        if (DayHooks.tutorialId >= 1)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
        else
        {
            manager.sceneController?.Tutorial?.PlayStage(4);
        }
    }

    private void ShowBars(TempScoreManager manager)
    {
        ShowCookingBar(manager);
        if (burnFill is not null)
        {
            if (burnFill.fillAmount > 0f)
            {
                burnFill.fillAmount = Ratio(burnTime, totalBurnTime);
                burnFill.color = burning && Blink() ? WarningColor : burning ? WarningFlash : _burnColor;
            }
            else
            {
                HideTimerBar();
            }
        }

        if (foodImage is not null && burning)
        {
            foodImage.color = Blink() ? WarningFlash : Color.White;
        }
    }

    private void ShowCookingBar(TempScoreManager manager)
    {
        if (fill is null)
        {
            return;
        }

        if (fill.fillAmount > 0f)
        {
            fill.fillAmount = Ratio(currentTime, totalTime);
            return;
        }

        CookingBar?.SetActive(false);
        if (manager.inTutorial || !burndish)
        {
            HideTimerBar();
        }
        else if (!isInvoke)
        {
            isInvoke = true;
            if (day is not { isHardcore: true, hideCookingTimer: true })
            {
                ShowTimerBar();
            }
        }
    }

    private bool Blink() => ((long)(Time.Time / BlinkSeconds) & 1) == 0;

    /// <summary>The idle hand over a cooked item on the first days, and the tutorial's hand; never over a burnt item.</summary>
    private void Hint(TempScoreManager manager)
    {
        bool onStove = !removed;
        if (GameStateManager.LevelSelectManager.currentLevelId <= LastHintDay && isReady && onStove && !manager.inTutorial)
        {
            countDown -= Time.DeltaTime;
            if (countDown <= 0f)
            {
                handIndicator?.SetActive(true);
                Runtime.Scheduler.Delay(HandSeconds, _hideHand);
                countDown = inactivityTimer;
            }
        }

        if (removed)
        {
            handIndicator?.SetActive(false);
            HideTimerBar();
        }

        // The hand says "ready, tap me": a burnt item never looks ready, whatever hint was up.
        if (isBurnt)
        {
            handIndicator?.SetActive(false);
            return;
        }

        if ((manager.inTutorial && isReady) || manager.testBin)
        {
            handIndicator?.SetActive(true);
        }
    }

    private void HideHand()
    {
        if (handIndicator.IsAlive())
        {
            handIndicator.SetActive(false);
        }
    }
}
