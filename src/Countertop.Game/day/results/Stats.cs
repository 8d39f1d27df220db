using System.Collections;
using System.Globalization;
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.day.customers;
using Countertop.Game.day.helpers;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>
/// The results panel of a finished day. The first time it shows (after the day's finish) it
/// decides win or loss, counts the stars and the satisfaction, pays the day's coins into the
/// wallet, stores the stars and the highest day, adapts the difficulty, picks a message and
/// animates the stars, the coins, the robot and the navigation buttons. Later finishes of the
/// same day show the panel again without repeating any of it.
/// </summary>
public sealed class Stats : Component
{
    public const float FigureScale = 0.17f;

    public const float FigureSeconds = 0.5f;

    public const float CountSeconds = 2.5f;

    public const float CoinJumpPower = 0.5f * CustomerScript.PixelsPerUnit;

    public const int BossLossTutorialStage = 5;

    private static readonly WaitForSeconds s_starWait = new(1f);
    private static readonly WaitForSeconds s_beforeButtons = new(0.5f);
    private static readonly WaitForSeconds s_buttonsShown = new(1.2f);
    private static readonly WaitForSeconds s_coinStep = new(0.1f);
    private static readonly Action s_collectCoins = () => AudioManager.instance?.PlayOneShot("CollectCoins");

    private int _starsBefore;

    /// <summary>The star slots; the first child of each slot is its filled star.</summary>
    public GameObject? stars;

    public Image? customerSatisfaction;

    public CheckStars? objectiveChecker;

    /// <summary>Pictures of the satisfaction steps of <see cref="satisfaction"/>, in the same order.</summary>
    public List<Sprite?> satisfactionSprites = new();

    public GameEvent? GameWon;

    public GameEvent? GameLost;

    public GameEvent? MoveCanvasesBack;

    public GameEvent? NoUpgradesFeature;

    public Label? winText;

    public Label? loseText;

    public WinMessages winMessages = new();

    public string[] loseGreetings = [];

    public Label? totalMoneyText;

    public Label? targetText;

    public Label? bonusText;

    public Label? totalAmountText;

    public Label? servedCustomersText;

    public Label? happyCustomersText;

    public Label? servedMealsText;

    public GameObject? mainCoinImg;

    public GameObject? shopButton;

    public GameObject? charHappy;

    public GameObject? charSad;

    /// <summary>The result buttons: the first for a normal day, the second for hard mode, the third added on a boss day.</summary>
    public GameObject? NavigationPanel;

    public GameObject? coinDestination;

    /// <summary>The objective rows: coins, tips, customers, meals, each with a check mark.</summary>
    public IPopOut? middlePop;

    /// <summary>The shop button's nudge, switched on when the day earned fewer than three stars.</summary>
    public Component? upgradeWiggle;

    /// <summary>Coins placed in the panel that fly to the wallet after a win.</summary>
    public List<GameObject> coinTemplates = new();

    public int acquired;

    public int required;

    public int[] percentages = [50, 75, 100];

    public bool showUpgradetutorial;

    public DaySO? day;

    public bool isHardcore;

    /// <summary>Satisfaction steps in percent, highest first.</summary>
    public int[] satisfaction = [100, 75, 50, 0];

    public float satisfactionRate;

    /// <summary>The stars this day added to the location's count (none on a hard-mode day).</summary>
    public int addedStars;

    private DayHooks DayHooks => Runtime.Game().DayHooks;

    private static LevelManager Levels => GameStateManager.LevelManager;

    private static LevelSelectManager Select => GameStateManager.LevelSelectManager;

    /// <summary>The satisfaction in whole percent: the objective's value over its target, rounded down.</summary>
    public static int SatisfactionPercent(int acquired, int required) =>
        acquired <= 0 || required <= 0 ? 0 : (int)(acquired * 100L / required);

    /// <summary>The first satisfaction step the rate reaches; the last step when it reaches none.</summary>
    public static int SatisfactionStep(float rate, int[] steps)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            if (rate >= steps[i])
            {
                return i;
            }
        }

        return steps.Length - 1;
    }

    /// <summary>
    /// Win or loss, reading the objective into <see cref="acquired"/> and <see cref="required"/>:
    /// a broken rule loses; otherwise the first threshold wins, and on a hard-mode coins day only
    /// when every customer was served.
    /// </summary>
    public bool verdict()
    {
        var controller = TempScoreManager.instance!;
        var today = day!;
        (acquired, required) = CheckStars.Objective(today, controller);
        if (controller.brokeRule)
        {
            return false;
        }

        bool reached = CheckStars.Reached(required, percentages[0], acquired);
        return reached && (!CheckStars.NeedsEveryCustomer(today, isHardcore) || today.servedCustomers == today.numberOfCustomers);
    }

    public void SetValue() => totalAmountText?.GameObject.SetActive(true);

    protected override void Start()
    {
        if (TempScoreManager.instance is not { } controller)
        {
            Runtime.Log.Warning("The results were shown without a day to show.");
            return;
        }

        Prepare(controller);
        ReadDay();
        HideNavigation();
        GiveFirstUpgrade();
        bool won = verdict();
        if (won)
        {
            Win(controller);
        }
        else
        {
            Lose(controller);
        }

        int earned = won ? WonStars() : 0;
        ShowSatisfaction();
        SetText(targetText, required.ToString(CultureInfo.InvariantCulture));
        PickMessage(earned);
        StartCoroutine(StarAnimation(earned));
        SetConditionalObjectives(controller);
        middlePop?.InItiatePopOut();
        shopButton?.SetActive(true);
        StoreStars(earned);
        SetText(bonusText, controller.tipEarned.ToString(CultureInfo.InvariantCulture));
        GameStateManager.SwagManager.AddPoints();
        CountEarnings(controller);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private string Draw(string[] messages) => messages.Length == 0 ? "" : messages[Runtime.Random.Range(0, messages.Length)];

    private void Prepare(TempScoreManager controller)
    {
        isHardcore = false;
        percentages = Levels.percentages;
        totalAmountText?.GameObject.SetActive(false);
        controller.sceneController?.FadeAfterGame();
        Levels.UnlockFoods(true);
        addedStars = 0;
        DayHooks.RefreshUpgrades?.Invoke();
    }

    private void ReadDay()
    {
        isHardcore = Levels.isHardcore;
        day = Levels.curDay;
        SetText(servedCustomersText, day.servedCustomers.ToString(CultureInfo.InvariantCulture));
        SetText(servedMealsText, day.servedMeals.ToString(CultureInfo.InvariantCulture));
        AudioManager.instance?.DisableAudios();
    }

    private void HideNavigation()
    {
        if (NavigationPanel is not null)
        {
            foreach (var button in NavigationPanel.Children)
            {
                button.Transform.LocalScale = Vector2.Zero;
            }
        }

        MoveCanvasesBack?.Raise();
        _starsBefore = Levels.totalStars;
    }

    /// <summary>Before the first day of the first location is won, with one plate, the first station upgrade is paid for.</summary>
    private void GiveFirstUpgrade()
    {
        if (Levels.currentLocationID != 0 || Select.GetHighestLevelId() != 0 || GameStateManager.UpgradesManager.availablePlates != 1)
        {
            return;
        }

        NoUpgradesFeature?.Raise();
        if (Levels.allLocations[0].upgradeData?.KitchenUpgradePrices is [var first, ..])
        {
            GameStateManager.EconomyManager.AddMoney(first);
        }
    }

    /// <summary>The check mark of the day's objective row: meals 3, coins 0, tips 1, customers 2.</summary>
    private ICheckMark? ObjectiveMark()
    {
        int row = day!.levelRequirement switch
        {
            DaySO.LevelRequirement.Meals => 3,
            DaySO.LevelRequirement.Coins => 0,
            DaySO.LevelRequirement.Tips => 1,
            _ => 2,
        };
        var rows = middlePop?.popObjects;
        return rows is not null && row < rows.Count ? rows[row].GetComponentInChildren<ICheckMark>(includeInactive: true) : null;
    }

    private void Win(TempScoreManager controller)
    {
        ObjectiveMark()?.ProcessTick();
        controller.gameWon = true;
        ShowFigure(charHappy, won: true);
        Select.ResetAdaptiveDiff();
        PayCoins(controller, won: true);
        if (isHardcore)
        {
            return;
        }

        Select.SetHighestLevel(Select.currentLevelId + 1);
        controller.NewLevel?.Raise();
        if (controller.burntItems == 0)
        {
            controller.CleanDay?.Raise();
        }

        GameWon?.Raise();
        stars?.SetActive(true);
    }

    private void Lose(TempScoreManager controller)
    {
        ObjectiveMark()?.ProcessUnTick();
        SetText(loseText, Draw(loseGreetings));
        Select.SetAdaptiveDiff();
        GameLost?.Raise();
        ShowFigure(charSad, won: false);
        PayCoins(controller, won: false);
        if (!day!.m_isBodeMode)
        {
            return;
        }

        Select.SetHighestLevel(Select.currentLevelId + 1);
        if (Levels.currentLocationID == 0)
        {
            controller.sceneController?.Tutorial?.PlayStage(BossLossTutorialStage);
        }
    }

    private static void ShowFigure(GameObject? figure, bool won)
    {
        if (figure is null)
        {
            return;
        }

        figure.Transform.DOScale(FigureScale, FigureSeconds);
        var animation = figure.GetComponent<RobotAnimation>();
        if (won)
        {
            animation?.WinAnimation();
        }
        else
        {
            animation?.LoseAnimation();
        }
    }

    /// <summary>The wallet counts up by the day's score, which is paid at once, won or lost; a win also sends the coins flying.</summary>
    private void PayCoins(TempScoreManager controller, bool won)
    {
        if (won)
        {
            StartCoroutine(FlyCoins());
        }

        var economy = GameStateManager.EconomyManager;
        double money = economy.Money;
        if (totalMoneyText is not null)
        {
            totalMoneyText.text = Counter.Plain(money);
            Counter.CountDown(totalMoneyText, money, money + controller.currentScore, CountSeconds);
        }

        economy.AddMoney(controller.currentScore);
    }

    /// <summary>Half a second after the win the coins leave the panel one by one, last first, and jump into the wallet.</summary>
    private IEnumerator FlyCoins()
    {
        yield return s_beforeButtons;
        for (int i = coinTemplates.Count - 1; i >= 0; i--)
        {
            FlyCoin(coinTemplates[i]);
            yield return s_coinStep;
        }
    }

    private void FlyCoin(GameObject coin)
    {
        if (coinDestination is null || !coin.IsAlive())
        {
            return;
        }

        if (totalMoneyText?.GameObject.Parent is { } wallet)
        {
            coin.SetParent(wallet, worldPositionStays: true);
        }

        coin.Transform.DOJump(coinDestination.Transform.Position, CoinJumpPower, 2, 0.5f);
        coin.Transform.DOScale(0f, 1.5f).SetEase(Ease.OutSine);
        if (mainCoinImg is not null)
        {
            TempScoreManager.instance?.ObjectBounce(mainCoinImg);
        }

        Runtime.Scheduler.Delay(0.1f, s_collectCoins);
    }

    /// <summary>The stars of a win; with every day open for testing, the days before this one first get three stars each.</summary>
    private int WonStars()
    {
        if (Select.allLevelsUnlocked)
        {
            string location = Levels.CurrentLocation.locationName;
            for (int i = 0; i < Select.currentLevelId; i++)
            {
                Runtime.Store.SetInt(StarKey(location, i), 3);
            }
        }

        return CheckStars.StarsReached(acquired, required, percentages);
    }

    private void ShowSatisfaction()
    {
        satisfactionRate = SatisfactionPercent(acquired, required);
        SetText(happyCustomersText, satisfactionRate.ToString(CultureInfo.InvariantCulture) + "%");
        int step = SatisfactionStep(satisfactionRate, satisfaction);
        if (customerSatisfaction is not null && step < satisfactionSprites.Count && satisfactionSprites[step] is { } picture)
        {
            customerSatisfaction.sprite = picture;
        }
    }

    /// <summary>Three stars on one of the first two days make the player an expert; fewer than three nudge the shop button.</summary>
    private void PickMessage(int earned)
    {
        switch (earned)
        {
            case 3:
                if (Select.currentLevelId is 0 or 1)
                {
                    Runtime.Store.SetInt("isExpert", 1);
                }

                SetText(winText, Draw(winMessages.threeStars));
                break;
            case 2:
                SetText(winText, Draw(winMessages.twoStars));
                break;
            case 1:
                SetText(winText, Draw(winMessages.oneStars));
                break;
        }

        if (earned <= 2 && upgradeWiggle is not null)
        {
            upgradeWiggle.Enabled = true;
        }
    }

    private IEnumerator StarAnimation(int earned)
    {
        for (int i = 0; stars is not null && i < earned && i < stars.ChildCount; i++)
        {
            var slot = stars.GetChild(i);
            slot.SetActive(true);
            yield return s_starWait;
            if (slot.ChildCount > 0)
            {
                var filled = slot.GetChild(0);
                filled.SetActive(true);
                filled.Transform.DOScale(1f, 2f).SetDelay(0.05f).SetEase(Ease.OutElastic);
            }

            AudioManager.instance?.Play("Star");
        }

        ShowModeButtons();
        yield return s_beforeButtons;
        ShowNavigation();
        yield return s_buttonsShown;
        if (showUpgradetutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    /// <summary>Hard mode swaps the first button for the second; a boss day does the same and adds the third.</summary>
    private void ShowModeButtons()
    {
        if (NavigationPanel is not { ChildCount: >= 2 } buttons || (!isHardcore && !day!.m_isBodeMode))
        {
            return;
        }

        buttons.GetChild(0).SetActive(false);
        buttons.GetChild(1).SetActive(true);
        if (day!.m_isBodeMode && buttons.ChildCount > 2)
        {
            buttons.GetChild(2).SetActive(true);
        }
    }

    private void ShowNavigation()
    {
        if (NavigationPanel is null)
        {
            return;
        }

        foreach (var button in NavigationPanel.Children)
        {
            if (button.ActiveSelf)
            {
                button.Transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack);
            }
        }
    }

    /// <summary>Each rule of the day is announced again and ticked when kept, crossed when broken.</summary>
    private void SetConditionalObjectives(TempScoreManager controller)
    {
        var today = day!;
        if (today.noBurning)
        {
            controller.DontBurn?.Raise();
            objectiveChecker?.TickBurn(!today.brokeBurnRule);
        }

        if (today.noTrashing)
        {
            controller.DontTrash?.Raise();
            objectiveChecker?.TickTrash(!today.brokeTrashRule);
        }

        if (today.noUnsatifiedCustomer)
        {
            controller.NoCustomerLeaves?.Raise();
            objectiveChecker?.TickCustomer(!today.brokeCustomerRule);
        }
    }

    /// <summary>
    /// The day's stars are kept when they beat the stored ones, and the location's new stars are
    /// counted. A hard-mode day has no stars of its own: it leaves the normal days alone.
    /// </summary>
    private void StoreStars(int earned)
    {
        if (isHardcore)
        {
            return;
        }

        string key = StarKey(Levels.CurrentLocation.locationName, Select.currentLevelId);
        var store = Runtime.Store;
        store.SetInt(key, Math.Max(store.GetInt(key), earned));
        addedStars = Levels.totalStars - _starsBefore;
    }

    private static string StarKey(string location, int dayIndex) => location + "Star" + dayIndex.ToString(CultureInfo.InvariantCulture);

    private void CountEarnings(TempScoreManager controller)
    {
        if (totalAmountText is not null)
        {
            SetValue();
            totalAmountText.text = "0";
            Counter.CountDown(totalAmountText, 0, controller.currentScore, CountSeconds);
        }
    }
}
