using Countertop.Engine;
using Countertop.Engine.UI;
using Countertop.Game.day;
using Countertop.Game.shell.loading;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.map;

/// <summary>
/// Settles the map on the page of the pager: that location becomes the current one and is
/// stored, the day selection is rebuilt for it, the step arrows and the location's controls
/// follow its state, and the play button comes back 0.3 s later when the location is open (it is
/// off while the map is dragged). Pages count from 1: page p shows location p - 1. The location
/// flags are checked against the star total on the first frame.
/// </summary>
public sealed class ChangeLocation : Component
{
    private DayHooks DayHooks => Runtime.Game().DayHooks;

    /// <summary>Seconds after a settle before the play button works again.</summary>
    public const float PlayDelay = 0.3f;

    public Levels? level;

    /// <summary>The pager of the locations.</summary>
    public ScrollingPage? pageView;

    /// <summary>The pager's swipe surface: enabled while the map may be scrolled, and it tells whether it is being dragged.</summary>
    public ScrollerDragManager? mapScroll;

    /// <summary>The pager's page buttons, shown while the pager is offered.</summary>
    public GameObject? pageIndicator;

    public GameObject? leftArrow;

    public GameObject? rightArrow;

    public List<LocationScript> locationsScripts = new();

    /// <summary>Controls that show or hide with the location's state, each with an <see cref="UnlockButton"/>.</summary>
    public List<GameObject> itemsToLock = new();

    /// <summary>At the first location, the highest day from which the pager is offered.</summary>
    public int levelToReveal;

    /// <summary>The map's play button; it carries an <see cref="UnlockButton"/> too.</summary>
    public Button? playButton;

    private long _settledFrame = -1;
    private int _settledPage = -1;

    /// <summary>The page on show, from 1.</summary>
    public int CurrentPage => (pageView?.currentId ?? 0) + 1;

    /// <summary>
    /// Settles on the page on show. Runs on every settle, also back onto the same page, so the play
    /// button switched off by a drag always comes back; the pagers settling twice in one frame on
    /// one page rebuild once.
    /// </summary>
    public void SendLocation()
    {
        int page = CurrentPage;
        long frame = Time.FrameCount;
        if (frame == _settledFrame && page == _settledPage)
        {
            return;
        }

        _settledFrame = frame;
        _settledPage = page;
        GameStateManager.LevelManager.SetCurrentLocation(page - 1);
        Runtime.Store.SetInt(GameStateManager.LocationMapKey, page - 1);
        level?.ReloadLocationDataAgain();
        GoToLoad.go?.SetLoaderImage();
        CheckButtons();
        ShowItems();
        Runtime.Scheduler.Delay(PlayDelay, EnablePlay);
    }

    /// <summary>The left arrow works away from the first location, the right one away from the last.</summary>
    public void CheckButtons()
    {
        int current = GameStateManager.LevelManager.currentLocationID;
        SetInteractable(leftArrow, current > 0);
        SetInteractable(rightArrow, current < GameStateManager.LevelManager.allLocations.Count - 1);
    }

    /// <summary>The page indicator shows, and the map scrolls, exactly while no tutorial stage applies.</summary>
    public void CheckScroll() => OfferPager(DayHooks.tutorialId <= 0, DayHooks.tutorialId <= 0);

    /// <summary>Each location page takes its location's stars and checks whether it is open.</summary>
    public void LoadLocations()
    {
        var locations = GameStateManager.LevelManager.allLocations;
        foreach (var page in locationsScripts)
        {
            page.requiredStars = locations[page.locationID].requiredStars;
            page.CheckToUnlock();
        }
    }

    public void ShowItems()
    {
        foreach (var item in itemsToLock)
        {
            item.GetComponent<UnlockButton>()?.ProcessReveal();
        }
    }

    /// <summary>When made: the pager opens on the location stored last.</summary>
    protected override void Awake()
    {
        if (pageView is not null)
        {
            pageView.currentId = Runtime.Store.GetInt(GameStateManager.LocationMapKey);
        }
    }

    /// <summary>First frame: the location flags, the settle, the arrows, and whether the pager is offered yet.</summary>
    protected override void Start()
    {
        LoadLocations();
        SendLocation();
        CheckButtons();
        bool offered = GameStateManager.LevelSelectManager.allLevelsUnlocked
            || GameStateManager.LevelSelectManager.GetHighestLevelId() >= levelToReveal
            || GameStateManager.LevelManager.currentLocationID > 0;
        if (!offered)
        {
            OfferPager(false, false);
        }
        else if (DayHooks.tutorialId == 0)
        {
            OfferPager(true, true);
        }
        else
        {
            pageIndicator?.SetActive(true);
        }
    }

    /// <summary>Every frame: no play button while the map is being dragged.</summary>
    protected override void Update()
    {
        if (mapScroll is { IsDragging: true } && playButton is not null)
        {
            playButton.interactable = false;
        }
    }

    private static void SetInteractable(GameObject? arrow, bool interactable)
    {
        if (arrow?.GetComponent<Button>() is { } button)
        {
            button.interactable = interactable;
        }
    }

    private void OfferPager(bool indicator, bool scrolling)
    {
        pageIndicator?.SetActive(indicator);
        if (mapScroll is null)
        {
            return;
        }

        mapScroll.Enabled = scrolling;
        if (!scrolling && mapScroll.scrollRect is { } view)
        {
            view.Enabled = false;
        }
    }

    private void EnablePlay()
    {
        if (playButton is null || !playButton.IsAlive() || !GameStateManager.LevelManager.CurrentLocation.isUnlocked)
        {
            return;
        }

        if (playButton.GetComponent<UnlockButton>() is { canActivate: true })
        {
            playButton.interactable = true;
        }
    }
}
