/*
 * Runs the objectives list inside a map scene, with objectives that count raises of their own test
 * channels. A test registers an objective and seeds its stored count through Objective, builds the
 * list with Open, raises the channel, then reads back the row, the message queue and the two
 * counters. That order matters, because the rows and starting counts are taken up when the list is
 * built. List goes through the manager's static instance, while Noti and Done read the store of
 * the MapRig each test owns and disposes.
 */
using Countertop.Engine;
using Countertop.Game.progression.objectives;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.day;

namespace Countertop.Game.Tests.progression;

/// <summary>
/// The objectives list kept across the map's visits: completion once, its message and counters,
/// the rows' order, claims and the pending signal, the shown count, and the recount on resume. The
/// test objectives count raises of a channel of their own.
/// </summary>
public sealed class ObjectivesTests : IDisposable
{
    private readonly MapRig _map = new();

    public void Dispose() => _map.Dispose();

    private static AchievementManager List => AchievementManager.instance ?? throw new InvalidOperationException("No objectives list.");

    private int Noti => _map.Store.GetInt(AchievementManager.NotificationKey);

    private int Done => _map.Store.GetInt(AchievementManager.DoneKey);

    [Fact]
    public void A_raise_that_meets_the_target_completes_the_objective_once_and_announces_it()
    {
        var objective = Objective("Plus3", target: 5, count: 4, call: "IncrementValue:3");
        Open();
        var row = RowOf(objective);
        Assert.Equal(" 4/5", row.ProgressText!.text);

        Raise(objective);

        // The store keeps the plain sum, 4 + 3 = 7, while the row caps what it shows at the
        // target, " 5/5".
        Assert.Equal(7, _map.Store.GetInt("Plus3intValue"));
        Assert.Equal(" 5/5", row.ProgressText.text);
        Assert.Equal(1, _map.Store.GetInt("Plus3" + ObjectivesSO.CompletedKeySuffix));
        Assert.True(row.confirmTick!.ActiveSelf);
        Assert.False(row.ProgressText.GameObject.ActiveSelf);
        Assert.True(row.claimBtn!.interactable);
        // A completed row waiting for its claim moves to the top, above the shipped objectives.
        Assert.Equal(0, row.GameObject.SiblingIndex);
        Assert.Equal((1, 1), (Noti, Done));
        Assert.Equal(["Completed: Serve 25 orders."], List.messageQueue);

        // The message is only queued by the raise; it takes a frame to reach the label. The second
        // raise then checks that a completed objective moves neither counter again.
        _map.Frame();
        Assert.Equal("Completed: Serve 25 orders.", List.m_notificationText!.text);
        Raise(objective);
        Assert.Equal((1, 1), (Noti, Done));
    }

    [Fact]
    public void An_objective_met_when_the_list_is_built_is_completed_without_a_message()
    {
        // The count equals the target, so GreaterOrEqual holds before any raise. Completion then
        // happens during the build, which ticks the row but leaves the queue and both counters
        // alone.
        var objective = Objective("Met", target: 2, count: 2);
        Open();

        Assert.True(RowOf(objective).confirmTick!.ActiveSelf);
        Assert.Empty(List.messageQueue);
        Assert.Equal((0, 0), (Noti, Done));
    }

    [Fact]
    public void An_objective_to_stay_under_its_target_is_not_met_above_it_and_keeps_its_count()
    {
        // With LessOrEqual, 5 against 3 is unmet and the raise to 6 leads further away. The row
        // still reads " 3/3" because the text is capped, so that text alone does not mean
        // completed.
        var objective = Objective("Under3", target: 3, count: 5, condition: Conditions.LessOrEqual);
        Open();
        var row = RowOf(objective);

        Raise(objective);

        Assert.Equal(" 3/3", row.ProgressText!.text);
        Assert.Equal(6, objective.intValue);
        Assert.Equal(6, _map.Store.GetInt("Under3intValue"));
        Assert.Equal(0, _map.Store.GetInt("Under3" + ObjectivesSO.CompletedKeySuffix));
        Assert.False(row.claimBtn!.interactable);
    }

    /// <summary>
    /// The last two columns are the raises expected after the claim: the pending signal if another
    /// objective still waits, the "none" signal if not.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 1, 0)]
    public void A_claim_pays_once_and_clears_the_pending_mark_half_a_second_later_unless_another_waits(bool another, int pending, int none)
    {
        var claimed = Objective("First", target: 1, count: 0, reward: 40);
        var other = Objective("Second", target: 1, count: 0);
        Open();
        Raise(claimed);
        if (another)
        {
            Raise(other);
        }

        var wallet = GameStateManager.EconomyManager;
        double before = wallet.Money;
        var row = RowOf(claimed);
        var raisedPending = KitchenDay.Count(List.PendingAchievement);
        var raisedNone = KitchenDay.Count(List.NoAchievement);
        List.achPanel!.Open();
        _map.Run(0.5f);
        // Pending raises are counted afresh from here, so any made while the panel opened are left
        // out. The other counter keeps running from before the opening and must still be at zero.
        raisedPending = KitchenDay.Count(List.PendingAchievement);

        row.claimBtn!.Click();
        Assert.False(row.claimBtn.GameObject.ActiveSelf);
        Assert.Equal(before + 40, wallet.Money);
        Assert.Equal(1, _map.Sounds.Count(AchievementObj.ClaimSound));
        Assert.Equal(another ? 1 : 0, Noti);
        // The two runs straddle the half second: at 0.45 s neither signal may have come, at 0.55 s
        // exactly one must have.
        _map.Run(0.45f);
        Assert.Equal((0, 0), (raisedPending(), raisedNone()));
        _map.Run(0.1f);

        Assert.Equal((pending, none), (raisedPending(), raisedNone()));
        // A claimed row sinks to the last place in the list.
        Assert.Equal(row.GameObject.Parent!.ChildCount - 1, row.GameObject.SiblingIndex);
    }

    [Fact]
    public void A_claimed_objective_raised_again_stays_claimed_without_a_button_and_leaves_no_claim_pending()
    {
        var objective = Objective("Once", target: 1, count: 0);
        Open();
        Raise(objective);
        List.achPanel!.Open();
        _map.Run(0.5f);
        RowOf(objective).claimBtn!.Click();
        // Runs past the half-second delay after the claim, so that the next raise meets a row that
        // has settled.
        _map.Run(0.6f);

        Raise(objective);
        // Counting starts after the second raise, so only what CheckAchievements itself raises is
        // seen.
        var raisedPending = KitchenDay.Count(List.PendingAchievement);
        List.CheckAchievements();

        var row = RowOf(objective);
        Assert.False(row.claimBtn!.interactable);
        Assert.False(row.claimBtn.GameObject.ActiveSelf);
        Assert.Equal(row.GameObject.Parent!.ChildCount - 1, row.GameObject.SiblingIndex);
        Assert.Equal(0, raisedPending());
        Assert.Equal(0, Noti);
    }

    [Fact]
    public void Coming_back_from_a_pause_counts_each_completed_objective_waiting_for_its_claim_once()
    {
        var waiting = Objective("Waiting", target: 1, count: 0);
        var fresh = Objective("Fresh", target: 3, count: 0);
        Open();
        Raise(waiting);
        // 7 is a wrong count on purpose. Resuming must count the rows anew and give 2 (Waiting and
        // Fresh), not add to what is stored.
        _map.Store.SetInt(AchievementManager.NotificationKey, 7);
        // Setting the field directly bypasses the channel, so nothing has completed Fresh until
        // the resume checks it.
        fresh.intValue = 3;

        _map.Runtime.NotifyPause(true);
        _map.Runtime.NotifyPause(false);

        Assert.Equal(2, Noti);
        Assert.Equal(2, Done);
        Assert.Equal(1, _map.Store.GetInt("Fresh" + ObjectivesSO.CompletedKeySuffix));
    }

    [Fact]
    public void The_list_is_built_once_a_run_and_a_later_map_s_copy_removes_itself()
    {
        var objective = Objective("Kept", target: 2, count: 0);
        Open();
        var first = List;
        int rows = first.acheivementParentTransform!.ChildCount;

        // The second map brings a list of its own, and the frame lets that copy remove itself. The
        // raise must then reach the first list's row and count once, " 1/2".
        _map.Open();
        _map.Frame();
        Raise(objective);

        Assert.Same(first, List);
        Assert.Equal(rows, first.acheivementParentTransform.ChildCount);
        Assert.Single(_map.Runtime.FindObjectsOfType<AchievementManager>());
        Assert.Equal(" 1/2", RowOf(objective).ProgressText!.text);
    }

    private static AchievementObj RowOf(ObjectivesSO objective)
    {
        var rows = List.acheivementParentTransform!;
        for (int i = 0; i < rows.ChildCount; i++)
        {
            if (rows.GetChild(i).GetComponent<AchievementObj>() is { } row && row.so == objective)
            {
                return row;
            }
        }

        throw new InvalidOperationException($"No row for {objective.Name}.");
    }

    private static void Raise(ObjectivesSO objective) => objective.GameEvents[0].Raise();

    private void Open()
    {
        // Objectives have to be registered before this call to get a row; the frame afterwards
        // lets the list settle before a test looks at it.
        _map.Progress(3).Open();
        _map.Frame();
    }

    /// <summary>An objective counting raises of a channel of its own, described as the shipped "serve 25 orders"; the shipped objectives stay beside it.</summary>
    private ObjectivesSO Objective(string name, int target, int count, string call = "IncrementByOne", Conditions condition = Conditions.GreaterOrEqual, int reward = 10)
    {
        var channel = _map.Runtime.Assets.Register(new GameEvent { name = "Test " + name });
        var objective = _map.Runtime.Assets.Register(new ObjectivesSO
        {
            name = name,
            Name = name,
            DisplayName = "Obj_orders_25_info",
            rewardAmount = reward,
            IntTargetValue = target,
            CompleteCondition = condition,
            GameEvents = [channel],
        });
        // The text of call is not parsed: "IncrementByOne" adds one, and any other value adds 3,
        // whatever number it names.
        objective.Attached_GameEvent.Add(_ => (call == "IncrementByOne" ? (Action)objective.IncrementByOne : () => objective.IncrementValue(3))());
        // Only the store is seeded, not intValue, so the starting count reaches the objective by
        // being loaded when the list is built.
        _map.Store.SetInt(name + "intValue", count);
        return objective;
    }
}
