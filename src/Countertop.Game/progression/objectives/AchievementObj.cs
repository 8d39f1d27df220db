using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.progression.achievements;
using Countertop.Game.shell.audio;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.objectives;

/// <summary>
/// One row of the objectives list: the objective's title and description, its progress as a bar
/// and as "count/target", the reward, and the claim button, which can be pressed while the
/// objective is completed and not yet claimed. A completed objective shows its tick; an open
/// claim moves its row to the top of the list, a claimed objective to the bottom, without a
/// button. Every raise of the objective's channels shows the row anew, in any scene.
/// </summary>
public sealed class AchievementObj : Component
{
    public const string ClaimSound = "PickCoin";

    /// <summary>The term whose text goes before a completed objective's description ("Completed: ").</summary>
    public const string CompletedTerm = AchievementSO.TermSection + "Completed";

    /// <summary>Seconds after a claim before the list is checked and the row goes to the bottom.</summary>
    public const float ClearDelay = 0.5f;

    private readonly Action _update;

    public Label? TitleText;

    public Label? DescText;

    public GameObject? confirmTick;

    public Label? RewardTxt;

    public Slider? ProgressSlider;

    public Image? m_ProgressSlider;

    public Label? ProgressText;

    public Button? claimBtn;

    public Color enabledColor = Color.White;

    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    public ObjectivesSO? so;

    public bool isDaily;

    public AchievementObj() => _update = UpdateUI;

    private GameObject Row => claimBtn?.GameObject.Parent ?? GameObject;

    /// <summary>Fills the row for its objective; a completion from then on queues its message and runs <paramref name="e"/>.</summary>
    public void InitUI(ObjectivesSO? objective, Action? e, bool daily)
    {
        so = objective;
        if (objective is null)
        {
            return;
        }

        SetTerm(DescText, AchievementSO.TermSection + objective.DisplayName);
        SetTerm(TitleText, AchievementSO.TermSection + objective.Name);
        SetText(RewardTxt, objective.rewardAmount.ToString(CultureInfo.InvariantCulture));
        objective.AttachAction(_update);
        UpdateUI();
        isDaily = daily;
        objective.OnObjectiveCompleted.Add(() =>
        {
            AchievementManager.instance?.messageQueue.Add(CompletedText());
            e?.Invoke();
        });
    }

    /// <summary>Shows the progress and whether the reward can be claimed, and moves the row to its place in the list.</summary>
    public void UpdateUI()
    {
        if (claimBtn is null || so is not { } objective)
        {
            return;
        }

        float rate = objective.ObjectiveCompleteRate();
        ProgressSlider?.SetValueWithoutNotify(rate);
        if (m_ProgressSlider is not null)
        {
            m_ProgressSlider.fillAmount = rate;
        }

        SetText(ProgressText, objective.ObjectiveCompleteProgress());
        bool complete = objective.isObjectiveComplete();
        bool claimed = objective.CheckClaim();
        claimBtn.interactable = complete && !claimed;
        if (claimBtn.targetGraphic is { } graphic)
        {
            graphic.color = complete ? enabledColor : disabledColor;
        }

        confirmTick?.SetActive(complete);
        ProgressText?.GameObject.SetActive(!complete);
        if (claimBtn.interactable)
        {
            Row.SetAsFirstSibling();
        }

        if (complete && claimed)
        {
            claimBtn.GameObject.SetActive(false);
            Row.SetAsLastSibling();
        }
    }

    /// <summary>The claim button: the reward paid once, the objective marked claimed and its row cleared.</summary>
    public void Claim()
    {
        if (so is not { } objective)
        {
            return;
        }

        GameStateManager.EconomyManager.AddMoney(objective.rewardAmount);
        AudioManager.instance?.PlayOneShot(ClaimSound);
        Runtime.Store.SetInt(objective.Name + ObjectivesSO.ClaimedKeySuffix, 1);
        objective.IncrementTargetAndReward();
        ClearAchievement();
        if (!isDaily)
        {
            AchievementManager.instance?.OnObjectiveClaimed();
        }

        Runtime.Game().DayHooks.CheckUpgrades?.Invoke();
    }

    /// <summary>The button goes at once; half a second later the list is checked and the row goes to the bottom.</summary>
    public void ClearAchievement()
    {
        if (claimBtn is not null)
        {
            claimBtn.interactable = false;
            claimBtn.GameObject.SetActive(false);
        }

        Runtime.Scheduler.Delay(ClearDelay, () =>
        {
            AchievementManager.instance?.CheckAchievements();
            Row.Transform.LocalScale = System.Numerics.Vector2.One;
            Row.SetAsLastSibling();
        });
    }

    /// <summary>
    /// "Completed: " and the description, in the current language. The description is looked up
    /// rather than read off its label: the label of a list that has never been opened is still empty.
    /// </summary>
    private string CompletedText()
    {
        var texts = Runtime.Services.Find<Localization>();
        string description = so is null ? "" : AchievementSO.TermSection + so.DisplayName;
        if (texts is null)
        {
            return "Completed: " + (DescText?.text ?? "");
        }

        return texts.GetTranslation(CompletedTerm) + texts.GetTranslation(description);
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
}
