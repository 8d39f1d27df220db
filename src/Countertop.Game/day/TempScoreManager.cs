/*
 * Drives a kitchen day from setup to hand-over, holding the state that other components read and
 * change through the published instance. Awake builds in a fixed order: day data, layout, flags,
 * spawner, then objective, labels and counters, each step reading what earlier ones set. Start
 * marks tutorial days, and a coroutine begun in Awake then chooses between card choice, tutorial
 * and open rush. During play, outside callers report scores, tips, sounds and pauses, while Update
 * watches the timer, the customers left and the paying seats. NextLevel runs after that end test,
 * because the hard-mode booking needs the score Update stores.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Effects;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tutorial;
using Countertop.Engine.Tweening;
using Countertop.Game.day.customers;
using Countertop.Game.day.stations;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.motion;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day;

/// <summary>
/// Runs one playing day in the kitchen. When it wakes it publishes itself in <see cref="instance"/>
/// (which also tells the level manager that this is the kitchen), sets the day up from the
/// current location and day, builds the location's kitchen layout under
/// <see cref="sceneContainer"/> and wires the customer spawner beside it; 0.05 s later it shows
/// the objective and starts the rush, the card choice or the tutorial. It keeps the day's score,
/// tips and customers left, and the flags and lists the stations, customers and seats share.
/// Every frame it tests whether the day is over and, the first time it is, raises
/// <see cref="OnFinsh"/>; after the results it moves on to the next day's closing conversation
/// or the map, books a hard-mode day, replays the day or goes back to the map. Most operations
/// are bound to buttons and channel listeners in the kitchen scene.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The scene's bin-tutorial button and the flag it arms share the game's word.")]
public sealed class TempScoreManager : Component
{
    /// <summary>The term of both day labels; its text holds "{4}" for the day number.</summary>
    public const string DayTerm = "Pop_up_06/Pop_up_Instructions_02";

    public const string DayNumberPlaceholder = "{4}";

    public const string CookingSceneName = "CookingScene";

    public const string LevelSelectSceneName = "LevelSelect";

    public const string NoSceneSoundMessage = "No audio clip assigned for the current scene index.";

    public const float TutorialCustomerSpeed = 2.5f;

    private const float TargetDelay = 0.05f;
    private const float TipShowDelay = 1.5f;

    private static readonly WaitForSeconds s_targetDelay = new(TargetDelay);
    private static readonly WaitForSeconds s_bounceStep = new(0.1f);
    private static readonly WaitForSeconds s_recipeShown = new(4f);
    /// <summary>
    /// Sorts ascending, so the customer closest to leaving comes first.
    /// </summary>
    private static readonly Comparison<GameObject> s_byPatience = (a, b) => Patience(a).CompareTo(Patience(b));

    /// <summary>
    /// Built once in the constructor, so each tip schedules the same delegate instead of creating a
    /// new one.
    /// </summary>
    private readonly Action _showTips;

    public GameEvent? OnFinsh;

    public GameEvent? NewMeal;

    public GameEvent? NewLevel;

    public GameEvent? NewIngredient;

    public GameEvent? OnShownTargetScore;

    public GameEvent? FillFirstCup;

    public GameEvent? FinalCustomer;

    public GameEvent? LockKitchenItems;

    public GameEvent? StartBurnTutorial;

    /// <summary>The running day controller of the current runtime (kept in its <see cref="GameContext"/>).</summary>
    public static TempScoreManager? instance
    {
        // Reading gives null when no game context is current, so callers use "?."; setting goes
        // through RequireCurrent and needs a context.
        get => GameContext.Current?.DayController;
        set => GameContext.RequireCurrent().DayController = value;
    }

    /// <summary>The kitchen's station controller (<c>ServeFood</c>), from the layout.</summary>
    public Component? servingScript;

    public CustomerScript? custScript;

    public SceneController? sceneController;

    public TutorialOverlay? sceneTutorial;

    public ISceneWidthFit? m_SceneWidth;

    public RectTransform? UICanvas;

    public GameObject? sceneContainer;

    public GameObject? plateHolder;

    public GameObject? bin;

    public GameObject? BotPanel;

    public GameObject? RecipeButton;

    public GameObject? RecipeUnlockButton;

    public GameObject? customerParentObject;

    public GameObject? completeButton;

    public int currentScore;

    /// <summary>
    /// Starts at the day's customer count in ShowStartValues. At 0 the day can end in Update, and
    /// LevelTimer stops counting down.
    /// </summary>
    public int customersLeft;

    public int tipEarned;

    /// <summary>
    /// Whether customers may come. It is cleared in Awake and opened by the start routine, a
    /// finished tutorial or StartCustomerRush.
    /// </summary>
    public bool startGame;

    public bool hasFilledFirstCup;

    /// <summary>
    /// Set once the spawner's creation has been started, not when a meal is served;
    /// StartCustomerRush uses it to start creation a single time.
    /// </summary>
    public bool servedFirstCustomer;

    /// <summary>
    /// Goes false in WireSpawner, true in Start on a tutorial day, and false again in StopTutorial
    /// or when no stage can be shown. While true it also keeps LevelTimer from counting.
    /// </summary>
    public bool inTutorial;

    public bool timerIsActive;

    public bool hasStartedLevel;

    public Image? scoreProgressBar;

    public Label? scoreText;

    public Label? tipText;

    public Label? customersLeftText;

    public Label? customerText;

    public Label? levelText;

    public Label? levelIdText;

    public FloatingTextSpawner? serveCustomerText;

    public FloatingTextSpawner? throwIntoBin;

    /// <summary>
    /// Latch of the end test: once true, Update does nothing more.
    /// </summary>
    public bool statsShown;

    public bool isGameOver;

    public bool UseCupFillButton;

    public bool testBin;

    public bool isItemBurning;

    public bool isPaused;

    public bool playedBurnTutorial;

    /// <summary>
    /// The number of items frying; like the boiling and burning counts below, it decides which
    /// cooking sounds a pause stops and UnpauseSfx plays again.
    /// </summary>
    public int currentFrying;

    public int currentBoiling;

    public int currentBurning;

    public List<GameObject> currentDishes = new();

    /// <summary>
    /// IncreaseLeastCustomer sorts this list in place, so its order is not a reliable order of
    /// arrival.
    /// </summary>
    public List<GameObject> currentCustomers = new();

    public List<GameObject> collanders = new();

    public Func<GameObject>? coinVfx;

    public Func<GameObject>? smileyVfx;

    public GameObject? coinImg;

    public GameObject? coinDestination;

    public GameObject? smileyDestination;

    public Transform? CoinPos;

    public Transform? smileyPos;

    /// <summary>
    /// Fixed in Awake from the day's requirement; UpdateProgress divides by it when it is above 0.
    /// </summary>
    public int levelObjective;

    public bool gameWon;

    public bool brokeRule;

    public bool isBotEquiped;

    public BotsManager.Bot? currentBot;

    /// <summary>
    /// Null until Awake takes the level manager's current day, so nothing may read it earlier.
    /// </summary>
    public DaySO day = null!;

    public bool isBodeMode;

    public bool bodeEnded;

    public bool bodeCheck;

    public GameEvent? DontBurn;

    public GameEvent? DontTrash;

    public GameEvent? NoCustomerLeaves;

    public bool hasDestroyedTutorial;

    /// <summary>
    /// Keeps a second popup start from replaying the lesson; nothing in this class clears it again.
    /// </summary>
    public bool startedTutorial;

    /// <summary>Scene: the templates the locations name (kitchen layouts and customers), by name.</summary>
    public Func<string, Func<GameObject>?>? templates;

    public TempScoreManager() => _showTips = ShowTips;

    private DayHooks DayHooks => Runtime.Game().DayHooks;

    private static LevelManager Levels => GameStateManager.LevelManager;

    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    private static Location CurrentLocation => Levels.CurrentLocation;

    /// <summary>
    /// Both ids count from 0, so this is true only for the very first day of the game's first
    /// location.
    /// </summary>
    private static bool IsFirstDayOfFirstLocation => Levels.currentLocationID == 0 && Select.currentLevelId == 0;

    public void AddScore(int score)
    {
        currentScore += score;
        UpdateProgress();
    }

    /// <summary>Shows the objective's value and fills its bar.</summary>
    public void UpdateProgress()
    {
        int value = ObjectiveValue();
        if (scoreText is not null)
        {
            scoreText.text = value.ToString(CultureInfo.InvariantCulture);
        }

        if (scoreProgressBar is not null)
        {
            // A value of 150 against an objective of 200 fills 0.75, and 250 is held at 1. An
            // objective of 0 shows a full bar, which also avoids dividing by zero.
            scoreProgressBar.fillAmount = levelObjective > 0 ? Math.Clamp((float)value / levelObjective, 0f, 1f) : 1f;
        }
    }

    /// <summary>A tip for a closed order: counted at once, shown 1.5 s later.</summary>
    public void AddTip(int tip)
    {
        tipEarned += tip;
        // Goes up by one per call, whatever the size of the tip.
        day.happyCustomersCnt += 1;
        // ShowTips reads the total when it runs, not the tip passed here. With tips of 3 and then
        // 2 one second apart, the first update already shows 5 and the second shows 5 again.
        Runtime.Scheduler.Delay(TipShowDelay, _showTips);
    }

    /// <summary>Takes a binned item's price off the day's score, never below 0.</summary>
    public void SubtractScore(int score) => currentScore = Math.Max(0, currentScore - score);

    public void RemoveScore()
    {
        // The score is lost only if a rule was broken during the day; the flag is cleared in
        // Awake.
        if (brokeRule)
        {
            currentScore = 0;
        }
    }

    /// <summary>The boss has arrived: on a boss-mode day the kitchen switches to the boss music.</summary>
    public void ActivateBodeMode()
    {
        // On a day without boss mode the call changes neither the flag nor the music.
        if (!day.m_isBodeMode)
        {
            return;
        }

        isBodeMode = true;
        AudioManager.instance?.ChangeToBodeMode();
    }

    /// <summary>
    /// The resting size is fixed at 1, so an object with another scale ends the bounce at 1.
    /// </summary>
    public void ObjectBounce(GameObject go) => StartCoroutine(BounceRoutine(go, Vector2.One));

    /// <summary>
    /// Starts the customers. From a popup during a tutorial it plays the tutorial's stage instead,
    /// once; a second start never starts a second stream of customers.
    /// </summary>
    public void StartCustomerRush(bool fromPopup)
    {
        Runtime.Log.Info("RushStarted");
        if (fromPopup)
        {
            // Either flag means the day is already under way, by open rush or by lesson, so
            // closing another popup must not start it again.
            if (startGame || startedTutorial)
            {
                return;
            }

            if (inTutorial)
            {
                // Set before the stage plays, so a further popup start returns at the test above.
                startedTutorial = true;
                PlayPopupTutorial();
                return;
            }
        }

        // Reached by a direct start even during a tutorial, since only the popup path looks at
        // inTutorial.
        startGame = true;
        // StopCustomerRush clears startGame but not this flag, so starting again reopens the rush
        // without a second StartCreation.
        if (!servedFirstCustomer)
        {
            custScript?.StartCreation();
            servedFirstCustomer = true;
        }
    }

    /// <summary>The loading screen restarts the day: play stops, every sound stops, one tutorial overlay goes.</summary>
    public void StopGame()
    {
        startGame = false;
        hasStartedLevel = false;
        AudioManager.instance?.DisableAudios();
        sceneController?.FadeAfterGame();
        sceneController?.audioManager?.DisableAudios();
        if (hasDestroyedTutorial)
        {
            return;
        }

        // Set before looking for an overlay, so later calls skip the search even when none was
        // found.
        hasDestroyedTutorial = true;
        // The start routine normally leaves one of the two overlays standing, so the scene's own
        // is tried first and the layout's only when that one is gone.
        if (sceneTutorial.IsAlive())
        {
            GameObject.Destroy(sceneTutorial.GameObject);
        }
        else if (sceneController?.Tutorial is { } tutorial && tutorial.IsAlive())
        {
            GameObject.Destroy(tutorial.GameObject);
        }
    }

    /// <summary>Developer finish: the objective is reached at once and the day ends.</summary>
    public void CompleteLevel()
    {
        // Each case writes the same counter that ObjectiveValue reads for that requirement, so the
        // value meets the target exactly.
        switch (day.levelRequirement)
        {
            case DaySO.LevelRequirement.Meals:
                day.servedMeals = day.meals;
                break;
            case DaySO.LevelRequirement.Coins:
                currentScore = day.coins;
                break;
            case DaySO.LevelRequirement.Tips:
                tipEarned = day.tips;
                break;
            case DaySO.LevelRequirement.Customer:
                day.servedCustomers = day.customers;
                break;
        }

        OnFinsh?.Raise();
    }

    /// <summary>
    /// After the results. A hard-mode day books the run and goes to the map. A normal day moves
    /// the selection on and either starts the day's closing conversation or goes to the map.
    /// </summary>
    public void NextLevel()
    {
        if (Levels.isHardcore)
        {
            // Needs day.attainedScore, which Update stores when the day ends, so the booking has
            // to come after the end test.
            BookHardcoreDay();
            DayHooks.MoveToLoading?.Invoke(1);
            return;
        }

        // Read before SelectNextDay moves currentLevelId; afterwards the same expression would
        // give the next day and its dialogue.
        var played = CurrentLocation.Days[Select.currentLevelId];
        if (played.hasDialogue)
        {
            // The conversation is the way out on this branch, so no loading screen is requested
            // here.
            DayHooks.StartConversation?.Invoke(played.dialogueId);
            SelectNextDay();
            return;
        }

        SelectNextDay();
        DayHooks.MoveToLoading?.Invoke(1);
    }

    public void ResetGame()
    {
        Runtime.Scenes.LoadScene(CookingSceneName);
        AudioManager.instance?.DisableAudios();
    }

    public void Menu() => Runtime.Scenes.LoadScene(LevelSelectSceneName);

    public void GoToUpgrades() => DayHooks.OpenUpgradeShop?.Invoke();

    public void ClearFirstWin() => Runtime.Store.SetInt("firstWin", 1);

    public void PauseGame()
    {
        AudioManager.instance?.SelectedPause();
        // Stopping the game clock also holds the day timer and the music fades, which count game
        // time.
        Runtime.Clock.TimeScale = 0f;
        isPaused = true;
        // A sound is stopped only when its count is above 0. The counts themselves stay as they
        // are, so UnpauseSfx can tell what to bring back.
        if (sceneController?.audioManager is { } bank)
        {
            StopIf(bank, "Frying", currentFrying);
            StopIf(bank, "Boiling", currentBoiling);
            StopIf(bank, "BurnDish", currentBurning);
        }

        sceneController?.controlDispenser?.StopPouring(GameStateManager.UpgradesManager.availableDispensers);
        custScript?.FootSteps(true);
    }

    public void UnpauseSfx()
    {
        // Restores the pause flag and the kitchen sounds but leaves the clock at 0; PlayGame is
        // the call that sets time running again.
        isPaused = false;
        if (sceneController?.audioManager is { } bank)
        {
            PlayIf(bank, "Frying", currentFrying);
            PlayIf(bank, "Boiling", currentBoiling);
            PlayIf(bank, "BurnDish", currentBurning);
        }

        sceneController?.controlDispenser?.ResumePouring(GameStateManager.UpgradesManager.availableDispensers);
        custScript?.FootSteps(false);
    }

    public void PlayGame()
    {
        AudioManager.instance?.SelectedUnPause();
        // The clock half of resuming: isPaused and the cooking sounds are handled by UnpauseSfx.
        Runtime.Clock.TimeScale = 1f;
    }

    public void PauseSceneSounds()
    {
        sceneController?.audioManager?.PauseSound("PourDrink2");
        sceneController?.audioManager?.PauseSound("PourDrink1");
    }

    public void PlaySceneSounds()
    {
        sceneController?.audioManager?.Play("PourDrink2");
        sceneController?.audioManager?.Play("PourDrink1");
    }

    /// <summary>The day is over: every item stops cooking and the burning sound stops.</summary>
    public void EndAllCooking()
    {
        sceneController?.stopCooking?.StopFoodItems();
        sceneController?.audioManager?.StopAudio("BurnDish");
    }

    /// <summary>A time booster refills the customer with the least patience left.</summary>
    public void IncreaseLeastCustomer()
    {
        if (currentCustomers.Count == 0)
        {
            return;
        }

        // With patience left of 12, 4 and 9, the customer with 4 moves to index 0.
        currentCustomers.Sort(s_byPatience);
        var least = currentCustomers[0].GetComponent<CustomerMovement>();
        // Customers without a movement component sort last, so a null here means that no customer
        // in the list has a patience to refill.
        if (least is null)
        {
            return;
        }

        least.IncreaseCustomerTimeAuto();
        least.ResetEmotions();
        // Only the lesson with id 6, the one PrepareTutorialGifts hands boosters out for, goes on
        // to the next tutorial step.
        if (!inTutorial || DayHooks.tutorialId != 6)
        {
            return;
        }

        GameStateManager.CookingManager.OnNextTutorial?.Raise();
        if (least.timerFill is not null)
        {
            // The bar shows the share of patience left: 15 of 20 gives 0.75. It is written here
            // directly so that the lesson shows the refill at once.
            least.timerFill.fillAmount = least.timerCounter / least.maxTime;
        }
    }

    /// <summary>
    /// Only lowers the flag; the spawner is not told from here.
    /// </summary>
    public void StopCustomerRush() => startGame = false;

    public void StartWithoutCondition() => startGame = true;

    public void StopTutorial()
    {
        // LevelTimer refuses to start while this is true, so clearing it lets the next seated
        // customer start the countdown.
        inTutorial = false;
        startGame = true;
    }

    public void TestBin() => testBin = true;

    public void ResetSpeed()
    {
        if (custScript is not null)
        {
            // The same walking speed that Start gives the customers of a tutorial day.
            custScript.customerSpeed = TutorialCustomerSpeed;
        }
    }

    public void HideTutorialObject() => sceneController?.Tutorial?.GameObject.SetActive(false);

    public void DrinkTutorial()
    {
        // Raised at most once a day, for the first cup, and only on a tutorial day.
        if (!day.isTurorial || hasFilledFirstCup)
        {
            return;
        }

        FillFirstCup?.Raise();
        hasFilledFirstCup = true;
    }

    public void ShowRecipeUnlock() => StartCoroutine(StartShowRecipe());

    public void CheckPauseAndRecipe()
    {
        // Stage 9 is taught by the scene's own overlay, the other stages by the overlay of the
        // layout, so only sceneTutorial moves on here.
        if (inTutorial && DayHooks.tutorialId == 9)
        {
            sceneTutorial?.NextStep();
        }
    }

    public void CheckToPlayOnRecipeTutorial()
    {
        if (inTutorial && DayHooks.tutorialId == 9)
        {
            GameStateManager.ApplicationManager.PlayGame();
        }
    }

    /// <summary>Localisation callback of the day labels: every "{4}" becomes the 1-based day number.</summary>
    public void OnModifyLevelText(Localize localize)
    {
        // An empty translation has no placeholder to fill and is left as it is.
        if (localize.Translation.Length == 0)
        {
            return;
        }

        // With level id 2, "Day {4}" becomes "Day 3".
        localize.Translation = localize.Translation.Replace(DayNumberPlaceholder, DayNumber(), StringComparison.Ordinal);
    }

    protected override void Awake()
    {
        // Published first, so that managers and hooks called further down can already find the
        // controller through instance.
        Runtime.Game().DayController = this;
        PlaySceneSound();
        // Taken before PrepareDay and the objective, label and counter steps, which all read this
        // field.
        day = Levels.curDay;
        DayHooks.ClearTutorialFlag?.Invoke();
        PrepareDay();
        Levels.UnlockFoods(false);
        Levels.LockSideLayers2();
        PrepareTutorialGifts();
        // Has to come before WireSpawner, which takes the seats, entry points and screen width
        // from the layout built here.
        BuildLayout();
        ClearFlags();
        // The burn lesson counts as played once the store says so, or anywhere past the first
        // location.
        playedBurnTutorial = Runtime.Store.GetInt("BurntDish") != 0 || Levels.currentLocationID > 0;
        WireSpawner();
        levelObjective = ObjectiveTarget();
        SetDayLabels();
        // Cannot be null here, because WireSpawner throws when the spawner is missing.
        custScript!.bodeModeCharacters = CurrentLocation.bodeSet;
        // The spawner decides how many customers come. ShowStartValues below copies this number
        // into customersLeft, so the order matters.
        day.numberOfCustomers = custScript.numberOfCustomers;
        GameStateManager.OrderManager.GetOrderCount();
        GameStateManager.BotsManager.InitializeValues();
        ShowStartValues();
        GameStateManager.StatsManager.InitializeValues();
        RaiseNewItems();
        Select.isAnExpert = Runtime.Store.GetInt("isExpert") != 0;
        if (Levels.isHardcore)
        {
            // Only a hard-mode day overrides this setting; otherwise the value the component
            // already has stands.
            UseCupFillButton = day.useDrinkButton;
        }

        isBotEquiped = false;
        HideRecipeButtonBeforeFirstWin();
        SetUpRobot();
        // Its short wait lets Start set inTutorial before the routine chooses how the day begins.
        StartCoroutine(DisplayTargetScore());
        ClearCounters();
    }

    protected override void Start()
    {
        // The key joins the location name, "PlayedLevel" and the day number counted from 1, so
        // level id 0 is stored under a key ending in "PlayedLevel1".
        Runtime.Store.SetInt(CurrentLocation.locationName + "PlayedLevel" + DayNumber(), 1);
        if (day.isTurorial)
        {
            custScript!.customerSpeed = TutorialCustomerSpeed;
            inTutorial = true;
            LockKitchenItems?.Raise();
        }
        else
        {
            AudioManager.instance?.Play("Market");
        }

        if (day.hasDialogue)
        {
            // Loaded at the start so that the conversation is there when NextLevel starts it after
            // the results.
            DayHooks.LoadConversationData?.Invoke();
        }

        DayHooks.CheckUpgrades?.Invoke();
        DayHooks.RefreshUpgrades?.Invoke();
        GameStateManager.CookingManager.currentMeals.Clear();
        // Catches a label whose text still holds the placeholder. Hard-mode labels already show a
        // plain number and pass unchanged.
        FillDayNumber(levelIdText);
        FillDayNumber(levelText);
    }

    /// <summary>The end test: the time is up, or no customer is left and no seat still has coins to pay out.</summary>
    protected override void Update()
    {
        if (statsShown)
        {
            return;
        }

        // A kitchen without a timer counts as having time left, so its day can end only through
        // its customers.
        bool timeLeft = LevelTimer.levelTimer is not { } timer || timer.timeLeft > 0;
        if (customersLeft != 0 && timeLeft)
        {
            return;
        }

        // Waiting for coins applies only when the customers ran out. When the time is up the day
        // ends at once, even with a seat still paying.
        if (timeLeft && AnySeatPaying())
        {
            return;
        }

        // Set before the event is raised, so the end cannot be announced again on a later frame.
        statsShown = true;
        OnFinsh?.Raise();
        GameStateManager.StatsManager.UpdateStats();
        // Kept on the day for later use; BookHardcoreDay adds it to the run's coins.
        day.attainedScore = currentScore;
    }

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        // A newer controller may have published itself before this one is destroyed, and its entry
        // must not be wiped.
        if (game.DayController == this)
        {
            game.DayController = null;
        }
    }

    /// <summary>
    /// A customer without a movement component gets the largest value, so it is never preferred
    /// over one with real patience.
    /// </summary>
    private static float Patience(GameObject customer) => customer.GetComponent<CustomerMovement>()?.timerCounter ?? float.MaxValue;

    private static void StopIf(SoundBank bank, string sound, int count)
    {
        if (count > 0)
        {
            bank.StopAudio(sound);
        }
    }

    private static void PlayIf(SoundBank bank, string sound, int count)
    {
        if (count > 0)
        {
            bank.Play(sound);
        }
    }

    private static string DayNumber() => (Select.currentLevelId + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The first "{4}" of the label's own text becomes the day number.</summary>
    private static void FillDayNumber(Label? label)
    {
        if (label is null)
        {
            return;
        }

        // In "Day {4}" the placeholder is found at index 4; its three characters are cut out and
        // the number goes in the same place. Without a placeholder the index is -1 and the text
        // stays.
        int at = label.text.IndexOf(DayNumberPlaceholder, StringComparison.Ordinal);
        if (at >= 0)
        {
            label.text = label.text.Remove(at, DayNumberPlaceholder.Length).Insert(at, DayNumber());
        }
    }

    private void PlaySceneSound()
    {
        // Scene index 1 also restores the audio; an index other than 1 or 2 plays nothing and logs
        // a warning.
        switch (Runtime.Scenes.ActiveSceneIndex)
        {
            case 2:
                AudioManager.instance?.Play("LoadExit");
                break;
            case 1:
                AudioManager.instance?.Play("LoadExit");
                AudioManager.instance?.RestoreAudio();
                break;
            default:
                Runtime.Log.Warning(NoSceneSoundMessage);
                break;
        }
    }

    private void PrepareDay()
    {
        // In hard mode the hard-mode manager prepares the day, so the day's own food setup is
        // skipped.
        if (Levels.isHardcore)
        {
            GameStateManager.HardcoreManager.InitializeHardcore();
            return;
        }

        day.InitializeFood();
    }

    private void PrepareTutorialGifts()
    {
        int tutorial = DayHooks.tutorialId;
        if (tutorial == 7)
        {
            // Chooses the robot at index 0, which SetUpRobot later in Awake needs to show the
            // robot panel for the lesson.
            GameStateManager.BotsManager.currentBot = 0;
        }

        var cooking = GameStateManager.CookingManager;
        if (tutorial == 6 && cooking.boosterCount <= 1)
        {
            // Asks for what is missing to two boosters: 2 when there are none, 1 when there is
            // one.
            cooking.IncreaseBoost(Math.Abs(2 - cooking.boosterCount));
        }
    }

    private void BuildLayout()
    {
        string layout = CurrentLocation.locationTemplate;
        if (templates?.Invoke(layout) is { } template && sceneContainer is not null)
        {
            Runtime.Instantiate(template, sceneContainer);
        }
        else
        {
            // The failure is only logged. If no scene controller is found either, the fields below
            // become null and the rest of the class works round them with null checks.
            Runtime.Log.Error($"The kitchen layout '{layout}' could not be built.");
        }

        // Searched after the layout is placed in the container, since the controller sits inside
        // that layout.
        sceneController = sceneContainer?.GetComponentInChildren<SceneController>();
        servingScript = sceneController?.serveFood;
        bin = sceneController?.binObject;
        plateHolder = sceneController?.servingArea;
    }

    private void ClearFlags()
    {
        // Runs before the start routine begins, which sets hasStartedLevel and startGame anew. The
        // tutorial flag is not among these; WireSpawner clears it.
        brokeRule = false;
        testBin = false;
        startGame = false;
        statsShown = false;
        isGameOver = false;
        isPaused = false;
        hasStartedLevel = false;
        gameWon = false;
        hasFilledFirstCup = false;
        servedFirstCustomer = false;
    }

    private void WireSpawner()
    {
        custScript = GetComponent<CustomerScript>() ?? throw new InvalidOperationException("The day controller needs the customer spawner beside it.");
        // Without a layout the spawner gets an empty seat list, so AnySeatPaying finds nothing and
        // cannot hold up the end of the day.
        custScript.TargetLocations = sceneController?.targetLoc ?? new List<GameObject>();
        custScript.currentCustomer = templates?.Invoke(CurrentLocation.locationCustomerTemplate);
        inTutorial = false;
        if (sceneController is null)
        {
            return;
        }

        if (m_SceneWidth is not null)
        {
            m_SceneWidth.sceneWidth = sceneController.screenWidth;
        }

        for (int i = 0; i < sceneController.cusPos.Count; i++)
        {
            // Entry i of the layout goes to entry i of the spawner, which keeps the left point at
            // 0 and the right one at 1.
            custScript.customerPositions[i] = sceneController.cusPos[i];
        }
    }

    /// <summary>
    /// Has to list the same requirements as ObjectiveValue, or target and progress would measure
    /// different things. An unlisted requirement gives 0, which shows as a full bar.
    /// </summary>
    private int ObjectiveTarget() => day.levelRequirement switch
    {
        DaySO.LevelRequirement.Meals => day.meals,
        DaySO.LevelRequirement.Coins => day.coins,
        DaySO.LevelRequirement.Tips => day.tips,
        DaySO.LevelRequirement.Customer => day.customers,
        _ => 0,
    };

    /// <summary>
    /// Coins and tips are counted in this class, while served meals and customers are counted on
    /// the day itself.
    /// </summary>
    private int ObjectiveValue() => day.levelRequirement switch
    {
        DaySO.LevelRequirement.Meals => day.servedMeals,
        DaySO.LevelRequirement.Coins => currentScore,
        DaySO.LevelRequirement.Tips => tipEarned,
        DaySO.LevelRequirement.Customer => day.servedCustomers,
        _ => 0,
    };

    private void SetDayLabels()
    {
        if (Levels.isHardcore)
        {
            // The step counts from 0, so a new run at step 0 shows "1".
            string step = (day.hardcoreStep + 1).ToString(CultureInfo.InvariantCulture);
            SetLabel(levelIdText, step);
            SetLabel(levelText, step);
            return;
        }

        SetTerm(levelIdText);
        SetTerm(levelText);
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static void SetTerm(Label? label)
    {
        if (label?.GetComponent<Localize>() is { } localize)
        {
            localize.Term = DayTerm;
        }
    }

    private void ShowStartValues()
    {
        if (scoreProgressBar is not null)
        {
            scoreProgressBar.fillAmount = 0f;
        }

        customersLeft = day.numberOfCustomers;
        SetLabel(customersLeftText, customersLeft.ToString(CultureInfo.InvariantCulture));
        SetLabel(scoreText, "0");
        SetLabel(tipText, "0");
        // Called just before the day's requirement text is read for the label below.
        day.SetRequirement();
        SetLabel(customerText, day.requirement);
    }

    private void RaiseNewItems()
    {
        if (day.newMeal)
        {
            NewMeal?.Raise();
        }

        if (day.newIngredient)
        {
            NewIngredient?.Raise();
        }
    }

    private void HideRecipeButtonBeforeFirstWin()
    {
        // The button is only ever hidden here, while the player has not got past level 0 of the
        // first location.
        if (Levels.currentLocationID == 0 && Select.GetHighestLevelId() == 0)
        {
            RecipeButton?.SetActive(false);
        }
    }

    private void SetUpRobot()
    {
        var bots = GameStateManager.BotsManager;
        // A negative index means that no robot is chosen; testing it here also protects the list
        // access below.
        if (bots.availableBots == 0 || bots.currentBot < 0)
        {
            BotPanel?.SetActive(false);
            return;
        }

        currentBot = bots.Bots[bots.currentBot];
        if (BotPanel is null)
        {
            return;
        }

        // The picture is expected on the second child of the panel's first child. The child counts
        // are tested first so that a panel of another shape is left alone instead of failing in
        // GetChild.
        if (BotPanel.ChildCount > 0 && BotPanel.GetChild(0).ChildCount > 1 && BotPanel.GetChild(0).GetChild(1).GetComponent<Image>() is { } picture)
        {
            picture.sprite = currentBot.sprite;
        }

        DayHooks.ShowRobot?.Invoke(BotPanel, bots.currentBot);
    }

    private void ClearCounters()
    {
        currentBurning = 0;
        currentFrying = 0;
        currentBoiling = 0;
        isItemBurning = false;
        currentCustomers.Clear();
        currentDishes.Clear();
    }

    private IEnumerator DisplayTargetScore()
    {
        bool firstDay = IsFirstDayOfFirstLocation;
        if (firstDay)
        {
            // On the very first day the listeners get this event twice: here, before the wait, and
            // again after it.
            OnShownTargetScore?.Raise();
        }

        yield return s_targetDelay;
        OnShownTargetScore?.Raise();
        hasStartedLevel = true;
        if (day.newFoodItems.Count > 0 && !firstDay)
        {
            StartCoroutine(StartShowRecipe());
        }

        if (Levels.isHardcore)
        {
            // Customers do not start from this branch; startGame stays false until another call,
            // such as StartWithoutCondition, opens the rush.
            GameStateManager.HardcoreManager.OpenChoiceUpgrades?.Raise();
        }
        else if (!inTutorial)
        {
            startGame = true;
            // No lesson is due, so the scene's overlay is removed.
            DestroyOverlay(sceneTutorial);
        }
        else if (DayHooks.tutorialId == 9)
        {
            DestroyOverlay(sceneController?.Tutorial);
            // The scene's overlay holds this lesson as its stage 0. A missing overlay gives null,
            // which counts as not shown.
            StartRushUnlessTaught(sceneTutorial?.PlayStage(0) == true);
        }
        else
        {
            DestroyOverlay(sceneTutorial);
            // The layout's overlay is asked for the stage whose number is the tutorial id.
            StartRushUnlessTaught(sceneController?.Tutorial?.PlayStage(DayHooks.tutorialId) == true);
        }
    }

    // A tutorial day whose stage can not be shown would wait for ever for a lesson that never
    // comes: the customers come at once instead.
    private void StartRushUnlessTaught(bool stageShown)
    {
        if (stageShown)
        {
            return;
        }

        Runtime.Log.Warning($"No tutorial stage {DayHooks.tutorialId} to show; the day starts without it.");
        inTutorial = false;
        startGame = true;
    }

    private void PlayPopupTutorial()
    {
        var layoutTutorial = sceneController?.Tutorial;
        // The same split of overlays as in DisplayTargetScore: id 9 belongs to the scene, the
        // other ids to the layout.
        if (DayHooks.tutorialId != 9)
        {
            if (layoutTutorial.IsAlive())
            {
                layoutTutorial.PlayStage(DayHooks.tutorialId);
            }

            return;
        }

        DestroyOverlay(layoutTutorial);
        if (sceneTutorial.IsAlive())
        {
            sceneTutorial.PlayStage(0);
        }
    }

    private static void DestroyOverlay(TutorialOverlay? overlay)
    {
        if (overlay.IsAlive())
        {
            GameObject.Destroy(overlay.GameObject);
        }
    }

    private void SelectNextDay() => Select.SelectLevel(Select.currentLevelId + 1);

    /// <summary>The hard-mode run after its day: the coins add up; a win takes the next step, a loss records the run and starts a new one.</summary>
    private void BookHardcoreDay()
    {
        var store = Runtime.Store;
        string location = CurrentLocation.locationName;
        var hardcore = GameStateManager.HardcoreManager;
        // The run's total is the stored sum plus this day's score: 120 stored and 45 earned give
        // 165. The location name in the keys keeps a separate run for each location.
        hardcore.totalCoinsEarned = store.GetInt(location + "HardcoreModeCurrentScore") + day.attainedScore;
        store.SetInt(location + "HardcoreModeCurrentScore", hardcore.totalCoinsEarned);
        if (gameWon)
        {
            // A win only moves the step on and stores it; the records below are written when the
            // run ends.
            day.hardcoreStep += 1;
            store.SetFloat(location + "hardcoreStep", day.hardcoreStep);
            return;
        }

        store.SetInt(location + "HardcoreModeCurrentDay", day.hardcoreStep);
        store.SetInt(location + "ShowHardcoreResult", 1);
        // Records only go up: a run that ends at or below the stored best day leaves it unchanged,
        // and the high score below follows the same rule.
        if (store.GetInt(location + "HardcoreModeHighestDay") < day.hardcoreStep)
        {
            store.SetInt(location + "HardcoreModeHighestDay", day.hardcoreStep);
        }

        if (store.GetInt(location + "HardcoreModeHighscore") < hardcore.totalCoinsEarned)
        {
            store.SetInt(location + "HardcoreModeHighscore", hardcore.totalCoinsEarned);
        }

        // Comes last, because the writes above still need the run's total and step.
        hardcore.ResetHardcore();
    }

    private bool AnySeatPaying()
    {
        if (custScript is null)
        {
            return false;
        }

        var seats = custScript.TargetLocations;
        for (int i = 0; i < seats.Count; i++)
        {
            // A seat without a CustomerSlot component is passed over as not paying.
            if (seats[i].GetComponent<CustomerSlot>() is { isImageActive: true })
            {
                return true;
            }
        }

        return false;
    }

    private void ShowTips() => SetLabel(tipText, tipEarned.ToString(CultureInfo.InvariantCulture));

    private IEnumerator BounceRoutine(GameObject g, Vector2 size)
    {
        yield return s_bounceStep;
        // Grows to 1.2 times over 0.2 s; the return to normal size begins 0.1 s later, while the
        // growth is still under way.
        g.Transform.DOScale(size + new Vector2(0.2f), 0.2f);
        yield return s_bounceStep;
        g.Transform.DOScale(size, 0.2f);
    }

    private IEnumerator StartShowRecipe()
    {
        // Without an unlock button there is nothing to show, and the routine ends at once.
        if (RecipeUnlockButton is not { } button)
        {
            yield break;
        }

        button.Transform.DOScale(1f, 0.5f).SetEase(Ease.OutBounce);
        if (button.GetComponent<AnimateObject>() is { } idle)
        {
            idle.Enabled = true;
        }
        // The four seconds include the half-second growth, so the button stands at full size for
        // about 3.5 s before it shrinks.
        yield return s_recipeShown;
        button.Transform.DOScale(0f, 0.5f).SetEase(Ease.OutBounce);
    }
}
