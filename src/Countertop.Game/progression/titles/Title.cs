using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.progression.collectibles;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using static System.FormattableString;

namespace Countertop.Game.progression.titles;

/// <summary>
/// One chef title on the chef-titles screen (item <see cref="id"/> shows title record
/// <see cref="id"/>). Unlocked, it shows its picture and name, its info button, the mark of the
/// title the player bears and, until its info has been read, its new badge; locked, a padlock,
/// the day that unlocks it and a bar of the days played towards it. Choosing it makes it the
/// borne title and moves the highlight here. The highlight is stored under the title's index
/// ("Highlight_" + index), the same key on every run, and only the highlighted title keeps a key.
/// </summary>
public sealed class Title : Component
{
    public const string HighlightKeyPrefix = "Highlight_";
    public const string SelectedKeyPrefix = "Selected_";
    public const string InfoReadKeyPrefix = "SelectedTitle";
    public const string UnlockTerm = "Pop_up_Rewards/Rewards_chef_titles_Dec_02";
    public const string LockedSound = "Glitch";

    public const float SelectTime = 0.2f;

    private readonly Action<Localize> _localizeUnlockInfo;
    private bool _filledIn;

    public int id;

    public GameObject? info;

    public Image? image;

    public GameObject? locked;

    public GameObject? earned;

    public GameObject? highlightEffect;

    public Image? filler;

    public Label? title;

    public Label? level;

    public GameObject? handIndicator;

    public GameObject? selectIndicator;

    public GameObject? newIndicator;

    public GameObject? attained;

    public Button? lockedBtn;

    public Title? selectedButton;

    public string highlightKey = "";

    public string selectedKey = "";

    public TitleDataState? titleDataState;

    public List<int> unlockDetail = [1, 0];

    public ChefTitles? chefTitles;

    public Title() => _localizeUnlockInfo = LocalizeUnlockInfo;

    public int locationId => GameStateManager.LevelManager.currentLocationID;

    public bool IsLocked => locked is { ActiveSelf: true };

    private Button? ItemButton => GetComponent<Button>();

    private static PlayerTitleManager Titles => GameStateManager.PlayerTitleManager;

    private PlayerTitleManager.Title Record => Titles.PlayerTitles[id];

    /// <summary>Fills the item in from the title's state: unlocked or locked, new, borne, and its unlock line.</summary>
    public void UpdateTitleObj()
    {
        _filledIn = true;
        highlightEffect?.SetActive(false);
        highlightKey = Invariant($"{HighlightKeyPrefix}{id}");
        selectedKey = Invariant($"{SelectedKeyPrefix}{id}");
        if (titleDataState is not null)
        {
            titleDataState.isHighlighted = Runtime.Store.GetInt(highlightKey) == 1;
            if (HighLightStateManager.selectedButton is null && titleDataState.isHighlighted)
            {
                HighLightStateManager.selectedButton = this;
            }
        }

        if (id < Titles.availableChefTitles)
        {
            ShowUnlocked();
        }
        else
        {
            ShowLocked();
        }

        unlockDetail = GameStateManager.LevelManager.GetUnlockDetails(id + 1, DaySO.ChefTitleWord, false);
        if (level?.GetComponent<Localize>() is { } localize)
        {
            if (!localize.OnLocalize.Contains(_localizeUnlockInfo))
            {
                localize.OnLocalize.Add(_localizeUnlockInfo);
            }

            localize.Term = UnlockTerm;
            if (localize.IsActiveAndEnabled)
            {
                localize.Apply();
            }
        }
    }

    /// <summary>The choose button: the title becomes the borne one and the highlight moves here.</summary>
    public void GetCurrentChiefId()
    {
        if (IsLocked)
        {
            return;
        }

        if (TutorialStep.Running(Runtime) && SwagController.instance is { completedRewardTutorial: false })
        {
            SetClickable(true);
            TutorialStep.Done(Runtime);
        }

        selectIndicator?.SetActive(false);
        Titles.SetChefTitle(id);
        var previous = HighLightStateManager.selectedButton;
        if (previous == this)
        {
            return;
        }

        previous?.Unhighlight();
        if (titleDataState is not null)
        {
            titleDataState.isHighlighted = true;
        }

        if (highlightEffect is not null)
        {
            highlightEffect.SetActive(true);
            Runtime.Store.SetInt(highlightKey, 1);
        }

        HighLightStateManager.selectedButton = this;
        Runtime.Store.Save();
    }

    /// <summary>The info button: the pop-up, and the title is no longer new.</summary>
    public void OpenInfo()
    {
        chefTitles?.OpenPopup(Record, level?.text ?? "");
        Runtime.Store.SetInt(Invariant($"{InfoReadKeyPrefix}{id}"), 1);
        newIndicator?.SetActive(false);
        chefTitles?.CheckForNewItems();
    }

    /// <summary>The select animation: the highlight shrinks away and, when <paramref name="thenShow"/> and it was not on show, the selection comes up.</summary>
    public void HideSelect(bool thenShow)
    {
        bool wasShown = highlightEffect is { ActiveSelf: true };
        highlightEffect?.Transform.DOScale(0f, SelectTime);
        Runtime.Scheduler.Delay(SelectTime + 0.01f, () => highlightEffect?.SetActive(false));
        Runtime.Scheduler.Delay(SelectTime + 0.02f, () =>
        {
            if (thenShow && !wasShown)
            {
                ShowSelect();
            }
        });
    }

    public void ShowSelect()
    {
        if (handIndicator is { ActiveSelf: true })
        {
            handIndicator.SetActive(false);
        }

        selectIndicator?.SetActive(true);
        if (TutorialStep.Running(Runtime))
        {
            SetClickable(false);
        }

        if (highlightEffect is null || Titles.chefTitle.name == Record.name)
        {
            return;
        }

        highlightEffect.SetActive(true);
        highlightEffect.Transform.LocalScale = System.Numerics.Vector2.Zero;
        highlightEffect.Transform.DOScale(1f, SelectTime);
    }

    public void LockSfx() => AudioManager.instance?.PlayOneShot(LockedSound);

    /// <summary>The days of every location before location <c>details[0]</c> (from 1), plus day <c>details[1]</c>; every day of the game for an empty list.</summary>
    public int GetLevel(List<int> details)
    {
        var locations = GameStateManager.LevelManager.allLocations;
        if (details.Count == 0)
        {
            return locations.Sum(l => l.Days.Count);
        }

        return ChefTitles.GetLevels(details[0] - 1) + details[1];
    }

    /// <summary>Fills the unlock line: the location's name and the day number.</summary>
    public void LocalizeUnlockInfo(Localize localize) => localize.Translation = UnlockLine.Fill(localize.Translation, unlockDetail);

    public void SetClickable(bool clickable)
    {
        if (ItemButton is { } button)
        {
            button.interactable = clickable;
        }
    }

    /// <summary>Enabled: the highlight shows when the keeper holds this item's object.</summary>
    protected override void OnEnable()
    {
        if (HighLightStateManager.highlightEffect is { } effect && effect == GameObject)
        {
            highlightEffect?.SetActive(true);
        }
    }

    /// <summary>First frame: filled in, unless the panel has done it already (and set the bar since).</summary>
    protected override void Start()
    {
        if (!_filledIn)
        {
            UpdateTitleObj();
        }
    }

    /// <summary>The highlight leaves this item: its flag and its effect go, and its key with them.</summary>
    private void Unhighlight()
    {
        if (titleDataState is not null)
        {
            titleDataState.isHighlighted = false;
        }

        if (highlightEffect is null)
        {
            return;
        }

        highlightEffect.SetActive(false);
        Runtime.Store.DeleteKey(highlightKey);
    }

    private void ShowUnlocked()
    {
        var record = Record;
        level?.GameObject.SetActive(false);
        if (title is not null)
        {
            title.GameObject.SetActive(true);
            title.text = record.name;
        }

        SetClickable(true);
        SetLockedClickable(false);
        info?.SetActive(true);
        locked?.SetActive(false);
        if (image is not null)
        {
            image.GameObject.SetActive(true);
            image.sprite = record.image;
        }

        attained?.SetActive(true);
        newIndicator?.SetActive(id > 0 && Runtime.Store.GetInt(Invariant($"{InfoReadKeyPrefix}{id}")) == 0);
        earned?.SetActive(Titles.chefTitle.name == record.name);
    }

    private void ShowLocked()
    {
        if (filler is not null)
        {
            filler.fillAmount = 0f;
        }

        SetClickable(false);
        SetLockedClickable(true);
        info?.SetActive(false);
        locked?.SetActive(true);
        attained?.SetActive(false);
        level?.GameObject.SetActive(true);
        title?.GameObject.SetActive(false);
        image?.GameObject.SetActive(false);
        newIndicator?.SetActive(false);
        earned?.SetActive(false);
    }

    private void SetLockedClickable(bool clickable)
    {
        if (lockedBtn is not null)
        {
            lockedBtn.interactable = clickable;
        }
    }
}
