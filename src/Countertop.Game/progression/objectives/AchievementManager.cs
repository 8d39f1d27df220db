using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.state.events;

namespace Countertop.Game.progression.objectives;

/// <summary>
/// The objectives list: one <see cref="AchievementObj"/> row per objective, built once per run on
/// its first frame (open claims first, claimed objectives last) and kept across scene changes with
/// the rows' bindings (a later copy destroys itself). A newly completed objective queues a "Completed: " message, which the notification
/// shows with its next pulse, and adds one to the unclaimed count "AchievementNoti" and to the
/// lifetime count "achievementDone". <see cref="CheckAchievements"/> raises
/// <see cref="PendingAchievement"/> while some completed objective is not yet claimed, otherwise
/// <see cref="NoAchievement"/>. When the game comes back from a pause the unclaimed count is
/// worked out again.
/// </summary>
public sealed class AchievementManager : Component
{
    public const string NotificationKey = "AchievementNoti";
    public const string DoneKey = "achievementDone";

    /// <summary>Seconds before the list is scrolled to its top.</summary>
    public const float ScrollDelay = 0.1f;

    private readonly Action _showMessage;
    private bool _built;

    public List<ObjectivesSO> Objectives = new();

    /// <summary>Makes one row, carrying an <see cref="AchievementObj"/>.</summary>
    public Func<GameObject>? m_achievementObj;

    public GameObject? acheivementParentTransform;

    public Window? achPanel;

    public ScrollBar? scrollbar;

    /// <summary>The rows' claim buttons, in the order the rows were made.</summary>
    public List<Button> achievementObjs = new();

    public Label? m_notificationText;

    public NotificationPulse? NotificationPulse;

    public List<string> messageQueue = new();

    public GameEvent? PendingAchievement;

    public GameEvent? NoAchievement;

    public AchievementManager() => _showMessage = ShowNextMessage;

    /// <summary>The one live list of the run.</summary>
    public static AchievementManager? instance =>
        GameContext.Current?.Rewards.Objectives is { } list && list.IsAlive() ? list : null;

    /// <summary>Completed objectives not yet claimed, as the store counts them; never below 0.</summary>
    public int m_notiAmount
    {
        get => Runtime.Store.GetInt(NotificationKey);
        set => Runtime.Store.SetInt(NotificationKey, value);
    }

    /// <summary>Objective completions ever counted.</summary>
    public int m_achievemntDone
    {
        get => Runtime.Store.GetInt(DoneKey);
        set => Runtime.Store.SetInt(DoneKey, value);
    }

    /// <summary>Raises the pending channel when a completed objective waits for its claim, the empty one otherwise.</summary>
    public void CheckAchievements()
    {
        foreach (var objective in Objectives)
        {
            if (objective.IsCompleted && !objective.CheckClaim())
            {
                PendingAchievement?.Raise();
                return;
            }
        }

        NoAchievement?.Raise();
    }

    /// <summary>A row's objective was completed: one more to claim, one more done, one more pulse to show its message.</summary>
    public void OnObjectiveComp()
    {
        m_notiAmount += 1;
        NotificationPulse?.AddPulse();
        m_achievemntDone += 1;
    }

    public void OnObjectiveClaimed() => m_notiAmount = Math.Max(0, m_notiAmount - 1);

    /// <summary>The list goes to its top a moment after it is built.</summary>
    public void ResetScroll() => Runtime.Scheduler.Delay(ScrollDelay, () => scrollbar?.SetValueWithoutNotify(0f));

    /// <summary>Created: the first list of the run stays for good; a later one removes itself.</summary>
    protected override void Awake()
    {
        var game = Runtime.Game();
        if (instance is not null)
        {
            Enabled = false;
            GameObject.Destroy(GameObject);
            return;
        }

        game.Rewards.Objectives = this;
        Runtime.DontDestroyOnLoad(GameObject);
        NotificationPulse?.onPulse.Add(_showMessage);
    }

    /// <summary>First frame: the rows, each objective loaded and bound, then the pending mark.</summary>
    protected override void Start()
    {
        ResetScroll();
        if (m_achievementObj is null || acheivementParentTransform is null)
        {
            return;
        }

        foreach (var objective in Objectives)
        {
            objective.Init();
            var row = Runtime.Instantiate(m_achievementObj, acheivementParentTransform).GetComponent<AchievementObj>()!;
            row.InitUI(objective, OnObjectiveComp, false);
            if (row.claimBtn is not null)
            {
                achievementObjs.Add(row.claimBtn);
            }
        }

        _built = true;
        SortRows();
        CheckAchievements();
    }

    /// <summary>Back from a pause (or the window back in focus): the unclaimed count again.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Recount();
        }

        KeepCountUp();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            Recount();
        }

        KeepCountUp();
    }

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.Rewards.Objectives == this)
        {
            game.Rewards.Objectives = null;
        }
    }

    /// <summary>
    /// The completion tests run first (one that completes an objective just now announces it and
    /// counts it once), then the count is set to the completed objectives not yet claimed, each
    /// counted once.
    /// </summary>
    private void Recount()
    {
        if (!_built)
        {
            return;
        }

        int open = 0;
        foreach (var objective in Objectives)
        {
            if (!objective.CheckClaim() && objective.isObjectiveComplete())
            {
                open++;
            }
        }

        m_notiAmount = open;
    }

    /// <summary>Open claims first and claimed objectives last, each group in the order the rows were made.</summary>
    private void SortRows()
    {
        foreach (var button in achievementObjs)
        {
            if (!button.GameObject.ActiveSelf)
            {
                button.GameObject.Parent?.SetAsLastSibling();
            }
        }

        for (int i = achievementObjs.Count - 1; i >= 0; i--)
        {
            if (achievementObjs[i] is { interactable: true } open && open.GameObject.ActiveSelf)
            {
                open.GameObject.Parent?.SetAsFirstSibling();
            }
        }
    }

    private void KeepCountUp()
    {
        if (m_notiAmount < 0)
        {
            m_notiAmount = 0;
        }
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
}
