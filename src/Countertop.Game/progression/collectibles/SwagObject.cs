using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Game.progression.achievements;
using Countertop.Game.progression.titles;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.collectibles;

/// <summary>
/// One collectible of the scrapbook (item <see cref="id"/> of the set). While a day has not yet
/// unlocked it, it shows a padlock, the day that brings it and a bar towards that day; unlocked,
/// its picture, its name and a claim button with the new badge; claimed, the picture with its
/// info button. An item is new exactly while it can be claimed.
/// </summary>
public sealed class SwagObject : Component
{
    public const string TermSection = "Scrapbook/";
    public const string UnlockTerm = "Pop_up_Rewards/Rewards_scrapbooks_Dec_04";

    private readonly Action<Localize> _localizeUnlockInfo;
    private bool _filledIn;

    public bool isClaimed;

    public Image? ImageStatus;

    public GameObject? handIndicator;

    public SwagSO? selectedSO;

    public GameObject? claimButton;

    public GameObject? claimedButton;

    public GameObject? infoObj;

    public GameObject? locked;

    public GameObject? newIndicator;

    public int starsNeeded;

    public Label? starsText;

    public Label? levelUnlocked;

    public int id;

    public int previousReq;

    public Image? fillProgress;

    public GameObject? attained;

    public List<int> unlockDetail = [1, 0];

    public SwagObject() => _localizeUnlockInfo = LocalizeUnlockInfo;

    public bool IsLocked => locked is { ActiveSelf: true };

    private static SwagManager Swags => GameStateManager.SwagManager;

    /// <summary>Fills the item in: locked, claimable or claimed, and its unlock line or name.</summary>
    public void UpdateSwagObj()
    {
        _filledIn = true;
        SetText(starsText, starsNeeded.ToString(System.Globalization.CultureInfo.InvariantCulture));
        unlockDetail = GameStateManager.LevelManager.GetUnlockDetails(id + 1, DaySO.SwagWord, false);
        ShowTerm(UnlockTerm);
        var swag = selectedSO;
        if (swag is null || id >= Swags.availableSwags)
        {
            ShowLocked();
            return;
        }

        ShowOpen(swag, swag.claimed);
    }

    /// <summary>The claim button: the collectible goes into the scrapbook, stored at once.</summary>
    public void ClaimBox()
    {
        if (TutorialStep.Running(Runtime))
        {
            TutorialStep.Done(Runtime);
        }

        if (SwagController.instance is { } panel)
        {
            panel.currentSwag = id;
        }

        if (selectedSO is { } swag)
        {
            ShowOpen(swag, claimed: true);
            swag.claimed = true;
            Runtime.Store.SetInt(swag.swagName, 1);
        }

        handIndicator?.SetActive(false);
        newIndicator?.SetActive(false);
        SwagController.instance?.CheckForNewItems();
    }

    /// <summary>The info button: a claimed collectible's details in the reveal view.</summary>
    public void RevvealSwagInfo()
    {
        var panel = SwagController.instance;
        if (panel is not null)
        {
            panel.currentSwag = id;
        }

        if (selectedSO is not { claimed: true } swag || panel is null)
        {
            return;
        }

        panel.Reveal(swag, unlockDetail.Count > 1 ? unlockDetail[1] : 0);
    }

    /// <summary>The unlock line: the location and the day that bring this collectible.</summary>
    public void LocalizeUnlockInfo(Localize localize) => localize.Translation = UnlockLine.Fill(localize.Translation, unlockDetail);

    /// <summary>The days of every location before location <c>details[0]</c> (from 1), plus day <c>details[1]</c>; every day of the game for an empty list.</summary>
    public int GetLevel(List<int> details)
    {
        if (details.Count == 0)
        {
            return GameStateManager.LevelManager.allLocations.Sum(l => l.Days.Count);
        }

        return ChefTitles.GetLevels(details[0] - 1) + details[1];
    }

    /// <summary>The bar by stars: the stars gathered since the previous collectible's need, over the stars between the two needs.</summary>
    public void CalcuateStarProgress()
    {
        if (fillProgress is not null)
        {
            fillProgress.fillAmount = ProgressFill.Of(Swags.currentStars - previousReq, starsNeeded - previousReq);
        }
    }

    /// <summary>First frame: filled in, unless the scrapbook has done it already (and set the bar since).</summary>
    protected override void Start()
    {
        if (!_filledIn)
        {
            UpdateSwagObj();
        }
    }

    private void ShowOpen(SwagSO swag, bool claimed)
    {
        if (ImageStatus is not null)
        {
            ImageStatus.GameObject.SetActive(true);
            ImageStatus.sprite = swag.swagImage;
        }

        claimedButton?.SetActive(claimed);
        claimButton?.SetActive(!claimed);
        infoObj?.SetActive(claimed);
        attained?.SetActive(true);
        ShowTerm(TermSection + swag.swagName);
        locked?.SetActive(false);
        newIndicator?.SetActive(!claimed);
    }

    private void ShowLocked()
    {
        if (fillProgress is not null)
        {
            fillProgress.fillAmount = 0f;
        }

        ImageStatus?.GameObject.SetActive(false);
        claimButton?.SetActive(false);
        claimedButton?.SetActive(false);
        infoObj?.SetActive(false);
        attained?.SetActive(false);
        locked?.SetActive(true);
        newIndicator?.SetActive(false);
    }

    private void ShowTerm(string term)
    {
        if (levelUnlocked?.GetComponent<Localize>() is not { } localize)
        {
            return;
        }

        if (!localize.OnLocalize.Contains(_localizeUnlockInfo))
        {
            localize.OnLocalize.Add(_localizeUnlockInfo);
        }

        localize.Term = term;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
