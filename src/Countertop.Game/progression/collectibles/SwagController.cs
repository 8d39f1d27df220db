using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.titles;
using Countertop.Game.state.assets;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collectibles;

/// <summary>
/// The scrapbook: one <see cref="SwagObject"/> per collectible of the set under
/// <see cref="swagHolder"/>, in the set's order, each locked until a day unlocks it, then
/// claimable (and new), then claimed with its picture and details; the star counter, the count of
/// collectibles unlocked and the reveal view of a claimed one. It also keeps the shared rewards
/// signal: <see cref="PendingCollectible"/> while this panel's badge or the chef titles' badge on
/// the same object is on, <see cref="NoCollectible"/> otherwise; and every frame it tells whether
/// a claim button is on show.
/// </summary>
public sealed class SwagController : Component
{
    public const string RevealUnlockTerm = SwagObject.UnlockTerm;

    public const float ResetScrollDelay = 0.2f;

    private readonly Action<Localize> _localizeUnlockInfo;

    public GameObject? swagObject;

    public GameObject? swagHolder;

    public GameObject? newIndicator;

    public ScrollBar? scrollbar;

    public int currentSwag;

    public Label? totalStars;

    public Image? starFill;

    public GameEvent? PendingCollectible;

    public GameEvent? NoCollectible;

    public Image? swagRevealImage;

    public Label? swagName;

    public Label? swagRevealDescription;

    public Label? unlockLocation;

    public Label? swagsAttained;

    public GameEvent? OnCheckSwag;

    public GameEvent? TurnOffNotification;

    /// <summary>Set when the rewards tutorial is done; the chef titles and the ingredient collection read it.</summary>
    public bool completedRewardTutorial;

    public int curLevel;

    public SwagSO? curSwag;

    public SwagController() => _localizeUnlockInfo = LocalizeUnlockInfo;

    /// <summary>The scrapbook of the loaded scene; none once its scene is gone.</summary>
    public static SwagController? instance =>
        GameContext.Current?.Rewards.Scrapbook is { } panel && panel.IsAlive() ? panel : null;

    private static SwagManager Swags => GameStateManager.SwagManager;

    /// <summary>Every item filled in again, then the badge and the bars.</summary>
    public void ReloadSwagItems()
    {
        foreach (var item in Items())
        {
            item.UpdateSwagObj();
        }

        CheckForNewItems();
        UpdateSliders();
    }

    /// <summary>The panel's badge shows while some collectible can be claimed; then the shared rewards signal.</summary>
    public void CheckForNewItems()
    {
        if (swagHolder is { ChildCount: > 0 })
        {
            newIndicator?.SetActive(Items().Any(item => item.newIndicator is { ActiveSelf: true }));
        }

        CheckCollectibles();
    }

    /// <summary>The rewards signal: pending while this panel's or the chef titles' badge is on.</summary>
    public void CheckCollectibles()
    {
        bool pending = newIndicator is { ActiveSelf: true }
            || GetComponent<ChefTitles>()?.newIndicator is { ActiveSelf: true };
        (pending ? PendingCollectible : NoCollectible)?.Raise();
    }

    /// <summary>The count of collectibles unlocked, then each locked one's bar towards its unlock day.</summary>
    public void UpdateSliders()
    {
        var items = Items().ToList();
        SetText(swagsAttained, items.Count(i => !i.IsLocked).ToString(CultureInfo.InvariantCulture) + "/" + items.Count.ToString(CultureInfo.InvariantCulture));
        bool allOpen = Runtime.Store.GetInt(LevelSelectManager.DebugUnlockLevelsKey) != 0;
        for (int k = 0; k < items.Count; k++)
        {
            if (items[0].IsLocked)
            {
                return;
            }

            var item = items[k];
            if (item.IsLocked && item.fillProgress is not null)
            {
                item.fillProgress.fillAmount = ChefTitles.DaysFill(k, DaySO.SwagWord);
            }

            if (allOpen && item.fillProgress is not null)
            {
                item.fillProgress.fillAmount = 1f;
            }
        }
    }

    public void ResetOnOpen() => Runtime.Scheduler.Delay(ResetScrollDelay, () => scrollbar?.SetValueWithoutNotify(0f));

    /// <summary>The rewards tutorial moves on when the scrapbook opens during it, until it is done.</summary>
    public void CheckTutorialOnOpen()
    {
        if (TutorialStep.Running(Runtime) && !completedRewardTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    public void CompleteTutorial() => completedRewardTutorial = true;

    /// <summary>Tutorial lock over the unlocked collectibles (up to the first locked one): each claim button on or off.</summary>
    public void ToogleItemLocks(bool unlock)
    {
        foreach (var item in Items())
        {
            if (item.IsLocked)
            {
                return;
            }

            if (item.claimButton?.GetComponent<Button>() is { } button)
            {
                button.interactable = unlock;
            }
        }
    }

    /// <summary>Shows a claimed collectible in the reveal view and announces it (the view's window answers).</summary>
    public void Reveal(SwagSO swag, int day)
    {
        curSwag = swag;
        curLevel = day;
        if (swagRevealImage is not null)
        {
            swagRevealImage.sprite = swag.swagImage;
        }

        SetTerm(swagName, SwagObject.TermSection + swag.swagName);
        SetTerm(swagRevealDescription, SwagObject.TermSection + swag.description);
        if (unlockLocation?.GetComponent<Localize>() is { } line)
        {
            if (!line.OnLocalize.Contains(_localizeUnlockInfo))
            {
                line.OnLocalize.Add(_localizeUnlockInfo);
            }

            line.Term = RevealUnlockTerm;
            if (line.IsActiveAndEnabled)
            {
                line.Apply();
            }
        }

        Swags.RevealSwag?.Raise();
    }

    /// <summary>The reveal's unlock line: the collectible's location and the day it came.</summary>
    public void LocalizeUnlockInfo(Localize localize) =>
        localize.Translation = UnlockLine.Fill(localize.Translation, [(curSwag?.locationUnlocked ?? 0) + 1, curLevel]);

    /// <summary>Created: published, and each item gets its collectible, its claim and its index.</summary>
    protected override void Awake()
    {
        Runtime.Game().Rewards.Scrapbook = this;
        var swags = Swags.locationSwags.allSwags;
        int index = 0;
        foreach (var item in Items())
        {
            if (index < swags.Count)
            {
                item.selectedSO = swags[index];
                item.isClaimed = swags[index].claimed;
            }

            item.id = index++;
        }
    }

    /// <summary>
    /// First frame: a moment later, once the map has settled on its location and loaded the
    /// collectibles, the star counter, and the items filled in (those of the closed panel have no
    /// frame of their own yet) with the badge and the bars, and the grid at its start.
    /// </summary>
    protected override void Start() => Runtime.Scheduler.Delay(ChefTitles.FillInDelay, () =>
    {
        ShowStars();
        ReloadSwagItems();
        scrollbar?.SetValueWithoutNotify(0f);
    });

    /// <summary>The stars counted at the last day's end, over the set's total.</summary>
    private void ShowStars()
    {
        var swags = Swags;
        if (starFill is not null)
        {
            starFill.fillAmount = swags.maxStars > 0 ? Math.Clamp(swags.currentStars / (float)swags.maxStars, 0f, 1f) : 0f;
        }

        SetText(totalStars, swags.currentStars.ToString(CultureInfo.InvariantCulture) + "/" + swags.maxStars.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Every frame: exactly one of the two claim channels, by whether a claim button is on show.</summary>
    protected override void Update()
    {
        int count = swagHolder?.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (swagHolder!.GetChild(i).GetComponent<SwagObject>() is { claimButton.ActiveSelf: true })
            {
                OnCheckSwag?.Raise();
                return;
            }
        }

        TurnOffNotification?.Raise();
    }

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.Rewards.Scrapbook == this)
        {
            game.Rewards.Scrapbook = null;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    private static void SetTerm(Label? label, string term)
    {
        if (label?.GetComponent<Localize>() is { } localize)
        {
            localize.Term = term;
        }
    }

    private IEnumerable<SwagObject> Items()
    {
        int count = swagHolder?.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (swagHolder!.GetChild(i).GetComponent<SwagObject>() is { } item)
            {
                yield return item;
            }
        }
    }
}
