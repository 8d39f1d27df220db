using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Timing;
using Countertop.Game.state.managers;

namespace Countertop.Game.day;

/// <summary>
/// Counts the day's time down in whole seconds of game time and shows what is left as a fill
/// bar. The count starts when the first customer of the day is given a seat, not when the
/// kitchen opens, and stops for good when the time is up, the last customer has gone or a
/// tutorial holds the day; a pause stops it with the game clock.
/// </summary>
public sealed class LevelTimer : Component
{
    private static readonly WaitForSeconds s_second = new(1f);

    /// <summary>The running day timer of the current runtime (kept in its <see cref="GameContext"/>).</summary>
    public static LevelTimer? levelTimer
    {
        get => GameContext.Current?.DayTimer;
        set => GameContext.RequireCurrent().DayTimer = value;
    }

    public Image? fill;

    public int timeLeft;

    public int totalTime;

    public bool started;

    /// <summary>A customer was given a seat: the countdown starts the first time, outside a tutorial.</summary>
    public void StartTimer()
    {
        if (started || TempScoreManager.instance?.inTutorial == true)
        {
            return;
        }

        started = true;
        StartCoroutine(TimeLevel());
    }

    public IEnumerator TimeLevel()
    {
        while (timeLeft > 0 && TempScoreManager.instance is { customersLeft: > 0, inTutorial: false })
        {
            yield return s_second;
            timeLeft -= 1;
            ShowFill();
            started = true;
        }
    }

    protected override void Awake() => Runtime.Game().DayTimer = this;

    protected override void Start()
    {
        started = false;
        var day = GameStateManager.LevelManager.curDay;
        totalTime = day.levelTime;
        if (day.m_isBodeMode)
        {
            float multiplier = GameStateManager.BalancingManager.timeMultipliers[GameStateManager.LevelManager.currentLocationID];
            totalTime = (int)(multiplier * day.levelTime);
        }

        timeLeft = totalTime;
        ShowFill();
    }

    protected override void OnDestroy()
    {
        var game = Runtime.Game();
        if (game.DayTimer == this)
        {
            game.DayTimer = null;
        }
    }

    private void ShowFill()
    {
        if (fill is not null)
        {
            fill.fillAmount = totalTime > 0 ? (float)timeLeft / totalTime : 0f;
        }
    }
}
