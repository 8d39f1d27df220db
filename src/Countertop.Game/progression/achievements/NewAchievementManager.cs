using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.state.events;

namespace Countertop.Game.progression.achievements;

/// <summary>
/// The map's achievements panel: one <see cref="AchievementObject"/> row per achievement (child i
/// of <see cref="acheivementParentTransform"/> shows entry i of <see cref="achievementSOs"/>). On
/// the first load of an installation every achievement is reset to its first tier. Loading the
/// panel (on its first frame and each time it opens) loads each achievement, which binds it to its
/// channels for the rest of the run; <see cref="CheckAchievementPending"/> raises
/// <see cref="PendingAchievement"/> once per achievement that can be claimed, or
/// <see cref="NoAchievement"/> once.
/// <para>
/// The panel publishes itself in <see cref="achievementManager"/> and answers the map's calls
/// while it lives. The kitchen's payout adds the coins and tips of a served customer to entries 2
/// and 3 of the published list, which holds only data assets and so stays reachable after the
/// map scene is gone.
/// </para>
/// </summary>
public sealed class NewAchievementManager : Component
{
    public const string PLAYER_PREF_KEY = "FirstAchievementLoad";

    /// <summary>The entries the kitchen's payout adds to: the coins paid and the tips paid.</summary>
    public const int CoinsEntry = 2;

    public const int TipsEntry = 3;

    private readonly Action _checkPending;
    private readonly Action _open;
    private readonly Action _showMessage;

    public List<AchievementSO> achievementSOs = new();

    public GameObject? acheivementParentTransform;

    public Window? achPanel;

    public Label? m_notificationText;

    public NotificationPulse? NotificationPulse;

    public List<string> messageQueue = new();

    public GameEvent? PendingAchievement;

    public GameEvent? NoAchievement;

    public NewAchievementManager()
    {
        _checkPending = CheckAchievementPending;
        _open = Open;
        _showMessage = ShowNextMessage;
    }

    /// <summary>The panel of the loaded scene; none once its scene is gone.</summary>
    public static NewAchievementManager? achievementManager =>
        GameContext.Current?.Rewards.Achievements is { } panel && panel.IsAlive() ? panel : null;

    private int RowCount => Math.Min(achievementSOs.Count, acheivementParentTransform?.ChildCount ?? 0);

    /// <summary>Loads every row's achievement and shows it, then marks what can be claimed.</summary>
    public void LoadAchieveMents()
    {
        for (int i = 0; i < RowCount; i++)
        {
            var so = achievementSOs[i];
            so.Init();
            acheivementParentTransform!.GetChild(i).GetComponent<AchievementObject>()?.InitUI(so);
        }

        CheckAchievementPending();
    }

    /// <summary>Raises the pending channel once per achievement that can be claimed; the empty channel once when none can.</summary>
    public void CheckAchievementPending()
    {
        bool any = false;
        foreach (var so in achievementSOs)
        {
            if (so.intValue >= so.intTargetValue)
            {
                any = true;
                PendingAchievement?.Raise();
            }
        }

        if (!any)
        {
            NoAchievement?.Raise();
        }
    }

    public void UpdateAchievementUI()
    {
        foreach (var row in Rows())
        {
            row.UpdateUI();
        }
    }

    /// <summary>Tutorial lock: no claim and no pointing hand on any row.</summary>
    public void LockAll()
    {
        foreach (var row in Rows())
        {
            row.handIndicator?.SetActive(false);
            SetClaimable(row, false);
        }
    }

    /// <summary>
    /// Tutorial lock. Unlocked, every complete achievement can be claimed again; locked, only the
    /// first claimable row keeps its button, and its hand points at it.
    /// </summary>
    public void ToggleItemLock(bool unlock)
    {
        bool kept = false;
        foreach (var row in Rows())
        {
            if (unlock)
            {
                SetClaimable(row, row.so?.IsObjectiveComplete() == true);
                continue;
            }

            if (!kept && row.claimBtn is { interactable: true })
            {
                kept = true;
                row.handIndicator?.SetActive(true);
                continue;
            }

            SetClaimable(row, false);
        }
    }

    /// <summary>Created: published when none is, the first-load reset, the notification's pulses, the map's and the day's calls.</summary>
    protected override void Awake()
    {
        var game = Runtime.Game();
        if (achievementManager is null)
        {
            game.Rewards.Achievements = this;
        }

        if (Runtime.Store.GetInt(PLAYER_PREF_KEY) == 0)
        {
            for (int i = 0; i < RowCount; i++)
            {
                achievementSOs[i].ResetAchievement();
            }

            Runtime.Store.SetInt(PLAYER_PREF_KEY, 1);
        }

        NotificationPulse?.onPulse.Add(_showMessage);
        game.MapHooks.CheckAchievementPending = _checkPending;
        game.MapHooks.OpenAchievements = _open;
        game.DayHooks.CountAchievements = PayoutCounter(achievementSOs);
    }

    /// <summary>First frame: the rows are loaded.</summary>
    protected override void Start() => LoadAchieveMents();

    /// <summary>Gone with its scene: the map's calls go nowhere; the payout keeps the list.</summary>
    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.Rewards.Achievements == this)
        {
            game.Rewards.Achievements = null;
        }

        var map = game.MapHooks;
        if (map.CheckAchievementPending == _checkPending)
        {
            map.CheckAchievementPending = null;
        }

        if (map.OpenAchievements == _open)
        {
            map.OpenAchievements = null;
        }
    }

    /// <summary>What a seat's payout adds: the coins to entry 2, the tips to entry 3 (each stored at once).</summary>
    private static Action<int, int> PayoutCounter(List<AchievementSO> list) => (coins, tips) =>
    {
        if (list.Count <= TipsEntry)
        {
            return;
        }

        list[CoinsEntry].IntValue += coins;
        list[TipsEntry].IntValue += tips;
    };

    private static void SetClaimable(AchievementObject row, bool claimable)
    {
        if (row.claimBtn is { } button)
        {
            button.interactable = claimable;
        }
    }

    private void Open()
    {
        LoadAchieveMents();
        achPanel?.Open();
    }

    private void ShowNextMessage()
    {
        if (messageQueue.Count == 0)
        {
            return;
        }

        if (m_notificationText is not null)
        {
            m_notificationText.text = messageQueue[0];
        }

        messageQueue.RemoveAt(0);
    }

    private IEnumerable<AchievementObject> Rows()
    {
        int count = acheivementParentTransform?.ChildCount ?? 0;
        for (int i = 0; i < count; i++)
        {
            if (acheivementParentTransform!.GetChild(i).GetComponent<AchievementObject>() is { } row)
            {
                yield return row;
            }
        }
    }
}
