using System.Collections;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.day.routing;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.customers;

/// <summary>
/// One customer: picks a character that fits the counter, orders through its bubbles, waits
/// with a patience bar that runs down and turns green, yellow and red, greets, walks to its seat
/// and away again. On leaving it frees its seat and counts itself out of the day; leaving
/// unserved breaks the no-unsatisfied-customer rule where the day has it. A boss waits twice:
/// two bubbles first, then, with full patience, a second round with new orders.
/// </summary>
public sealed class CustomerMovement : Component
{
    /// <summary>Patience given back with each item served, seconds.</summary>
    public const float ServedItemBonus = 10f;

    /// <summary>Below this many seconds a customer robot tops the patience up.</summary>
    public const float RobotThreshold = 5f;

    /// <summary>Seconds a customer without a figure takes to walk off.</summary>
    public const float StillLeaveTime = 5f;

    /// <summary>The share of the full patience a booster gives back.</summary>
    public const float BoosterShare = 0.4f;

    /// <summary>The mixer group the footsteps play through.</summary>
    public const string FootstepGroup = "Footsteps";

    /// <summary>
    /// Seconds the automatic play takes to serve or fail a customer. The harness's asset has no
    /// wait of its own yet; this stands in for it.
    /// </summary>
    public const float AutoPlaySeconds = 2f;

    private static readonly WaitForSeconds s_bodeChangeDelay = new(0.25f);
    private static readonly WaitForSeconds s_autoPlayWait = new(AutoPlaySeconds);

    private Collider2D? _tapTarget;

    /// <summary>The walk to the seat may start.</summary>
    public bool canMove;

    /// <summary>The order was closed, or completed by the automatic play.</summary>
    public bool hasBeenServed;

    /// <summary>The leave bookkeeping (seat counts, lists) has run.</summary>
    public bool done;

    public bool hasCustomerLeft;

    /// <summary>The characters to pick from; on boss days the spawner puts the boss set here.</summary>
    public CharacterSetSO? characters;

    public SkeletonAnimation? skeletonAnimation;

    /// <summary>The figure's animation switches; its object is mirrored for a customer who came from the right.</summary>
    public CustomerController? customerStates;

    /// <summary>The picture of a character without a figure.</summary>
    public SpriteRenderer? image;

    public CostumerSO? currentCustomer;

    /// <summary>Where the customer walks off to.</summary>
    public Vector2 endPos;

    /// <summary>The customer came in from the right.</summary>
    public bool hasBeenTurned;

    /// <summary>Patience left, seconds.</summary>
    public float timerCounter;

    /// <summary>Full patience, seconds.</summary>
    public float maxTime;

    /// <summary>The patience bar in use (the second bubble's once a boss's first bubble is done).</summary>
    public Image? timerFill;

    public GameObject? orderCanvas;

    public GameObject? dialogueCanvas;

    public GameObject? orderPanel;

    public GameObject? orderSecondPanel;

    public Image? firstTimerFill;

    public Image? secondTimerFill;

    /// <summary>Patience is running.</summary>
    public bool startTime;

    /// <summary>A boss: two bubbles.</summary>
    public bool twoOrderBubbles;

    /// <summary>The bubble the tap-to-send routing chose; -1 for none.</summary>
    public int selectedBubbleId = -1;

    /// <summary>The seat has been freed.</summary>
    public bool hasLeft;

    /// <summary>Index of the seat in the spawner's seats; -1 until seated.</summary>
    public int slotId = -1;

    /// <summary>Arrived at the seat.</summary>
    public bool express;

    /// <summary>0-based creation index, set by the spawner.</summary>
    public int bodeModeCustomerId;

    /// <summary>1 for a boss until its first bubble round is served, then 0.</summary>
    public int bodeOrderCnt;

    /// <summary>The automatic-play completion has been started.</summary>
    public bool isSim;

    /// <summary>The sorting order the customer had when it was initialised.</summary>
    public int orderinLayer;

    public ScaleTransition _showOrder = new();

    public ScaleTransition _hideOrder = new() { scale = 0f, ease = Ease.InBack };

    public ScaleTransition _showSecondOrder = new();

    public ScaleTransition _hideSecondOrder = new() { scale = 0f, ease = Ease.InBack };

    /// <summary>Footsteps.</summary>
    public AudioSource? custAudio;

    public DaySO? day;

    /// <summary>Set by the spawner for every customer it creates.</summary>
    public bool movedFromRight;

    public bool initialized;

    /// <summary>The boss's second round has started.</summary>
    public bool hasBodeChangedOrder;

    /// <summary>The last customer of a boss day, who only speaks and leaves.</summary>
    public bool isLastCustomer;

    public bool isConcerned;

    public bool isAngry;

    public bool isHappy;

    /// <summary>The hard-mode reaction to a red bar has run.</summary>
    public bool checkedPatience;

    /// <summary>The first bubble's order.</summary>
    public Order? FirstOrder => orderPanel?.GetComponent<Order>();

    /// <summary>The second bubble's order (bosses).</summary>
    public Order? SecondOrder => orderSecondPanel?.GetComponent<Order>();

    private AnimationController? Animation => skeletonAnimation?.GetComponent<AnimationController>();

    private bool Animated => currentCustomer?.isAnimated == true;

    private DaySO Today => day ?? GameStateManager.LevelManager.curDay;

    private static TempScoreManager Controller =>
        TempScoreManager.instance ?? throw new InvalidOperationException("A customer lives only while a day controller runs.");

    private static CustomerScript Spawner =>
        Controller.custScript ?? throw new InvalidOperationException("The day controller has no customer spawner.");

    private static SceneAudioManager? KitchenSounds => Controller.sceneController?.audioManager;

    /// <summary>Picks the character, the orders and the patience; once per customer, at its first seating attempt.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        hasLeft = false;
        Runtime.Scheduler.Delay(0.3f, ChooseExit);
        currentCustomer = PickCharacter();
        twoOrderBubbles = currentCustomer.isBode;
        if (twoOrderBubbles)
        {
            bodeOrderCnt = 1;
        }

        ShowFigureOrPicture();
        FirstOrder?.GenerateOrders(false);
        if (twoOrderBubbles)
        {
            SecondOrder?.GenerateOrders(true);
        }

        if (Today.isHardcore)
        {
            firstTimerFill?.GameObject.Parent?.SetActive(!Today.hidePatience);
            secondTimerFill?.GameObject.Parent?.SetActive(!Today.hidePatience);
        }

        orderinLayer = GetComponent<SortingGroup>()?.sortingOrder ?? 0;
        ShowMood(0);
        done = false;
        canMove = true;
        hasBeenServed = false;
        SetTappable(false);
        SetPatience();
        Animation?.Initialize();
        MaybeTurn();
    }

    /// <summary>Walks to the seat at <paramref name="x"/> in <paramref name="t"/> seconds; y stays.</summary>
    public void MoveCustomer(float x, float y, float t)
    {
        if (!canMove)
        {
            return;
        }

        MoveX(x, t);
        FadeSteps(1f, stopAfter: false);
        Runtime.Scheduler.Delay(6f, () => canMove = false);
    }

    /// <summary>Greets (or not) and shows the order; patience starts to run.</summary>
    public void DialoguePopup()
    {
        var controller = Controller;
        if (!Greets(controller))
        {
            if (!controller.inTutorial && dialogueCanvas is not null)
            {
                dialogueCanvas.Transform.LocalScale = Vector2.Zero;
            }

            startTime = true;
            orderCanvas?.SetActive(true);
            ShowOrder();
            return;
        }

        Say(PickLine(GreetingLines(controller)));
        if (!controller.isBodeMode)
        {
            controller.ActivateBodeMode();
        }

        Runtime.Scheduler.Delay(2f, () => ScaleSpeech(0f, 0.25f, Ease.InBack, hideAfter: false));
        startTime = true;
        if (Today.m_isBodeMode && controller.customersLeft == 1)
        {
            isLastCustomer = true;
            controller.bodeEnded = true;
            Runtime.Scheduler.Delay(3.5f, () => timerCounter = 0f);
            return;
        }

        Runtime.Scheduler.Delay(2.1f, () =>
        {
            orderCanvas?.SetActive(true);
            ShowOrder();
        });
    }

    public void ShowOrder()
    {
        custAudio?.Stop();
        KitchenSounds?.PlayOneShot("OrderBubble");
        _showOrder.Begin();
        if (twoOrderBubbles)
        {
            _showSecondOrder.Begin();
        }
    }

    /// <summary>Hides the first bubble; a boss's second bubble's bar takes over.</summary>
    public void HideOrder()
    {
        _hideOrder.Begin();
        if (twoOrderBubbles)
        {
            timerFill = secondTimerFill;
        }
    }

    public void HideSecondOrder()
    {
        if (twoOrderBubbles)
        {
            _hideSecondOrder.Begin();
        }
    }

    /// <summary>Colours both bars by the patience left and lets the figure react; nothing once served.</summary>
    public void UpdateColor()
    {
        if (hasBeenServed)
        {
            return;
        }

        var margins = GameStateManager.CustomerManager.satisfactionMargins;
        if (timerCounter >= margins[0] / 100f * maxTime)
        {
            PaintBars(PatienceColors.Green);
            TurnHappy();
            return;
        }

        if (timerCounter >= margins[1] / 100f * maxTime)
        {
            PaintBars(PatienceColors.BarYellow);
            ShowMood(1);
            TurnConcerned();
            return;
        }

        CheckPatienceOnce();
        PaintBars(PatienceColors.Red);
        ShowMood(3);
        TurnAngry();
    }

    /// <summary>Leaves towards <paramref name="x"/> in <paramref name="t"/> seconds, a served customer sometimes with a goodbye first.</summary>
    public void CustomerLeave(float x, float y, float t)
    {
        bool sayGoodbye = Runtime.Random.Value < 0.65f
            && currentCustomer?.hasExitGreeting == true
            && hasBeenServed
            && !Today.m_isBodeMode
            && !Controller.inTutorial;
        if (!sayGoodbye)
        {
            WalkOff(x, t);
            return;
        }

        Say(PickLine(currentCustomer!.exitDialogues), 0f);
        Runtime.Scheduler.Delay(1.1f, () => ScaleSpeech(0f, 0.5f, Ease.OutQuad, hideAfter: true));
        Runtime.Scheduler.Delay(1.15f, () => WalkOff(x, t));
    }

    /// <summary>A time booster bought in the day: 40 % of the full patience back.</summary>
    public void IncreaseCustomerTime()
    {
        var cooking = GameStateManager.CookingManager;
        if (cooking.timeBoost <= 0 || !Controller.timerIsActive)
        {
            return;
        }

        timerCounter = Math.Min(maxTime, timerCounter + (BoosterShare * maxTime));
        UpdateColor();
        cooking.ReduceBoost(1);
    }

    /// <summary>The booster the day controller gives the least patient customer: full patience.</summary>
    public void IncreaseCustomerTimeAuto()
    {
        var cooking = GameStateManager.CookingManager;
        if (cooking.timeBoost <= 0)
        {
            KitchenSounds?.Play("FoodRejected");
            return;
        }

        timerCounter = maxTime;
        KitchenSounds?.Play("UseBooster");
        UpdateColor();
        cooking.ReduceBoost(1);
    }

    /// <summary>Lets the colour reactions of the figure play again.</summary>
    public void ResetEmotions()
    {
        isConcerned = false;
        isAngry = false;
        isHappy = false;
    }

    /// <summary>Automatic play: the first bubble counts as served after the harness's wait, and the seat pays.</summary>
    public void CompleteOrder() => StartCoroutine(CompleteBySimulation());

    /// <summary>Automatic play: the customer runs out of patience after the harness's wait.</summary>
    public void FailOrder() => StartCoroutine(FailBySimulation());

    public void IncreaseFootSteps() => FadeSteps(1f, stopAfter: false);

    public void DecreaseFootSteps() => FadeSteps(0f, stopAfter: true);

    /// <summary>Both bars show the patience left.</summary>
    public void ShowPatience()
    {
        float fill = maxTime > 0f ? timerCounter / maxTime : 0f;
        if (firstTimerFill is not null)
        {
            firstTimerFill.fillAmount = fill;
        }

        if (secondTimerFill is not null)
        {
            secondTimerFill.fillAmount = fill;
        }
    }

    /// <summary>The tap target is on only while the customer sits at the counter.</summary>
    public void SetTappable(bool on)
    {
        if (_tapTarget is not null)
        {
            _tapTarget.Enabled = on;
        }
    }

    protected override void Awake()
    {
        initialized = false;
        express = false;
        slotId = -1;
        day = GameStateManager.LevelManager.curDay;
        custAudio ??= GetComponent<AudioSource>();
        if (custAudio is { System: null } steps && Runtime.Services.Find<AudioSystem>() is { } audio)
        {
            steps.System = audio;
            steps.outputAudioMixerGroup ??= audio.Mixer.FindGroup(FootstepGroup);
        }

        _tapTarget = GetComponent<Collider2D>();
    }

    protected override void Update()
    {
        if (!initialized)
        {
            return;
        }

        var controller = Controller;
        if (startTime && !controller.inTutorial)
        {
            RunPatience(controller);
        }

        if (startTime)
        {
            UpdateColor();
            CheckRounds();
        }

        if (done || hasCustomerLeft)
        {
            return;
        }

        if (timerCounter <= 0f)
        {
            timerCounter = 0f;
            StartLeaving();
            controller.startGame = true;
            return;
        }

        if (hasBeenServed)
        {
            StartLeaving();
        }
    }

    private void ChooseExit()
    {
        var positions = Spawner.customerPositions;
        endPos = positions[hasBeenTurned ? 0 : 1];
    }

    /// <summary>
    /// On a boss day the boss set in its order; otherwise a character of the day's set not yet
    /// used that fits the counter, refilling the set when it runs out or nobody fits.
    /// </summary>
    private CostumerSO PickCharacter()
    {
        if (Today.m_isBodeMode && characters is not null)
        {
            return characters.newCharacterSet[Today.characterID].customers[bodeModeCustomerId];
        }

        var spawner = Spawner;
        if (spawner.customerMod.Count == 0)
        {
            spawner.LoadCharacters();
        }

        var seated = Controller.currentCustomers;
        int drawn = Runtime.Random.Range(0, spawner.customerMod.Count);
        var chosen = drawn < spawner.customerMod.Count && CharacterFit.Fits(spawner.customerMod[drawn], seated)
            ? spawner.customerMod[drawn]
            : FirstFitting(spawner.customerMod, seated);
        if (chosen is null)
        {
            spawner.LoadCharacters();
            chosen = FirstFitting(spawner.customerMod, seated);
        }

        chosen ??= spawner.customerMod.Count > 0
            ? spawner.customerMod[0]
            : throw new InvalidOperationException("The day's character set has no characters.");
        spawner.customerMod.Remove(chosen);
        return chosen;
    }

    private static CostumerSO? FirstFitting(List<CostumerSO> candidates, List<GameObject> seated)
    {
        foreach (var candidate in candidates)
        {
            if (CharacterFit.Fits(candidate, seated))
            {
                return candidate;
            }
        }

        return null;
    }

    private void ShowFigureOrPicture()
    {
        if (image is not null)
        {
            image.Enabled = !Animated;
        }

        if (!Animated)
        {
            skeletonAnimation?.GameObject.SetActive(false);
        }
    }

    /// <summary>Full patience: the day's wait for the character's colour plus the extras bought; both bars full and green.</summary>
    private void SetPatience()
    {
        var upgrades = GameStateManager.UpgradesManager;
        float extras = 0f;
        for (int i = 0; i < upgrades.availableExtras && i < upgrades.ExtrasWaitTime.Length; i++)
        {
            extras += upgrades.ExtrasWaitTime[i];
        }

        var select = GameStateManager.LevelSelectManager;
        if (select.failedLastGame && select.isHighestLevel)
        {
            Today.customerWaitTime = AdaptiveDifficulty.LongerWait(Today.customerWaitTime);
        }

        maxTime = extras + GetWaitTime();
        timerCounter = maxTime;
        ShowPatience();
        PaintBars(PatienceColors.Green);
    }

    /// <summary>The wait before the extras: the boss's by seating order, the henchmen's, or the day's by the character's colour.</summary>
    private float GetWaitTime()
    {
        var character = currentCustomer!;
        var bosses = Spawner.bodeModeCharacters;
        if (character.isBode)
        {
            var waits = bosses?.bodeWaitimes ?? [];
            return waits.Length == 0 ? 0f : waits[Math.Min(Spawner.bodeRound, waits.Length - 1)];
        }

        if (character.isHenchman)
        {
            return bosses?.henchmenWaittime ?? 0;
        }

        return Today.customerWaitTime * PatienceColors.WaitFactor(character.color);
    }

    private void MaybeTurn()
    {
        if (Runtime.Random.Value < 0.5f || currentCustomer?.canFlip != true)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = position with { X = Spawner.customerPositions[1].X };
        if (customerStates is not null)
        {
            customerStates.Transform.FlipX = !customerStates.Transform.FlipX;
        }

        hasBeenTurned = true;
    }

    private void RunPatience(TempScoreManager controller)
    {
        timerCounter = Math.Clamp(timerCounter, 0f, maxTime) - Time.DeltaTime;
        if (timerFill is not null)
        {
            timerFill.fillAmount = maxTime > 0f ? timerCounter / maxTime : 0f;
            if (secondTimerFill is not null)
            {
                secondTimerFill.fillAmount = timerFill.fillAmount;
            }
        }

        if (timerCounter <= RobotThreshold && controller.isBotEquiped && controller.currentBot?.type == BotType.customer)
        {
            var bots = GameStateManager.BotsManager;
            timerCounter += bots.Bots[bots.currentBot].multiplier;
        }
    }

    /// <summary>The automatic play, and a boss whose first round is served starting its second.</summary>
    private void CheckRounds()
    {
        if (GameStateManager.AutoSimManager.autoSimSwitch && !isSim)
        {
            isSim = true;
            CompleteOrder();
        }

        if (currentCustomer?.isBode != true || bodeOrderCnt != 0 || hasBodeChangedOrder)
        {
            return;
        }

        hasBodeChangedOrder = true;
        StartCoroutine(ChangeBothOrders());
        startTime = false;
        HideBubbles();
        if (secondTimerFill is not null)
        {
            secondTimerFill.fillAmount = 0f;
        }

        timerFill = firstTimerFill;
        timerCounter = maxTime;
        DialoguePopup();
    }

    private IEnumerator ChangeBothOrders()
    {
        yield return s_bodeChangeDelay;
        FirstOrder?.ChangeOrders();
        SecondOrder?.ChangeOrders();
    }

    /// <summary>
    /// The automatic play serves the first bubble after the harness's wait and closes the order
    /// as the drop check would: the seat takes the price and pays out, the day counts the items
    /// and the customer, and tips while the bar is still green; then the customer goes.
    /// </summary>
    private IEnumerator CompleteBySimulation()
    {
        var order = FirstOrder;
        int price = order?.ReturnPrice() ?? 0;
        int xp = order?.ReturnXp() ?? 0;
        int items = order?.orders.Count ?? 0;
        yield return s_autoPlayWait;
        if (Seat is { } seat)
        {
            seat.score += price;
            seat.playerXp += xp;
        }

        var day = GameStateManager.LevelManager.curDay;
        day.servedMeals += items;
        if (GetComponent<DropScript>() is { } drop && TempScoreManager.instance is { } controller)
        {
            drop.CloseOrder(day, DropScript.TipAmount());
            controller.UpdateProgress();
        }
        else
        {
            hasBeenServed = true;
            Seat?.AddToValues();
        }

        timerCounter = 0f;
    }

    private IEnumerator FailBySimulation()
    {
        yield return s_autoPlayWait;
        timerCounter = 0f;
    }

    private CustomerSlot? Seat =>
        slotId >= 0 && slotId < Spawner.TargetLocations.Count ? Spawner.TargetLocations[slotId].GetComponent<CustomerSlot>() : null;

    private void StartLeaving()
    {
        startTime = false;
        HideBubbles();
        Runtime.Scheduler.Delay(1.2f, () => orderCanvas?.SetActive(false));
        CustomerLeave(endPos.X, endPos.Y, LeaveTime());
        hasCustomerLeft = true;
    }

    private float LeaveTime()
    {
        if (!Animated)
        {
            return StillLeaveTime;
        }

        float factor = Today.isHardcore ? Today.customerSpeedPercentage : 1f;
        return Vector2.Distance(Transform.Position, endPos) / (factor * currentCustomer!.customerSpeed * CustomerScript.PixelsPerUnit);
    }

    private void HideBubbles()
    {
        _hideOrder.Begin();
        _hideSecondOrder.Begin();
    }

    /// <summary>The walk off the counter and the bookkeeping of leaving: the seat, the counts and the rule.</summary>
    private void WalkOff(float x, float t)
    {
        var controller = Controller;
        var spawner = Spawner;
        if (Animated && Animation is { } animation)
        {
            animation.currentState = hasBeenServed || isLastCustomer ? AnimationController.State.walk : AnimationController.State.angrywalk;
        }

        hasCustomerLeft = true;
        FadeSteps(0f, stopAfter: true);
        if (!hasLeft && Seat is { } seat)
        {
            hasLeft = true;
            seat.isOccupied = false;
        }

        if (GetComponent<SortingGroup>() is { } group)
        {
            group.sortingOrder = 10;
        }

        if (currentCustomer?.isBode == true && controller.customersLeft == 2)
        {
            AudioManager.instance?.BackToNormal();
        }

        MoveX(x, t);
        SetTappable(false);
        canMove = true;
        BreakRuleIfUnserved(controller);
        spawner.addToSortingOrder++;
        CountOut(controller, spawner);
        Runtime.Scheduler.Delay(5f, SwitchOff);
    }

    private void BreakRuleIfUnserved(TempScoreManager controller)
    {
        if (hasBeenServed || (!GameStateManager.LevelManager.isHardcore && !Today.noUnsatifiedCustomer))
        {
            return;
        }

        controller.NoCustomerLeaves?.Raise();
        controller.brokeRule = true;
        Today.brokeCustomerRule = true;
        controller.OnFinsh?.Raise();
    }

    private void CountOut(TempScoreManager controller, CustomerScript spawner)
    {
        if (done)
        {
            return;
        }

        controller.currentCustomers.Remove(GameObject);
        if (controller.currentCustomers.Count == 0)
        {
            spawner.timePassed = spawner.arrivalFrequency - CustomerScript.BatchFollowUp;
        }

        controller.customersLeft--;
        if (controller.customerText is not null)
        {
            controller.customerText.text = controller.customersLeft.ToString(CultureInfo.InvariantCulture);
        }

        done = true;
    }

    private void SwitchOff()
    {
        if (customerStates?.GetComponent<SkeletonAnimation>() is { } figure)
        {
            figure.Enabled = false;
        }

        custAudio?.Stop();
    }

    private bool Greets(TempScoreManager controller)
    {
        var character = currentCustomer!;
        bool bossDay = Today.m_isBodeMode;
        if (!bossDay && Runtime.Random.Value < 0.5f)
        {
            return false;
        }

        if (bossDay && !character.isHenchman && !(character.isBode && bodeOrderCnt == 0))
        {
            return false;
        }

        return character.hasGreeting && !controller.inTutorial;
    }

    private string[] GreetingLines(TempScoreManager controller)
    {
        var character = currentCustomer!;
        if (!controller.isBodeMode)
        {
            return character.isHenchman && Today.m_isBodeMode ? character.bodeDialogues : character.dialogues;
        }

        if (character.isBode)
        {
            return character.bodeSecondDialogues;
        }

        if (!character.isHenchman)
        {
            return character.dialogues;
        }

        if (controller.customersLeft >= 2)
        {
            return character.bodeGameplayDialogues;
        }

        return controller.bodeCheck ? character.bodeWinDialogues : character.bodeLoseDialogues;
    }

    private string PickLine(string[] lines) => lines.Length == 0 ? "" : lines[Runtime.Random.Range(0, lines.Length)];

    /// <summary>Shows the speech bubble with a line, popping it up after <paramref name="delay"/> seconds.</summary>
    private void Say(string line, float delay = 0.2f)
    {
        if (dialogueCanvas is null)
        {
            return;
        }

        dialogueCanvas.SetActive(true);
        if (dialogueCanvas.GetComponentInChildren<Label>() is { } label)
        {
            label.text = line;
        }

        var speech = dialogueCanvas.Transform;
        Runtime.Tweens.Kill(speech);
        speech.LocalScale = Vector2.Zero;
        speech.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay);
    }

    private void ScaleSpeech(float scale, float duration, Ease ease, bool hideAfter)
    {
        if (dialogueCanvas is not { } speech)
        {
            return;
        }

        Runtime.Tweens.Kill(speech.Transform);
        var tween = speech.Transform.DOScale(scale, duration).SetEase(ease);
        if (hideAfter)
        {
            tween.OnComplete(() => speech.SetActive(false));
        }
    }

    private void PaintBars(Color color)
    {
        if (firstTimerFill is not null)
        {
            firstTimerFill.color = color;
        }

        if (secondTimerFill is not null)
        {
            secondTimerFill.color = color;
        }
    }

    /// <summary>The picture of a character without a figure: 0 arriving, 1 yellow bar, 2 served, 3 red bar.</summary>
    private void ShowMood(int mood)
    {
        var pictures = currentCustomer?.customerSprite;
        if (image is not null && pictures is not null && mood < pictures.Length)
        {
            image.sprite = pictures[mood];
        }
    }

    private void TurnHappy()
    {
        if (!Animated || isHappy)
        {
            return;
        }

        isHappy = true;
        Runtime.Scheduler.Delay(0.2f, () =>
        {
            if (Animation is { } animation)
            {
                animation.currentState = AnimationController.State.neutral;
                animation.StartCountDown();
            }
        });
    }

    private void TurnConcerned()
    {
        if (!Animated || isConcerned)
        {
            return;
        }

        isConcerned = true;
        if (Animation is { } animation)
        {
            animation.currentState = AnimationController.State.neutral;
        }
    }

    private void TurnAngry()
    {
        if (!Animated || isAngry)
        {
            return;
        }

        isAngry = true;
        if (Animation is { } animation)
        {
            animation.currentState = AnimationController.State.angry;
        }
    }

    /// <summary>Hard mode, the first time the bar turns red: the order may hide or change.</summary>
    private void CheckPatienceOnce()
    {
        if (!Today.isHardcore || checkedPatience)
        {
            return;
        }

        checkedPatience = true;
        orderCanvas?.SetActive(!Today.canHideOrder);
        if (Today.canChangeOrder)
        {
            FirstOrder?.ChangeOrders();
        }
    }

    private void MoveX(float x, float t)
    {
        var transform = Transform;
        Runtime.Tweens.Kill(transform);
        Runtime.Tweens.To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, t)
            .SetEase(Ease.Linear)
            .SetTarget(transform)
            .SetOwner(GameObject);
    }

    private void FadeSteps(float volume, bool stopAfter)
    {
        if (custAudio is not { clip: not null } source)
        {
            return;
        }

        if (volume > 0f && !source.isPlaying)
        {
            source.Play();
        }

        Runtime.Tweens.Kill(source);
        var fade = Runtime.Tweens.To(() => source.volume, v => source.volume = v, volume, 1f).SetTarget(source).SetOwner(GameObject);
        if (stopAfter)
        {
            fade.OnComplete(source.Stop);
        }
    }
}
