using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tutorial;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.shell.audio;
using Countertop.Game.shell.loading;
using Countertop.Game.state.assets;
using Countertop.Game.state.codes;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using static System.FormattableString;

namespace Countertop.Game.progression.map;

/// <summary>
/// The day selection of the map for the current location: one button per day with its stars,
/// the star total of all locations (counted up when it has grown since it was last shown), the
/// location's hard-mode record and the level-start panel of the selected day (number, length,
/// objective and rules, star thresholds, robot helpers). From the panel the day or the
/// location's hard mode is started. After a won day it announces one thing the day unlocked.
/// <para>
/// The highest day of a location is stored and reaches the number of days once the last day is
/// won; every read of a day by it is clamped to the last day.
/// </para>
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The robot row and the robot choice share the game's word for the thing.")]
public sealed class Levels : Component
{
    /// <summary>The map scene's build index: while it is the active scene the map music plays.</summary>
    public const int MapSceneIndex = 1;

    public const string GlitchSound = "Glitch";
    public const string LoadExitSound = "LoadExit";
    public const string DayTerm = TempScoreManager.DayTerm;
    public const string UnlockRequirementTerm = "Miscellaneous/Unlock_requirement_01";
    public const string BossModeTerm = "Miscellaneous/Boss_Mode_01";
    public const string StarsKey = "PreviousStar";
    public const string FirstMusicKey = "isFirstMusic";
    public const string ObjectivesTutorialKey = "ShownObjectivesTutorial";
    public const string RequiredStarsPlaceholder = "{x}";
    public const string DayNumberPlaceholder = "{4}";

    /// <summary>The tint of the selected day's button.</summary>
    public static readonly Color SelectedDayColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private const float UnlockNoticeDelay = 0.06f;
    private const float BodeCheckDelay = 0.3f;
    private const float SelectSeconds = 0.3f;
    private const int RobotTutorialStage = 2;
    private const int BodeTutorialStage = 6;
    private const int MapNudgeStage = 7;
    private const int MapNudgePage = 6;
    private const int ObjectivesTutorialStage = 9;

    /// <summary>The day buttons of the current location; index = day index.</summary>
    public List<GameObject> levelUI = new();

    /// <summary>Builds one day button: a <see cref="LevelObj"/> and a button, the selection image as child 0.</summary>
    public Func<GameObject>? dayButtonTemplate;

    /// <summary>Where day j's button stands under <see cref="LevelHolder"/>; none leaves it where the template put it.</summary>
    public Func<int, Vector2>? dayButtonPosition;

    public GameObject? LevelHolder;

    public GameEvent? openObjective;

    public GameEvent? selectLevel;

    /// <summary>Shows the term <see cref="localizeTerm"/> with the day number for "{4}".</summary>
    public Label? levelText;

    public Label? starsText;

    public Label? levelTimeText;

    /// <summary>The objective's target; its localisation shows only on bode-mode days.</summary>
    public Label? levelRequirement;

    public Label? hardcoreModeDayText;

    public Label? hardcoreModeCurrentScore;

    public Label? hardcoreModeHighscore;

    /// <summary>The location's unlock requirement, "{x}" the stars it needs.</summary>
    public Label? starRequirementText;

    public Label? locationTitle;

    public Label? mainLocationName;

    public Image? starFill;

    /// <summary>Three children, the selected day's stars; child 0 of each is the earned-star image. Carries the <see cref="StarsRep"/>.</summary>
    public GameObject? stars;

    /// <summary>One child per robot helper (child 0: name label and icon; the last child: the lock mark).</summary>
    public GameObject? selectBot;

    public GameObject? bodeIndicator;

    /// <summary>The stars of every day of every location, as of the last rebuild.</summary>
    public int TotalStars;

    public GameEvent? OnBotUnlocked;

    public GameEvent? OnIngredientUnlocked;

    public GameEvent? OnSwagUnlocked;

    public GameEvent? OnChefTitleUnlocked;

    public GameEvent? RefreshUpgrades;

    public GameEvent? CoinObjective;

    public GameEvent? TipsObjective;

    public GameEvent? MealsObjective;

    public GameEvent? CustomerObjective;

    public GameEvent? NoTrash;

    public GameEvent? NoBurning;

    public GameEvent? NoAngryCustomer;

    /// <summary>Clears the objective and rules shown.</summary>
    public GameEvent? ResetLevelConditions;

    /// <summary>The highest playable day, clamped to the last day.</summary>
    public DaySO? unlockedDay;

    /// <summary>The day before the highest one; set only once a day has been won.</summary>
    public DaySO? previousDay;

    public string locationName = "";

    public Location? currentLocation;

    public TutorialOverlay? Tutorial;

    public PagedView? pageView;

    public string localizeTerm = DayTerm;

    public bool inMapNudgeTutorial;

    /// <summary>The 1-based number of the selected day, for "{4}".</summary>
    public string currentLevelID = "1";

    /// <summary>Stars that fly to the star counter while it counts up.</summary>
    public GameObject[] starIcons = [];

    public GameObject? endLocation;

    /// <summary>Seconds between two counted stars.</summary>
    public float waitTime = 2f;

    public bool starAnimate;

    private DayHooks DayHooks => Runtime.Game().DayHooks;
    private MapHooks MapHooks => Runtime.Game().MapHooks;

    private static LevelManager Manager => GameStateManager.LevelManager;

    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    private static int HighestLevel => Select.GetHighestLevelId();

    private List<DaySO> Days => currentLocation?.Days ?? Manager.CurrentLocation.Days;

    /// <summary>The highest playable day as an index into the days.</summary>
    private int PlayableDay => Math.Min(HighestLevel, Days.Count - 1);

    /// <summary>Rebuilds the screen for the current location; runs each time the map settles on one.</summary>
    public void ReloadLocationDataAgain()
    {
        UpdateLocationInfo();
        DayHooks.CheckUpgrades?.Invoke();
        MapHooks.CheckAchievementPending?.Invoke();
        TotalStars = Manager.CumulativeStars;
        ShowHardcoreRecord();
        GameStateManager.CookingManager.GetTimeBoostValue();
        if (Select.allLevelsUnlocked)
        {
            Manager.UnlockFoods(true);
        }

        DayHooks.RefreshUpgrades?.Invoke();
        RefreshUpgrades?.Raise();
        StartMapTutorial();
        if (inMapNudgeTutorial && Manager.currentLocationID == 0)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        BuildDayButtons();
        starAnimate = HighestLevel > 2 || Manager.currentLocationID != 0;
        CheckAndCounStars();
        UnlockPlayableDays();
    }

    /// <summary>The manager reloads of a rebuild, and the notice of what the day before the highest unlocked.</summary>
    public void UpdateLocationInfo()
    {
        int highest = HighestLevel;
        currentLocation = Manager.allLocations[Manager.currentLocationID];
        locationName = currentLocation.locationName;
        SetText(locationTitle, locationName);
        SetText(mainLocationName, locationName);
        ShowTerm(starRequirementText, UnlockRequirementTerm);
        unlockedDay = Days[PlayableDay];
        GameStateManager.BotsManager.InitializeValues();
        GameStateManager.PlayerTitleManager.Initialize();
        GameStateManager.SwagManager.InitializeProgress();
        currentLocation.isHardcoreMode = false;
        GameStateManager.UpgradesManager.ResetValues();
        GameStateManager.UpgradesManager.InitializeValues();
        Select.SelectLevel(highest);
        GameStateManager.HardcoreManager.Initialize();
        DayHooks.RefreshUpgrades?.Invoke();
        if (highest > 0)
        {
            previousDay = Days[Math.Min(highest, Days.Count) - 1];
            previousDay.InitializeData();
            Runtime.Scheduler.Delay(UnlockNoticeDelay, () => AnnounceUnlock(highest));
        }

        GameStateManager.BalancingManager.GetTotalOrders();
        GameStateManager.BalancingManager.GetEarnings();
    }

    /// <summary>Selects a day (0-based) and fills the level-start panel; a day out of reach only answers "Glitch".</summary>
    public void SetData(int id)
    {
        if (id > HighestLevel)
        {
            PlaySound(GlitchSound);
            return;
        }

        Select.SelectLevel(id);
        HighlightSelectedDay();
        currentLevelID = (id + 1).ToString(CultureInfo.InvariantCulture);
        UpdateLevelID();
        var day = Manager.curDay;
        SetText(levelTimeText, day.levelTime.ToString(CultureInfo.InvariantCulture));
        SetObjective(day);
        day.SetRequirement();
        ShowRequirement(day);
        ShowEarnedStars(Runtime.Store.GetInt(StarKey(id)));
        stars?.GetComponent<StarsRep>()?.UpdateStarsText();
        ShowRobots();
        openObjective?.Raise();
        OfferPanelTutorials(day);
    }

    /// <summary>Raises the channels of the day's rules and objective, after clearing those shown.</summary>
    public void SetObjective(DaySO day)
    {
        ResetLevelConditions?.Raise();
        RaiseWhen(day.noTrashing, NoTrash);
        RaiseWhen(day.noBurning, NoBurning);
        RaiseWhen(day.noUnsatifiedCustomer, NoAngryCustomer);
        var objective = day.levelRequirement switch
        {
            DaySO.LevelRequirement.Meals => MealsObjective,
            DaySO.LevelRequirement.Coins => CoinObjective,
            DaySO.LevelRequirement.Tips => TipsObjective,
            DaySO.LevelRequirement.Customer => CustomerObjective,
            _ => null,
        };
        objective?.Raise();
    }

    /// <summary>The map's play button: the highest playable day, with the robot choice restored.</summary>
    public void PlayHighestLevel()
    {
        if (MapHooks.inTutorial || inMapNudgeTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        SetData(PlayableDay);
        MapHooks.InitializeRobotChoice?.Invoke();
    }

    /// <summary>Starts the selected day, or with true the location's hard mode, through the loading screen.</summary>
    public void LoadLevel(bool isHardcore)
    {
        Manager.CurrentLocation.isHardcoreMode = isHardcore;
        GoToLoad.go?.MoToLoadingMulitple(GoToLoad.KitchenLoader);
    }

    public void PlayBodeMode() => LoadLevel(false);

    /// <summary>The robot choice, -1 for none; choosing the chosen robot again chooses none.</summary>
    public void SelectBot(int id)
    {
        var bots = GameStateManager.BotsManager;
        if (MapHooks.inTutorial && DayHooks.tutorialId == RobotTutorialStage)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
            if (id >= 0)
            {
                Runtime.Store.SetInt(TutorialKey(RobotTutorialStage), 1);
            }
        }

        if (id < 0 || id == bots.currentBot)
        {
            id = -1;
        }

        bots.SelectBot(id);
    }

    /// <summary>Shows the star total, or counts it up from the total shown last time.</summary>
    public void CheckAndCounStars()
    {
        int all = 3 * Manager.LevelsCount;
        if (Runtime.Store.GetInt(StarsKey) == TotalStars)
        {
            ShowStars(Invariant($"{TotalStars} / {all}"), TotalStars, all);
            return;
        }

        StartCoroutine(CountStars(all));
    }

    /// <summary>Whether the day before the highest completes a recipe of the collection: a side, or a meal whose last part is new.</summary>
    public bool hasIngredient()
    {
        if (previousDay is null || currentLocation?.orders is not { } orders)
        {
            return false;
        }

        foreach (string code in previousDay.NewItems)
        {
            if (CompletesRecipe(code, orders))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a single item first seen that day has <paramref name="id"/> as its condiment, or else as its add-on.</summary>
    public bool ValidateIngredient(int id, bool hasCondiment)
    {
        if (previousDay is null)
        {
            return false;
        }

        int position = hasCondiment ? 4 : 3;
        char digit = (char)('0' + id);
        return previousDay.newFoodItems.Exists(item => item.Length > position && item[position] == digit);
    }

    /// <summary>After 0.3 s the boss mark shows exactly when the selected day is a bode-mode day.</summary>
    public void CheckForBode() => Runtime.Scheduler.Delay(BodeCheckDelay, ShowBodeIndicator);

    /// <summary>Stops the map scrolling at the first location's first days and during a tutorial.</summary>
    public void ValidateScrollEnable()
    {
        bool firstDays = HighestLevel <= 2 && Manager.currentLocationID == 0;
        if (pageView is not null && (firstDays || MapHooks.inTutorial))
        {
            pageView.Enabled = false;
        }
    }

    public void PlayMapNudgeTutorial()
    {
        pageView?.GoToPage(MapNudgePage);
        inMapNudgeTutorial = true;
        Tutorial?.PlayStage(MapNudgeStage);
    }

    public void EndTutorial()
    {
        Runtime.Store.SetInt(TutorialKey(DayHooks.tutorialId), 1);
        MapHooks.inTutorial = false;
    }

    /// <summary>Placeholder callback of the unlock requirement: "{x}" becomes the stars the location needs.</summary>
    public void LocalizeLocationUnlockInfo(Localize localize)
    {
        if (localize.Translation.Length == 0 || currentLocation is null)
        {
            return;
        }

        string needed = currentLocation.requiredStars.ToString(CultureInfo.InvariantCulture);
        localize.Translation = localize.Translation.Replace(RequiredStarsPlaceholder, needed, StringComparison.Ordinal);
    }

    /// <summary>Placeholder callback of the day label: "{4}" becomes the selected day's number.</summary>
    public void OnModifyLocalization(Localize localize)
    {
        if (localize.Translation.Length == 0)
        {
            return;
        }

        localize.Translation = localize.Translation.Replace(DayNumberPlaceholder, currentLevelID, StringComparison.Ordinal);
    }

    /// <summary>Shows the day label's term again, so that the day number is filled in anew.</summary>
    public void UpdateLevelID()
    {
        if (levelText?.GetComponent<Localize>() is not { } localize)
        {
            return;
        }

        localize.Term = localizeTerm;
        if (localize.IsActiveAndEnabled)
        {
            localize.Apply();
        }
    }

    protected override void Awake()
    {
        inMapNudgeTutorial = false;
        MapHooks.inTutorial = false;
        if (Runtime.Store.GetInt(FirstMusicKey) == 0)
        {
            return;
        }

        if (Runtime.Scenes.ActiveSceneIndex != MapSceneIndex)
        {
            Runtime.Log.Warning("No audio clip assigned for the current scene index.");
            return;
        }

        PlaySound(LoadExitSound, oneShot: false);
        AudioManager.instance?.StartLoop(AudioManager.ThemeLoopStart, AudioManager.ThemeLoopEnd);
    }

    private static string StarKey(int day) => Invariant($"{GameStateManager.LevelManager.CurrentLocation.locationName}Star{day}");

    private static string TutorialKey(int stage) => Invariant($"MenuTutorial{stage}");

    private static void PlaySound(string sound, bool oneShot = true)
    {
        if (AudioManager.instance is not { } audio)
        {
            return;
        }

        if (oneShot)
        {
            audio.PlayOneShot(sound);
        }
        else
        {
            audio.Play(sound);
        }
    }

    private static void RaiseWhen(bool condition, GameEvent? channel)
    {
        if (condition)
        {
            channel?.Raise();
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static void ShowTerm(Label? label, string term)
    {
        if (label?.GetComponent<Localize>() is { } localize)
        {
            localize.Term = term;
        }
    }

    private static Vector4 Channels(Color color) => new(color.R, color.G, color.B, color.A);

    private void ShowHardcoreRecord()
    {
        var store = Runtime.Store;
        int step = currentLocation?.hardcoreDay?.hardcoreStep ?? 0;
        SetText(hardcoreModeDayText, step != 0 ? HardModeText("Customer_rush_day", "Customer Rush: Day {0}", step) : HardModeText("Customer_rush", "Customer Rush", 0));
        SetText(hardcoreModeHighscore, HardModeText("High_score", "High Score: {0}", store.GetInt(locationName + "HardcoreModeHighscore")));
        int current = store.GetInt(locationName + "HardcoreModeCurrentScore");
        if (hardcoreModeCurrentScore is null)
        {
            return;
        }

        hardcoreModeCurrentScore.GameObject.SetActive(current != 0);
        if (current != 0)
        {
            hardcoreModeCurrentScore.text = HardModeText("Current_score", "Current Score: {0}", current);
        }
    }

    /// <summary>A line of the Customer Rush card in the player's language, the English one when the texts lack it; {0} takes the number.</summary>
    private string HardModeText(string term, string english, int number)
    {
        string pattern = Runtime.Services.Find<Localization>() is { } texts && texts.TryGetTranslation("Map/" + term, out string text) ? text : english;
        return pattern.Replace("{0}", number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A map tutorial stage that applies now (stages 6 and 9 come with the panel).</summary>
    private void StartMapTutorial()
    {
        int stage = DayHooks.tutorialId;
        if (stage < 1 || stage == ObjectivesTutorialStage || unlockedDay is { m_isBodeMode: true })
        {
            return;
        }

        MapHooks.inTutorial = true;
        Tutorial?.PlayStage(stage);
    }

    private void BuildDayButtons()
    {
        levelUI.Clear();
        if (LevelHolder is null || dayButtonTemplate is null)
        {
            return;
        }

        for (int i = LevelHolder.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(LevelHolder.GetChild(i));
        }

        for (int j = 0; j < Days.Count; j++)
        {
            levelUI.Add(NewDayButton(j));
        }
    }

    private GameObject NewDayButton(int day)
    {
        var button = Runtime.Instantiate(dayButtonTemplate!, LevelHolder);
        if (dayButtonPosition is not null)
        {
            button.Transform.LocalPosition = dayButtonPosition(day);
        }

        var level = button.GetComponent<LevelObj>()!;
        var tap = level.btn ?? button.GetComponent<Button>()!;
        tap.interactable = true;
        tap.onClick.Add(() =>
        {
            SetData(day);
            UpdateLevelID();
        });
        tap.onClick.Add(() => StartScaleTransition(button));
        if (level.levelNo is not null)
        {
            level.levelNo.text = (day + 1).ToString("00", CultureInfo.InvariantCulture);
        }

        level.Unlock(false, 0, false);
        return button;
    }

    private void StartScaleTransition(GameObject button)
    {
        Runtime.Tweens.Kill(button.Transform);
        button.Transform.LocalScale = new Vector2(0.9f);
        button.Transform.DOScale(1f, SelectSeconds).SetEase(Ease.OutBack);
    }

    private void UnlockPlayableDays()
    {
        for (int i = 0; i <= PlayableDay && i < levelUI.Count; i++)
        {
            var button = levelUI[i];
            var level = button.GetComponent<LevelObj>()!;
            level.Unlock(true, Runtime.Store.GetInt(StarKey(i)), false);
            (level.btn ?? button.GetComponent<Button>()!).onClick.Add(() => selectLevel?.Raise());
        }
    }

    /// <summary>One notice of what the day before the highest unlocked: a robot at any day, the others from the fourth day on.</summary>
    private void AnnounceUnlock(int highest)
    {
        if (Select.allLevelsUnlocked || previousDay is not { } day)
        {
            return;
        }

        bool later = highest > 2;
        if (day.newBots.Count > 0)
        {
            OnBotUnlocked?.Raise();
        }
        else if (day.newChefTitles.Count > 0 && later)
        {
            OnChefTitleUnlocked?.Raise();
        }
        else if (day.newSwags.Count > 0 && later)
        {
            OnSwagUnlocked?.Raise();
        }
        else if (day.newFoodItems.Count > 0 && later && hasIngredient())
        {
            OnIngredientUnlocked?.Raise();
        }
    }

    /// <summary>
    /// A meal code completes its recipe when it is the meal with its own ingredient, add-on and the
    /// condiment that ingredient takes, and its last part is new; a side code when it names the
    /// side as the catalogue has it. A code whose number names no item of the catalogue (as the
    /// 0 of "f0010") is passed over.
    /// </summary>
    private bool CompletesRecipe(string code, OrderSO orders)
    {
        int n = ItemCode.DigitAt(code, 1);
        if (n == 0)
        {
            return false;
        }

        return code[0] switch
        {
            'f' => n >= 1 && n <= orders.ingredients.Length && CompletesMeal(code, n, orders.ingredients[n - 1]),
            's' => n >= 1 && n <= orders.sides.Length && code == "s" + orders.sides[n - 1].sideId.ToString(CultureInfo.InvariantCulture),
            _ => false,
        };
    }

    private bool CompletesMeal(string code, int n, FoodIngredientSO ingredient)
    {
        string meal = Invariant($"f{n}{n}{n}{ingredient.acceptedCondimentId}");
        if (code != meal)
        {
            return false;
        }

        int condiment = ItemCode.DigitAt(code, 4);
        int part = condiment != 0 ? condiment : ItemCode.DigitAt(code, 3);
        return ValidateIngredient(part, condiment > 0);
    }

    private void HighlightSelectedDay()
    {
        if (LevelHolder is null)
        {
            return;
        }

        foreach (var button in LevelHolder.Children)
        {
            TweenSelection(button, Color.White, 1f);
        }

        int current = Select.currentLevelId;
        if (current < levelUI.Count)
        {
            TweenSelection(levelUI[current], SelectedDayColor, 1.1f);
        }
    }

    private void TweenSelection(GameObject button, Color color, float scale)
    {
        if (button.ChildCount == 0 || button.GetChild(0).GetComponent<Image>() is not { } image)
        {
            return;
        }

        var tweens = Runtime.Tweens;
        tweens.Kill(image);
        tweens.Kill(image.Transform);
        tweens.To(() => Channels(image.color), v => image.color = new Color(v.X, v.Y, v.Z, v.W), Channels(color), SelectSeconds)
            .SetTarget(image)
            .SetOwner(image.GameObject);
        image.Transform.DOScale(scale, SelectSeconds);
    }

    private void ShowRequirement(DaySO day)
    {
        if (levelRequirement is null)
        {
            return;
        }

        var localize = levelRequirement.GetComponent<Localize>();
        if (!day.m_isBodeMode)
        {
            if (localize is not null)
            {
                localize.Enabled = false;
            }

            levelRequirement.text = day.requirement;
            return;
        }

        if (localize is not null)
        {
            localize.Term = BossModeTerm;
            localize.Enabled = true;
        }

        ResetLevelConditions?.Raise();
        CustomerObjective?.Raise();
    }

    private void ShowEarnedStars(int earned)
    {
        if (stars is null)
        {
            return;
        }

        for (int i = 0; i < stars.ChildCount; i++)
        {
            var star = stars.GetChild(i);
            if (star.ChildCount > 0)
            {
                star.GetChild(0).SetActive(i < earned);
            }
        }
    }

    private void ShowRobots()
    {
        if (selectBot is null)
        {
            return;
        }

        var bots = GameStateManager.BotsManager;
        int count = Math.Min(bots.Bots.Length, selectBot.ChildCount);
        for (int i = 0; i < count; i++)
        {
            ShowRobot(selectBot.GetChild(i), bots.Bots[i].botUpgrade, i < bots.availableBots);
        }
    }

    private static void ShowRobot(GameObject entry, UpgradeItemSO? item, bool available)
    {
        var card = entry.GetChild(0);
        var icon = card.GetChild(1);
        if (item is not null)
        {
            ShowRobotName(card.GetChild(0), item);
            if (icon.GetComponent<Image>() is { } image)
            {
                image.sprite = item.itemSprites.Length > 0 ? item.itemSprites[0] : null;
            }
        }

        icon.SetActive(available);
        if (entry.GetComponent<Button>() is { } tap)
        {
            tap.Enabled = available;
        }

        entry.GetChild(entry.ChildCount - 1).SetActive(!available);
    }

    private static void ShowRobotName(GameObject name, UpgradeItemSO item)
    {
        var localize = name.GetComponent<Localize>();
        if (localize is not null && !item.notLocalizedItemName)
        {
            localize.Term = UpgradeItemSO.TermSection + item.itemName;
            return;
        }

        if (localize is not null)
        {
            localize.Enabled = false;
        }

        SetText(name.GetComponent<Label>(), item.itemName);
    }

    private void OfferPanelTutorials(DaySO day)
    {
        var store = Runtime.Store;
        string bodeKey = locationName + "BodeModeSuggestion";
        if (day.m_isBodeMode && DayHooks.tutorialId == BodeTutorialStage && store.GetInt(bodeKey) == 0)
        {
            Tutorial?.PlayStage(BodeTutorialStage);
            store.SetInt(bodeKey, 1);
        }

        if (DayHooks.tutorialId == ObjectivesTutorialStage && store.GetInt(ObjectivesTutorialKey) == 0)
        {
            Tutorial?.PlayStage(ObjectivesTutorialStage);
            store.SetInt(ObjectivesTutorialKey, 1);
        }
    }

    private void ShowBodeIndicator()
    {
        if (bodeIndicator is null || bodeIndicator.IsDestroyed)
        {
            return;
        }

        var day = Manager.CurrentLocation.Days[Select.currentLevelId];
        bodeIndicator.SetActive(day.m_isBodeMode);
    }

    private void ShowStars(string text, int shown, int all)
    {
        SetText(starsText, text);
        if (starFill is not null)
        {
            starFill.fillAmount = all > 0 ? (float)shown / all : 0f;
        }
    }

    /// <summary>
    /// Counts the star total up from the one stored: the old total first, then one more every pass
    /// with a star flying in while there are icons; the count reached is stored after each pass.
    /// </summary>
    private IEnumerator CountStars(int all)
    {
        var store = Runtime.Store;
        int shown = store.GetInt(StarsKey);
        int left = TotalStars - shown;
        int flown = 0;
        ShowStars(Invariant($"{shown}/{all}"), shown, all);
        yield return new WaitForSeconds(0.2f);
        while (left >= 0)
        {
            if (flown < starIcons.Length && starAnimate)
            {
                FlyStar(starIcons[flown]);
            }

            yield return new WaitForSeconds(0.5f);
            ShowStars(Invariant($"{shown}/{all}"), shown, all);
            flown++;
            shown++;
            left--;
            yield return new WaitForSeconds(waitTime);
            store.SetInt(StarsKey, shown);
        }

        store.SetInt(StarsKey, TotalStars);
    }

    private void FlyStar(GameObject icon)
    {
        var target = endLocation?.Transform.Position ?? icon.Transform.Position;
        Runtime.Tweens.Sequence()
            .Append(icon.Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBounce))
            .Append(icon.Transform.DOMove(target, 0.5f).SetEase(Ease.Flash))
            .Append(icon.Transform.DOScale(0f, 0.5f).SetEase(Ease.InBack))
            .SetOwner(icon);
    }
}
