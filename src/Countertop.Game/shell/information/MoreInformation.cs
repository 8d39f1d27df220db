using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Engine.UI;
using Countertop.Game.progression.map;
using Countertop.Game.shell.utility;
using Countertop.Game.state.managers;

namespace Countertop.Game.shell.information;

/// <summary>
/// A paged information pop-up: one page at a time in its page view, "p/n" while there is more
/// than one, "previous" and "next" usable where there is a page to go to. Opening it remembers
/// under <see cref="infoSettingsKey"/> that it was seen; closing it goes back to the first page.
/// A pointing hand draws the eye to it once the player is far into the first location and has
/// never opened it.
/// </summary>
public sealed class MoreInformation : Component
{
    /// <summary>The key of the achievements' information, whose pages step the tutorial on.</summary>
    public const string AchievementInfoKey = "AchievementInfo";

    public const float PopSeconds = 0.3f;

    /// <summary>The hand shows only from this highest day index on.</summary>
    public const int HintFromDay = 30;

    public const float HintDelay = 0.5f;

    public List<ItemDetail> itemDetail = new();

    public Label? pageNumberText;

    public int m_pageNumber;

    public Button? m_Previous;

    public Button? m_Next;

    public ItemScript? mainItem;

    public Image? backgroundImage;

    /// <summary>The pop-up's own part, which grows in and shrinks away.</summary>
    public Transform? mainBg;

    public GameObject? closeObject;

    public GameObject? robotHand;

    public string infoSettingsKey = "";

    public int m_timesPlayed;

    public int check;

    public bool hasNotBeenPlayed;

    public int PageNummber
    {
        get => m_pageNumber;
        set => m_pageNumber = value;
    }

    private int LastPage => itemDetail.Count - 1;

    private bool StepsTutorial => Runtime.Game().MapHooks.inTutorial && infoSettingsKey == AchievementInfoKey;

    public void OpenPopUp()
    {
        mainBg?.DOScale(1f, PopSeconds).SetEase(Ease.InOutBounce);
        if (backgroundImage is not null)
        {
            backgroundImage.Enabled = true;
        }

        closeObject?.SetActive(true);
        robotHand?.SetActive(false);
        Runtime.Store.SetInt(infoSettingsKey, 1);
        Runtime.Store.Save();
        if (StepsTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    public void ClosePopUp()
    {
        mainBg?.DOScale(0f, PopSeconds).SetEase(Ease.InOutCubic);
        if (backgroundImage is not null)
        {
            backgroundImage.Enabled = false;
        }

        closeObject?.SetActive(false);
        ResetPage();
    }

    public void NextPage()
    {
        if (m_pageNumber >= LastPage)
        {
            return;
        }

        UpdatePage(m_pageNumber + 1);
        if (StepsTutorial)
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }
    }

    public void PreviousPage()
    {
        if (m_pageNumber > 0)
        {
            UpdatePage(m_pageNumber - 1);
        }
    }

    public void ResetPage() => UpdatePage(0);

    /// <summary>Shows page <paramref name="page"/> with its counter and the buttons that may be used there.</summary>
    public void UpdatePage(int page)
    {
        if (itemDetail.Count == 0)
        {
            return;
        }

        m_pageNumber = Math.Clamp(page, 0, LastPage);
        itemDetail[m_pageNumber].LoadItems();
        if (pageNumberText is not null)
        {
            pageNumberText.text = string.Create(CultureInfo.InvariantCulture, $"{m_pageNumber + 1}/{itemDetail.Count}");
        }

        CheckButtons();
    }

    public void CheckButtons()
    {
        if (m_Previous is not null)
        {
            m_Previous.interactable = m_pageNumber > 0;
        }

        if (m_Next is not null)
        {
            m_Next.interactable = m_pageNumber < LastPage;
        }
    }

    /// <summary>Every page shows in the pop-up's page view.</summary>
    public void SetUpInfoItems()
    {
        foreach (var page in itemDetail)
        {
            page.item = mainItem;
        }
    }

    /// <summary>The hand hint, half a second from now, for a player at day 30 or later of the first location who never opened this pop-up.</summary>
    public void CheckAndPlayRobot()
    {
        check = Runtime.Store.GetInt(infoSettingsKey);
        hasNotBeenPlayed = check == 0;
        m_timesPlayed = 0;
        bool farIn = GameStateManager.LevelSelectManager.GetHighestLevelId() >= HintFromDay;
        if (!farIn || !hasNotBeenPlayed || GameStateManager.LevelManager.currentLocationID != 0 || Runtime.Game().MapHooks.inTutorial)
        {
            return;
        }

        Runtime.Scheduler.Delay(HintDelay, () => robotHand?.SetActive(true));
    }

    /// <summary>First frame: the first page, the counter only for several pages.</summary>
    protected override void Start()
    {
        SetUpInfoItems();
        m_pageNumber = 0;
        pageNumberText?.GameObject.SetActive(itemDetail.Count > 1);
        UpdatePage(0);
    }
}
