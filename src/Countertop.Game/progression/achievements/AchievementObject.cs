using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.shell.audio;
using Countertop.Game.state.managers;

namespace Countertop.Game.progression.achievements;

/// <summary>
/// One row of the achievements panel: the achievement's icon, title and description, its count
/// against the current target with a bar, the reward and the claim button, which can be pressed
/// while the count reaches the target. A claim pays the reward and moves to the next tier; when
/// the count already reaches that one too the button stays, so tiers can be claimed one after
/// another.
/// </summary>
public sealed class AchievementObject : Component
{
    public const string ClaimSound = "CollectCoins";

    public Label? titleText;

    public Label? descText;

    public Label? targetText;

    public Label? rewardTxt;

    public Label? progressText;

    public Image? m_ProgressSlider;

    public Image? achievementIcon;

    public GameObject? notifIcon;

    public Button? claimBtn;

    public GameObject? handIndicator;

    public List<AchievementResponse> actionObjects = new();

    public AchievementSO? so;

    public void InitUI(AchievementSO achievement)
    {
        so = achievement;
        SetTerm(titleText, AchievementSO.TermSection + achievement.Name);
        SetTerm(descText, AchievementSO.TermSection + achievement.Description);
        if (achievementIcon is not null)
        {
            achievementIcon.sprite = achievement.Icon;
        }

        UpdateUI();
    }

    /// <summary>Loads the achievement again and shows its count, target, reward and whether it can be claimed.</summary>
    public void UpdateUI()
    {
        if (so is not { } achievement)
        {
            return;
        }

        achievement.Init();
        SetText(targetText, Number(achievement.intTargetValue));
        SetText(rewardTxt, Number(achievement.rewardAmount));
        bool beyond = achievement.intValue > achievement.intTargetValue;
        if (m_ProgressSlider is not null)
        {
            m_ProgressSlider.fillAmount = beyond ? ProgressFill.Of(achievement.intValue, achievement.intTargetValue) : achievement.ObjectiveCompleteRate();
        }

        SetText(progressText, beyond ? Number(achievement.intTargetValue) : achievement.ObjectiveCompleteProgress());
        bool complete = achievement.IsObjectiveComplete();
        if (claimBtn is not null)
        {
            claimBtn.interactable = complete;
        }

        notifIcon?.SetActive(complete);
        ActionCall();
        NewAchievementManager.achievementManager?.CheckAchievementPending();
    }

    /// <summary>The claim button: the next tier, the reward paid, and the row shown again.</summary>
    public void ClaimAchievement()
    {
        if (so is not { } achievement)
        {
            return;
        }

        achievement.IncrementTargetAndReward();
        GameStateManager.EconomyManager.AddMoney(achievement.rewardAmount);
        AudioManager.instance?.PlayOneShot(ClaimSound);
        UpdateUI();
        if (TutorialStep.Running(Runtime))
        {
            TutorialStep.Done(Runtime);
        }
    }

    public void ActionCall()
    {
        foreach (var response in actionObjects)
        {
            response.Respond();
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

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
