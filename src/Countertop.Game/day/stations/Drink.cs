using System.Collections;
using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Game.day;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.stations;

/// <summary>
/// A drink cup. A cup standing in a dispenser fills over its drink's fill time in steps of
/// 0.05 s of game time, pouring with its own sound: its picture goes from empty to half full to
/// full and its bar runs down; once full it can be tapped to a customer. On a fill-button day a
/// cup fills only while <see cref="buttonPressed"/> is set, which the fill button sets; a stopped
/// fill keeps the time still to go. A cup that is not dispensed (a sachet or a water cup) is made
/// full by its template.
/// </summary>
public sealed class Drink : Component
{
    public const float FillStep = 0.05f;

    /// <summary>The fill time of the first day's cups before the first customer has come.</summary>
    public const float FirstCupSeconds = 4f;

    public const float PourVolume = 0.8f;

    public const string DrinkLevelKey = "drink0";

    private static readonly WaitForSeconds s_fillStep = new(FillStep);

    public bool isDispensed;

    public DrinkSO? drink;

    /// <summary>The drink id as text; a customer's entry "d" + this serves the cup.</summary>
    public string order = "";

    public Image? fill;

    public float fillTime;

    public float currentTime;

    public float totalTime;

    public bool isFull;

    public bool startedFilling;

    public bool useButton;

    public bool buttonPressed;

    public bool isCocktail;

    /// <summary>The dispenser the cup stands in (its parent).</summary>
    public Dispenser? dispenser;

    /// <summary>The cup art level.</summary>
    public int cupTypeId;

    public bool varyingCupArt;

    public int locationId;

    public GameEvent? OnNextTutorial;

    /// <summary>The cup's picture.</summary>
    public SpriteRenderer? picture;

    /// <summary>The cup's own pouring sound.</summary>
    public AudioSource? audioSource;

    /// <summary>The cup's tap component; it takes taps only while the cup is full.</summary>
    public Component? tap;

    private Routine? _filling;

    /// <summary>Filling may advance: the fill button is not in use, or it has been pressed.</summary>
    private DayHooks DayHooks => Runtime.Game().DayHooks;

    public bool CanAdvance => buttonPressed || !useButton;

    private static TempScoreManager? Controller => TempScoreManager.instance;

    /// <summary>
    /// The tutorial runs, or the day has not begun yet: the cups made with the kitchen start
    /// before the day controller marks a tutorial day's tutorial as running.
    /// </summary>
    private static bool TutorialRunning => Controller is { } controller && (controller.inTutorial || !controller.hasStartedLevel);

    /// <summary>The drink's upgrade changes its cup picture with the upgrade level.</summary>
    private bool ChangesSprite
    {
        get
        {
            var items = GameStateManager.LevelManager.CurrentLocation._locationUpgrades?.Drinks ?? [];
            return drink is not null && drink.id >= 1 && drink.id <= items.Length && items[drink.id - 1].changeSprite;
        }
    }

    /// <summary>Starts or resumes the fill; a call while a fill runs, or on a full cup, changes nothing.</summary>
    public void StartFilling()
    {
        if (isFull || (dispenser?.dispenserId == 1 && GameStateManager.UpgradesManager.availableDispensers == 1))
        {
            return;
        }

        if (_filling is { IsRunning: true })
        {
            return;
        }

        fill?.GameObject.Parent?.SetActive(true);
        dispenser?.liquid?.SetActive(true);
        startedFilling = true;
        _filling = StartCoroutine(Fill());
    }

    public void StopSound() => audioSource?.Stop();

    protected override void Start()
    {
        startedFilling = false;
        locationId = GameStateManager.LevelManager.currentLocationID;
        if (isDispensed)
        {
            TakeStationDrink();
        }

        int level = Runtime.Store.GetInt(GameStateManager.LevelManager.CurrentLocation.locationName + DrinkLevelKey);
        cupTypeId = Math.Max(0, Math.Min(level, (drink?.emptyCups.Length ?? 0) - 1));
        buttonPressed = false;
        if (drink is not null)
        {
            order = drink.id.ToString(CultureInfo.InvariantCulture);
        }

        if (isDispensed)
        {
            SetUpDispensed();
        }
        else if (ChangesSprite)
        {
            Show(drink?.emptyCups);
        }
    }

    protected override void Update()
    {
        if (fill is null)
        {
            return;
        }

        if (fill.fillAmount > 0f)
        {
            if (CanAdvance && totalTime > 0f)
            {
                fill.fillAmount = currentTime / totalTime;
            }

            return;
        }

        fill.GameObject.Parent?.Parent?.SetActive(false);
        buttonPressed = false;
    }

    private void TakeStationDrink()
    {
        dispenser = GameObject.Parent?.GetComponent<Dispenser>();
        var station = GameObject.GetComponentInParent<ControlDispenser>();
        varyingCupArt = station?.varyingCupArt ?? false;
        if (varyingCupArt && station is not null && dispenser is not null && dispenser.dispenserId < station.Cups.Count)
        {
            drink = station.Cups[dispenser.dispenserId];
        }
    }

    private void SetUpDispensed()
    {
        fillTime = currentTime = totalTime = FillSeconds();
        Show(drink?.emptyCups);
        useButton = Controller?.UseCupFillButton ?? false;
        bool tutorialRunning = GameStateManager.LevelManager.curDay.isTurorial && TutorialRunning;
        if (tap is not null)
        {
            tap.Enabled = false;
        }

        if (!useButton && !tutorialRunning)
        {
            StartFilling();
        }
    }

    private float FillSeconds()
    {
        bool firstCustomerToCome = GameStateManager.LevelSelectManager.currentLevelId == 0 && (Controller?.custScript?.customersCount ?? 0) == 0;
        if (firstCustomerToCome || drink is null)
        {
            return FirstCupSeconds;
        }

        var timers = GameStateManager.UpgradesManager.DrinkTimers;
        return drink.id >= 1 && drink.id <= timers.Length ? timers[drink.id - 1] : FirstCupSeconds;
    }

    /// <summary>The picture of a fill level: at the cup art level when the drink's upgrade changes its picture, else the first.</summary>
    private void Show(Sprite?[]? cups)
    {
        if (picture is null || cups is null || cups.Length == 0)
        {
            return;
        }

        picture.sprite = cups[ChangesSprite ? Math.Min(cupTypeId, cups.Length - 1) : 0];
    }

    private IEnumerator Fill()
    {
        if (currentTime > 0f && CanAdvance)
        {
            AudioManager.instance?.PlayOneShot(isCocktail ? "StartDrink2" : "StartDrink1");
            if (audioSource is not null)
            {
                audioSource.volume = PourVolume;
                audioSource.Play();
            }
        }

        while (currentTime > 0f && CanAdvance)
        {
            yield return s_fillStep;
            currentTime -= FillStep;
            if (currentTime - (0.5f * fillTime) < 0.1f)
            {
                Show(drink?.halfFullCups);
            }
        }

        if (currentTime <= 0f)
        {
            BecomeFull();
        }

        dispenser?.liquid?.SetActive(false);
        audioSource?.Stop();
        if ((Controller?.inTutorial ?? false) && locationId == 1 && DayHooks.tutorialId == 1)
        {
            OnNextTutorial?.Raise();
        }
    }

    private void BecomeFull()
    {
        startedFilling = false;
        isFull = true;
        if (tap is not null)
        {
            tap.Enabled = true;
        }

        AudioManager.instance?.PlayOneShot(isCocktail ? "EndDrink2" : "EndDrink1");
        Show(drink?.fullCups);
        if (!(Controller?.isGameOver ?? false))
        {
            Controller?.sceneController?.audioManager?.Play("CupFull");
        }
    }
}
