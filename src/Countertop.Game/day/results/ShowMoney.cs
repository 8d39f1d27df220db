using System.Globalization;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Game.day;

namespace Countertop.Game.day.results;

/// <summary>The in-day coins label: every 2 s of game time it counts up to the day's score.</summary>
public sealed class ShowMoney : Component
{
    public const float RefreshSeconds = 2f;

    public Label? coinEarnedText;

    public Counter? counter;

    public float delay;

    public float timer;

    protected override void Start()
    {
        if (coinEarnedText is not null)
        {
            coinEarnedText.text = "0";
        }

        delay = RefreshSeconds;
        timer = 0f;
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer <= delay)
        {
            return;
        }

        timer = 0f;
        Refresh();
    }

    /// <summary>The label takes the score, then counts up to it from the counter's last value.</summary>
    private void Refresh()
    {
        if (TempScoreManager.instance is not { } controller)
        {
            return;
        }

        int score = controller.currentScore;
        if (coinEarnedText is not null)
        {
            coinEarnedText.text = score.ToString(CultureInfo.InvariantCulture);
        }

        if (counter is null)
        {
            return;
        }

        counter.UpdateText(score);
        counter._value = score;
    }
}
