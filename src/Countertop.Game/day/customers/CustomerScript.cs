using System.Collections;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.customers;

/// <summary>
/// The customer spawner beside the day controller. It counts towards the next arrival, creates
/// customers from the location's customer template at the left entry point, keeps them in a
/// queue and seats the head of the queue at the first free seat when the counter allows it:
/// nobody beside a special customer, a special customer only with four seats free, never two of
/// one character, never an A beside a B. On boss days the boss set's customers come in batches
/// and an arriving henchman chases the ordinary customers away.
/// </summary>
public sealed class CustomerScript : Component
{
    /// <summary>Seconds between a customer being given a seat and starting to walk to it.</summary>
    public const float WalkDelay = 2f;

    /// <summary>The next member of a boss batch comes this many seconds after the one before.</summary>
    public const float BatchFollowUp = 1.5f;

    /// <summary>The gap before a henchman who follows an ordinary customer.</summary>
    public const float BeforeHenchmanGap = 20f;

    /// <summary>Seconds after a henchman arrives before the ordinary customers are chased away.</summary>
    public const float HenchmanChaseDelay = 1.5f;

    /// <summary>What the development key sets the arrival counter to.</summary>
    public const float ShortcutTimePassed = 5f;

    /// <summary>Pixels in one unit of a character's walking speed.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>A special customer needs this many free seats.</summary>
    public const int SpecialFreeSeats = 4;

    private static readonly WaitForSeconds s_beforeSeating = new(0.5f);
    private static readonly WaitForSeconds s_afterSeating = new(10f);
    private static readonly WaitForSeconds s_resetWait = new(1f);

    private InputState? _input;

    /// <summary>The seats at the counter in counter order, each with a <see cref="CustomerSlot"/>.</summary>
    public List<GameObject> TargetLocations = new();

    public CharacterSetSO? bodeModeCharacters;

    /// <summary>The mixer whose "Footstep Volume" mutes the customers' steps; the audio system's when unset.</summary>
    public AudioMixer? footstepMixer;

    /// <summary>Entry 0: the left entry and exit point; entry 1: the right one.</summary>
    public List<Vector2> customerPositions = [new(-160f, 640f), new(2080f, 640f)];

    /// <summary>The customer template every customer is made from.</summary>
    public Func<GameObject>? currentCustomer;

    /// <summary>The customer created last; once all are created, the head of the queue.</summary>
    public GameObject? customer;

    public bool customersComplete;

    public int customersCount;

    /// <summary>The seat the last seating attempt found (-1 for none); the tutorial hand points at it.</summary>
    public int numberToTutorial = -1;

    public int addToSortingOrder = 2;

    public float customerSpeed = 2f;

    /// <summary>The waiting queue: customers created and not yet seated, head first.</summary>
    public List<GameObject> AllCustomers = new();

    /// <summary>Every customer created this day.</summary>
    public List<GameObject> LevelCustomers = new();

    /// <summary>The characters of the day's set not yet used since the list was last filled.</summary>
    public List<CostumerSO> customerMod = new();

    /// <summary>The current gap between arrival ticks, seconds.</summary>
    public float arrivalFrequency = 7f;

    public float timeToWait;

    /// <summary>Seconds since the last arrival tick.</summary>
    public float timePassed;

    public bool isKilled;

    public GameEvent? OnNextTutorial;

    public GameEvent? OnCustomerArrive;

    /// <summary>Bosses seated so far this day; picks the next boss's patience.</summary>
    public int bodeRound;

    public DaySO? day;

    public int currentBodeBatchId;

    /// <summary>Customers of the current boss batch created before the latest one.</summary>
    public int cnt;

    /// <summary>
    /// The customers of the day. On a boss day it is the size of all the boss set's batches, and
    /// reading it also sets the day's customer objective to one less (the last one never orders).
    /// </summary>
    public int numberOfCustomers
    {
        get
        {
            var today = Today;
            if (!today.m_isBodeMode || bodeModeCharacters is null)
            {
                return today.numberOfCustomers;
            }

            int total = bodeModeCharacters.GetBodeCharacterCount();
            today.customers = total - 1;
            return total;
        }
    }

    private DayHooks DayHooks => Runtime.Game().DayHooks;

    private DaySO Today => day ?? GameStateManager.LevelManager.curDay;

    private static TempScoreManager Controller =>
        TempScoreManager.instance ?? throw new InvalidOperationException("The spawner works only while a day controller runs.");

    /// <summary>Starts a spawn routine; with everyone created and seated it first announces the final customer.</summary>
    public void StartCreation()
    {
        if (isKilled)
        {
            return;
        }

        if (customersComplete && AllCustomers.Count == 0)
        {
            Controller.FinalCustomer?.Raise();
        }

        StartCoroutine(Spawn());
    }

    /// <summary>Fills <see cref="customerMod"/> with the day's group of the template's character set.</summary>
    public void LoadCharacters()
    {
        var set = currentCustomer?.Invoke().GetComponent<CustomerMovement>()?.characters;
        int id = Today.characterID;
        customerMod = set is not null && id >= 0 && id < set.newCharacterSet.Count
            ? new List<CostumerSO>(set.newCharacterSet[id].customers)
            : new List<CostumerSO>();
    }

    public void FootSteps(bool isMuted) =>
        footstepMixer?.SetFloat(AudioMixer.FootstepVolume, isMuted ? AudioMixer.MinDb : 0f);

    /// <summary>One seating attempt for the head of the queue; <paramref name="customerNumber"/> counts the customers created so far.</summary>
    public void MoveToPosition(int customerNumber)
    {
        if (isKilled || AllCustomers.Count == 0)
        {
            return;
        }

        int seat = SelectSlot();
        numberToTutorial = seat;
        var candidate = AllCustomers[0];
        var movement = Movement(candidate);
        movement.Initialize();
        if (Refused(seat, movement.currentCustomer!))
        {
            return;
        }

        Seat(candidate, movement, seat, customerNumber);
    }

    /// <summary>The first free seat, or -1.</summary>
    public int SelectSlot()
    {
        for (int i = 0; i < TargetLocations.Count; i++)
        {
            if (!Slot(i).isOccupied)
            {
                return i;
            }
        }

        return -1;
    }

    public int SlotsEmpty()
    {
        int free = 0;
        for (int i = 0; i < TargetLocations.Count; i++)
        {
            if (!Slot(i).isOccupied)
            {
                free++;
            }
        }

        return free;
    }

    /// <summary>Whether a special customer sits at the counter.</summary>
    public bool CheckCustomers()
    {
        foreach (var seated in Controller.currentCustomers)
        {
            if (Movement(seated).currentCustomer?.isSpecial == true)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the head of the queue may sit beside the customers at the counter.</summary>
    public bool isCompatible() =>
        AllCustomers.Count > 0
        && Movement(AllCustomers[0]).currentCustomer is { } character
        && CharacterFit.Fits(character, Controller.currentCustomers);

    /// <summary>Every seated customer but the henchmen and bosses runs out of patience at once.</summary>
    public void InstantCustomerLeave()
    {
        foreach (var seated in Controller.currentCustomers)
        {
            var movement = Movement(seated);
            if (movement.currentCustomer is { isHenchman: false, isBode: false })
            {
                movement.timerCounter = 0f;
            }
        }
    }

    /// <summary>Stops every customer for the rest of the scene: no creation, no seating, no patience, no steps.</summary>
    public void KillCustomers()
    {
        isKilled = true;
        foreach (var created in LevelCustomers)
        {
            if (created.IsAlive())
            {
                var movement = Movement(created);
                movement.canMove = false;
                movement.startTime = false;
            }

            FootSteps(true);
        }
    }

    /// <summary>Before the rush: the first arrival comes 4 to 6 s after a one-second hold.</summary>
    public void ResetTimer()
    {
        if (!Controller.startGame)
        {
            StartCoroutine(HoldRush());
        }
    }

    /// <summary>The next arrival tick comes 1.5 s from now.</summary>
    public void ResetTimePassed() => timePassed = arrivalFrequency - BatchFollowUp;

    protected override void Awake()
    {
        bodeRound = 0;
        currentBodeBatchId = 0;
        day = GameStateManager.LevelManager.curDay;
        footstepMixer ??= Runtime.Services.Find<AudioSystem>()?.Mixer;
    }

    protected override void Start()
    {
        var today = Today;
        isKilled = false;
        customersCount = 0;
        customersComplete = false;
        addToSortingOrder = 2;
        int count = numberOfCustomers;
        today.numberOfCustomers = count;
        Controller.customersLeft = count;
        var select = GameStateManager.LevelSelectManager;
        if (select.failedLastGame && select.isHighestLevel)
        {
            today.arrivalFrequency = AdaptiveDifficulty.EasierArrival(today.arrivalFrequency);
        }

        arrivalFrequency = NextGap();
        if (!today.isTurorial && today.newFoodItems.Count == 0 && !today.isHardcore)
        {
            StartCreation();
        }

        timeToWait = GameStateManager.CustomerManager.m_timeToWait;
        LoadCharacters();
        if (today.isHardcore)
        {
            customerSpeed *= today.customerSpeedPercentage;
        }

        _input = Runtime.Services.Find<InputState>();
    }

    protected override void Update()
    {
        var controller = TempScoreManager.instance;
        if (controller is null)
        {
            return;
        }

        if (!controller.startGame)
        {
            if (controller.inTutorial)
            {
                timePassed = AdaptiveDifficulty.DefaultArrivalGap;
            }

            return;
        }

        timeToWait -= Time.DeltaTime;
        timePassed += Time.DeltaTime;
        if (Runtime.Application.IsDevelopmentBuild && _input?.GetKeyDown(Key.K) == true)
        {
            timePassed = ShortcutTimePassed;
        }

        if (timePassed > arrivalFrequency)
        {
            timePassed = 0f;
            StartCreation();
        }
    }

    private static CustomerMovement Movement(GameObject customerObject) =>
        customerObject.GetComponent<CustomerMovement>()
        ?? throw new InvalidOperationException($"'{customerObject.Name}' is not a customer.");

    private CustomerSlot Slot(int seat) =>
        TargetLocations[seat].GetComponent<CustomerSlot>()
        ?? throw new InvalidOperationException($"'{TargetLocations[seat].Name}' is not a seat.");

    private float NextGap() => Runtime.Random.Range(0.8f, 1f) * AdaptiveDifficulty.ArrivalGap(Today.arrivalFrequency);

    private IEnumerator Spawn()
    {
        if (customersComplete && AllCustomers.Count == 0)
        {
            yield break;
        }

        CreateCustomer();
        yield return s_beforeSeating;
        if (customer is not null && Movement(customer).slotId == -1)
        {
            MoveToPosition(customersCount);
        }

        yield return s_afterSeating;
    }

    private IEnumerator HoldRush()
    {
        var controller = Controller;
        controller.startGame = false;
        timePassed = Runtime.Random.Range(4f, 6f);
        yield return s_resetWait;
        controller.startGame = true;
    }

    private void CreateCustomer()
    {
        if (isKilled)
        {
            return;
        }

        var controller = Controller;
        if (customersComplete)
        {
            if (AllCustomers.Count == 0)
            {
                controller.FinalCustomer?.Raise();
            }
            else
            {
                customer = AllCustomers[0];
            }

            return;
        }

        if (customersCount == numberOfCustomers)
        {
            customersComplete = true;
            return;
        }

        if (currentCustomer is null)
        {
            Runtime.Log.Error("The spawner has no customer template.");
            return;
        }

        var created = Runtime.Instantiate(currentCustomer, controller.customerParentObject);
        created.Transform.Position = customerPositions[0];
        var movement = Movement(created);
        movement.movedFromRight = true;
        customer = created;
        if (Today.m_isBodeMode)
        {
            CountBatch();
            movement.characters = bodeModeCharacters;
        }

        movement.bodeModeCustomerId = customersCount;
        AllCustomers.Add(created);
        LevelCustomers.Add(created);
        if (LevelCustomers.Count == 1)
        {
            FootSteps(false);
        }

        customersCount++;
        if (Today.isTurorial && controller.inTutorial)
        {
            controller.startGame = false;
        }
    }

    /// <summary>A batch member is followed 1.5 s later; the one completing its batch leaves a full gap.</summary>
    private void CountBatch()
    {
        var batches = bodeModeCharacters?.bodeOrder ?? [];
        if (currentBodeBatchId < batches.Count && batches[currentBodeBatchId] == cnt + 1)
        {
            currentBodeBatchId++;
            cnt = 0;
            timePassed = 0f;
            return;
        }

        cnt++;
        timePassed = arrivalFrequency - BatchFollowUp;
    }

    private bool Refused(int seat, CostumerSO candidate) =>
        seat == -1
        || Slot(seat).isOccupied
        || CheckCustomers()
        || !isCompatible()
        || (candidate.isSpecial && SlotsEmpty() < SpecialFreeSeats);

    private void Seat(GameObject candidate, CustomerMovement movement, int seat, int customerNumber)
    {
        var controller = Controller;
        var character = movement.currentCustomer!;
        AllCustomers.RemoveAt(0);
        controller.sceneController?.audioManager?.Play("Customer");
        LevelTimer.levelTimer?.StartTimer();
        var target = TargetLocations[seat].Transform.Position;
        float speed = (Today.isHardcore ? Today.customerSpeedPercentage : 1f) * character.customerSpeed * PixelsPerUnit;
        float walk = Vector2.Distance(candidate.Transform.Position, target) / speed;
        Runtime.Scheduler.Delay(WalkDelay, () => movement.MoveCustomer(target.X, target.Y, walk));

        Slot(seat).isOccupied = true;
        movement.slotId = seat;
        if (candidate.GetComponent<SortingGroup>() is { } group)
        {
            group.sortingOrder += addToSortingOrder;
        }

        addToSortingOrder--;
        controller.currentCustomers.Add(candidate);
        Runtime.Log.Debug(customerNumber.ToString(CultureInfo.InvariantCulture));
        SetNextGap(character, customerNumber);
        CutTutorialPatience(movement, customerNumber);
        Runtime.Scheduler.Delay(walk + WalkDelay, () => Arrive(movement, seat, customerNumber));
    }

    private void SetNextGap(CostumerSO seated, int customerNumber)
    {
        arrivalFrequency = Today.m_isBodeMode && customersCount < numberOfCustomers && HenchmanFollows(customerNumber)
            ? BeforeHenchmanGap
            : NextGap();
        if (seated.isHenchman)
        {
            arrivalFrequency = bodeModeCharacters?.henchmenFrequency ?? arrivalFrequency;
        }

        if (seated.isBode)
        {
            bodeRound++;
        }
    }

    /// <summary>Whether boss-set customer <paramref name="number"/> is an ordinary one and the next a henchman.</summary>
    private bool HenchmanFollows(int number)
    {
        var sets = bodeModeCharacters?.newCharacterSet;
        if (sets is null || sets.Count == 0 || number < 1 || number >= sets[0].customers.Count)
        {
            return false;
        }

        var now = sets[0].customers[number - 1];
        return !now.isHenchman && !now.isBode && sets[0].customers[number].isHenchman;
    }

    /// <summary>The booster tutorial starts its first customer at a quarter of its patience.</summary>
    private void CutTutorialPatience(CustomerMovement movement, int customerNumber)
    {
        if (!Today.isTurorial || DayHooks.tutorialId != 6 || customerNumber != 1)
        {
            return;
        }

        movement.timerCounter /= 4f;
        movement.ShowPatience();
    }

    private void Arrive(CustomerMovement movement, int seat, int customerNumber)
    {
        var controller = Controller;
        movement.express = true;
        movement.DialoguePopup();
        if (movement.GetComponent<SortingGroup>() is { } group)
        {
            group.sortingOrder = 16 - ((seat + 1) % 4);
        }

        if (movement.currentCustomer?.isHenchman == true)
        {
            Runtime.Scheduler.Delay(HenchmanChaseDelay, InstantCustomerLeave);
        }

        movement.SetTappable(true);
        ForceNewItems(movement, customerNumber);
        if (controller.inTutorial)
        {
            OnCustomerArrive?.Raise();
            OnNextTutorial?.Raise();
        }

        movement.FirstOrder?.UpdateOrderUI();
        CountArrival(controller.customersLeftText);
    }

    /// <summary>A day that introduces items has its first customers order exactly those.</summary>
    private void ForceNewItems(CustomerMovement movement, int customerNumber)
    {
        var today = Today;
        var items = today.NewItems;
        var bubble = movement.FirstOrder;
        if (bubble is null || (!today.isTurorial && items.Count == 0))
        {
            return;
        }

        if (customerNumber >= 1 && items.Count >= customerNumber && IsOrderable(items[customerNumber - 1]))
        {
            bubble.OrderOnly(items[customerNumber - 1]);
        }

        if (GameStateManager.LevelManager.currentLocationID == 0 && items.Contains("f1110") && customerNumber == 1)
        {
            bubble.OrderOnly("f1100");
        }
    }

    private static bool IsOrderable(string code) => code.Length > 0 && code[0] is not ('b' or 'c' or 'w');

    /// <summary>The display counts the customers still to come.</summary>
    private static void CountArrival(Label? label)
    {
        if (label is not null && int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
        {
            label.text = (shown - 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
