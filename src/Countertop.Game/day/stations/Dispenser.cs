using Countertop.Engine;
using Countertop.Game.day;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// A drink dispenser: it holds one cup (its first child when the day starts), shows the liquid
/// pouring while the cup fills, and puts a fresh empty cup in its place when the cup has been
/// served or thrown away. On the first days, a full cup left standing while customers wait gets
/// the hand indicator pointing at it after <see cref="inactivityTimer"/> seconds.
/// </summary>
public sealed class Dispenser : Component
{
    /// <summary>The last day index on which the idle hint shows.</summary>
    public const int LastHintDay = 2;

    /// <summary>Its position among the dispensers, 0-based.</summary>
    public int dispenserId;

    /// <summary>The empty-cup template.</summary>
    public Func<GameObject>? cup;

    /// <summary>The pouring picture.</summary>
    public GameObject? liquid;

    /// <summary>Where the cup stands.</summary>
    public GameObject? holder;

    public GameObject? currentCup;

    public GameObject? handIndicator;

    public float countDown;

    public float inactivityTimer = 6f;

    public bool isCupFull;

    private Drink? _drink;

    public Drink? CurrentDrink => _drink.IsAlive() ? _drink : null;

    public void StartFilling() => CurrentDrink?.StartFilling();

    /// <summary>The cup has left: a new empty cup takes its place and starts by itself unless the fill button is in use.</summary>
    public void SpawnDrink(GameObject servedCup)
    {
        GameObject.Destroy(servedCup);
        isCupFull = false;
        countDown = inactivityTimer;
        if (TempScoreManager.instance?.UseCupFillButton ?? false)
        {
            liquid?.SetActive(false);
        }

        if (cup is null)
        {
            return;
        }

        SetCup(Runtime.Instantiate(cup, holder ?? GameObject));
        currentCup!.SiblingIndex = 0;
    }

    protected override void Start()
    {
        SetCup(GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null);
        isCupFull = false;
        countDown = inactivityTimer;
    }

    protected override void Update()
    {
        if (!isCupFull && CurrentDrink is { isFull: true })
        {
            isCupFull = true;
            liquid?.SetActive(false);
        }

        if (!HintApplies())
        {
            return;
        }

        countDown -= Time.DeltaTime;
        if (countDown > 0f)
        {
            return;
        }

        countDown = inactivityTimer;
        handIndicator?.SetActive(true);
    }

    private void SetCup(GameObject? next)
    {
        currentCup = next;
        _drink = next?.GetComponent<Drink>();
    }

    private bool HintApplies()
    {
        var controller = TempScoreManager.instance;
        return isCupFull
            && GameStateManager.LevelSelectManager.currentLevelId <= LastHintDay
            && controller is { inTutorial: false, customersLeft: > 0 };
    }
}
