using Countertop.Engine;
using Countertop.Engine.Localisation;
using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.information;

/// <summary>The tab bar of the rewards pop-up: one tab chosen at a time, its name in the header; the first on the first frame.</summary>
public sealed class RewardsTab : Component
{
    public const string TermSection = "Pop_up_Rewards/";

    public List<TabHeader> rewardTabs = new();

    public Label? headerText;

    /// <summary>Not read.</summary>
    public bool isReward;

    public void ChooseTab(int a)
    {
        if (a < 0 || a >= rewardTabs.Count)
        {
            return;
        }

        foreach (var tab in rewardTabs)
        {
            tab.DeselectTab();
        }

        if (headerText is not null)
        {
            var localize = headerText.GetComponent<Localize>() ?? headerText.GameObject.AddComponent(new Localize());
            localize.Term = TermSection + rewardTabs[a].textKey;
        }

        rewardTabs[a].SelectTab();
        Runtime.Log.Info("Changed Tab");
    }

    protected override void Start() => ChooseTab(0);
}
