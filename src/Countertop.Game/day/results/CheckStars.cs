using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.results;

/// <summary>
/// The in-day objective bar. On its first frame it puts the three star markers along the bar at
/// the star thresholds, shows the chosen chef title and the icons of the day's rules, and tells
/// the interface which objective the day has. Every frame it pops a star as soon as its
/// threshold is reached and keeps the boss check of the day controller up to date. The results
/// tick or cross the rules' reminders through it.
/// </summary>
public sealed class CheckStars : Component
{
    public const float ReminderSeconds = 0.2f;

    /// <summary>The rules in the order they are shown: no burning, no trashing, no unsatisfied customer.</summary>
    public const int BurnRule = 0;

    public const int TrashRule = 1;

    public const int CustomerRule = 2;

    /// <summary>One star per threshold, each the child of the marker holder the set-up places.</summary>
    public List<GameObject> innerStars = new();

    public GameEvent? ResetObjectiveUI;

    public GameEvent? MealObjective;

    public GameEvent? CustomerObjective;

    public GameEvent? TipsObjective;

    public GameEvent? CoinObjective;

    public Image? chefTitleImage;

    /// <summary>The two rule-icon slots; the icon is the image of each slot's first child.</summary>
    public GameObject? conditionalOne;

    public GameObject? conditionalTwo;

    /// <summary>The rule icons in rule order.</summary>
    public Sprite?[] conditionalSprites = new Sprite?[3];

    /// <summary>The rules' reminders in rule order, each with a check mark.</summary>
    public List<GameObject> conditionalReminders = new();

    /// <summary>The bar; the marker holders share its rectangle.</summary>
    public Image? scoreback;

    public DaySO? day;

    public int acquired;

    public int required;

    public int[] percentages = [50, 75, 100];

    /// <summary>Scene: on a hard-mode coins day the boss check also needs every customer served.</summary>
    public bool isHardcore;

    public bool shownCompleteButton;

    /// <summary>The rule each of the two slots shows; -1 for none.</summary>
    private readonly int[] _slotRules = [-1, -1];

    /// <summary>The day's objective value and target, by the day's kind.</summary>
    public static (int Acquired, int Required) Objective(DaySO day, TempScoreManager controller) => day.levelRequirement switch
    {
        DaySO.LevelRequirement.Meals => (day.servedMeals, day.meals),
        DaySO.LevelRequirement.Coins => (controller.currentScore, day.coins),
        DaySO.LevelRequirement.Tips => (controller.tipEarned, day.tips),
        DaySO.LevelRequirement.Customer => (day.servedCustomers, day.customers),
        _ => (0, 0),
    };

    /// <summary>Whether <paramref name="percentage"/> percent of the target is reached (half a point counts: 22.5 of 30 needs 23).</summary>
    public static bool Reached(int required, int percentage, int acquired) => required * percentage / 100f <= acquired;

    /// <summary>The stars earned: the highest threshold reached gives its number, none gives 0.</summary>
    public static int StarsReached(int acquired, int required, int[] percentages)
    {
        for (int i = percentages.Length - 1; i >= 0; i--)
        {
            if (Reached(required, percentages[i], acquired))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>A hard-mode coins day counts only once every customer of the day was served.</summary>
    public static bool NeedsEveryCustomer(DaySO day, bool hardcore) => hardcore && day.levelRequirement == DaySO.LevelRequirement.Coins;

    public void TickBurn(bool state) => Tick(BurnRule, state);

    public void TickTrash(bool state) => Tick(TrashRule, state);

    public void TickCustomer(bool state) => Tick(CustomerRule, state);

    /// <summary>The slot that shows <paramref name="rule"/>; none when the day does not show it.</summary>
    public GameObject? SlotOf(int rule) => _slotRules[0] == rule ? conditionalOne : _slotRules[1] == rule ? conditionalTwo : null;

    public void ActivateReminders()
    {
        foreach (var reminder in conditionalReminders)
        {
            reminder.Transform.DOScale(1f, ReminderSeconds);
        }
    }

    protected override void Start()
    {
        var levels = GameStateManager.LevelManager;
        percentages = levels.percentages;
        ShowChefTitle();
        ResetObjectiveUI?.Raise();
        day = levels.curDay;
        ObjectiveChannel(day.levelRequirement)?.Raise();
        PlaceMarkers();
        ShowRules(day);
    }

    protected override void Update()
    {
        if (day is null || TempScoreManager.instance is not { } controller)
        {
            return;
        }

        (acquired, required) = Objective(day, controller);
        bool firstReached = Reached(required, percentages[0], acquired);
        if (firstReached && (!NeedsEveryCustomer(day, isHardcore) || day.servedCustomers == day.numberOfCustomers))
        {
            controller.bodeCheck = true;
        }

        int reached = StarsReached(acquired, required, percentages);
        if (reached == 0)
        {
            return;
        }

        ShowCompleteButton(controller);
        for (int i = 0; i < reached && i < innerStars.Count; i++)
        {
            innerStars[i].GetComponent<StarPop>()?.PopOut();
        }
    }

    private GameEvent? ObjectiveChannel(DaySO.LevelRequirement kind) => kind switch
    {
        DaySO.LevelRequirement.Meals => MealObjective,
        DaySO.LevelRequirement.Coins => CoinObjective,
        DaySO.LevelRequirement.Tips => TipsObjective,
        DaySO.LevelRequirement.Customer => CustomerObjective,
        _ => null,
    };

    private void ShowChefTitle()
    {
        var titles = GameStateManager.PlayerTitleManager;
        int chosen = Runtime.Store.GetInt(PlayerTitleManager.ChosenTitleKey);
        if (chefTitleImage is null || chosen < 0 || chosen >= titles.PlayerTitles.Length)
        {
            return;
        }

        if (titles.chefTitle.image is { } picture)
        {
            chefTitleImage.sprite = picture;
        }
    }

    /// <summary>Each marker's holder moves along the bar to its threshold; all keep the first holder's height.</summary>
    private void PlaceMarkers()
    {
        if (scoreback?.GetComponent<RectTransform>() is not { } bar || innerStars.Count == 0 || innerStars[0].Parent is not { } first)
        {
            return;
        }

        var rect = bar.LocalRect;
        float y = first.Transform.LocalPosition.Y;
        for (int i = 0; i < innerStars.Count && i < percentages.Length; i++)
        {
            if (innerStars[i].Parent is { } holder)
            {
                holder.Transform.LocalPosition = new Vector2(rect.X + (rect.Width * percentages[i] / 100f), y);
            }
        }
    }

    /// <summary>One or two rules show their icons in the two slots; no rule, or all three, show none.</summary>
    private void ShowRules(DaySO today)
    {
        Span<int> rules = stackalloc int[3];
        int count = 0;
        if (today.noBurning)
        {
            rules[count++] = BurnRule;
        }

        if (today.noTrashing)
        {
            rules[count++] = TrashRule;
        }

        if (today.noUnsatifiedCustomer)
        {
            rules[count++] = CustomerRule;
        }

        if (count is 0 or 3)
        {
            return;
        }

        ShowRule(conditionalOne, rules[0]);
        _slotRules[0] = rules[0];
        if (count == 2)
        {
            ShowRule(conditionalTwo, rules[1]);
            _slotRules[1] = rules[1];
        }
    }

    private void ShowRule(GameObject? slot, int rule)
    {
        if (slot is null)
        {
            return;
        }

        slot.SetActive(true);
        if (slot.ChildCount > 0 && slot.GetChild(0).GetComponent<Image>() is { } icon && conditionalSprites[rule] is { } picture)
        {
            icon.sprite = picture;
        }

        Reminder(rule)?.SetActive(true);
    }

    private void ShowCompleteButton(TempScoreManager controller)
    {
        if (shownCompleteButton || !GameStateManager.LevelSelectManager.showCompleteBtn)
        {
            return;
        }

        shownCompleteButton = true;
        controller.completeButton?.SetActive(true);
    }

    private GameObject? Reminder(int rule) => rule < conditionalReminders.Count ? conditionalReminders[rule] : null;

    private void Tick(int rule, bool state)
    {
        if (Reminder(rule) is not { } reminder)
        {
            return;
        }

        reminder.SetActive(true);
        reminder.Transform.DOScale(1f, ReminderSeconds);
        var mark = reminder.GetComponentInChildren<ICheckMark>();
        if (state)
        {
            mark?.ProcessTick();
        }
        else
        {
            mark?.ProcessUnTick();
        }
    }
}
