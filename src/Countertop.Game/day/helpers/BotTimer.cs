using Countertop.Engine;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tweening;
using Countertop.Game.day;
using Countertop.Game.shell.motion;
using Countertop.Game.shell.audio;
using Countertop.Game.state.events;
using Countertop.Game.state.managers;

namespace Countertop.Game.day.helpers;

/// <summary>
/// The button of the chosen robot helper. A press sets the robot to work for its working time;
/// while it works the day controller's <see cref="TempScoreManager.isBotEquiped"/> is set and the
/// customers, stoves and coins apply its help. Then it recharges for its reload time and is
/// ready again. The working time runs only while the rush runs (or in the robot tutorial), and
/// never while a tutorial holds the day; the recharge runs whenever game time runs. Both bars
/// keep their lowest 35 % as the frame, so a running bar never shows less than 0.35.
/// </summary>
public sealed class BotTimer : Component
{
    /// <summary>The tutorial stage that teaches the robot.</summary>
    public const int RobotTutorial = 7;

    public const float BarFrame = 0.35f;

    public const float BarTravel = 0.65f;

    /// <summary>How far the working robot bobs up and back, pixels, and how long one way takes, seconds (its picture's <see cref="AnimateObject"/>).</summary>
    public const float BobDistance = 10f;

    public const float BobSeconds = 1f;

    public Image? filler;

    public Image? coolDownfiller;

    /// <summary>The robot's picture; it bobs while the robot works.</summary>
    public GameObject? botObject;

    public RobotAnimation? robotAnimation;

    public float totalTime;

    public float totalCoolDownTime;

    public float timeLeft;

    public float coolDownTimeLeft;

    public bool ready = true;

    public bool startTimer;

    public bool startCoolDownTimer;

    public GameEvent? OnUseBot;


    /// <summary>The robot's bar value: <paramref name="part"/> of the travel above the frame.</summary>
    private DayHooks DayHooks => Runtime.Game().DayHooks;

    public static float Bar(float part) => (part * BarTravel) + BarFrame;

    /// <summary>The press: a ready robot starts working.</summary>
    public void Activate()
    {
        if (!ready)
        {
            return;
        }

        var manager = TempScoreManager.instance;
        if (DayHooks.tutorialId == RobotTutorial && IsTutorialDay() && manager is { inTutorial: true })
        {
            GameStateManager.CookingManager.OnNextTutorial?.Raise();
        }

        OnUseBot?.Raise();
        robotAnimation?.ActivateSingle();
        StartBobbing();
        AudioManager.instance?.PlayOneShot("UseBot");
        ready = false;
        startTimer = true;
        if (manager is not null)
        {
            manager.isBotEquiped = true;
        }
    }

    protected override void Start()
    {
        var bot = TempScoreManager.instance?.currentBot;
        if (bot is null)
        {
            return;
        }

        totalTime = timeLeft = bot.timeInSeconds;
        totalCoolDownTime = coolDownTimeLeft = bot.reloadTime;
    }

    protected override void Update()
    {
        var manager = TempScoreManager.instance;
        float delta = Time.DeltaTime;
        if (startTimer && manager is not { inTutorial: true })
        {
            RunWorkingTime(manager, delta);
        }

        if (startCoolDownTimer)
        {
            RunRecharge(delta);
        }
    }

    private static bool IsTutorialDay()
    {
        var days = GameStateManager.LevelManager.CurrentLocation.Days;
        int id = GameStateManager.LevelSelectManager.currentLevelId;
        return id >= 0 && id < days.Count && days[id].isTurorial;
    }

    private static float Part(float value, float total) => total > 0f ? value / total : 0f;

    private static void Fill(Image? bar, float amount)
    {
        if (bar is not null)
        {
            bar.fillAmount = amount;
        }
    }

    private void RunWorkingTime(TempScoreManager? manager, float delta)
    {
        if (timeLeft > 0f && (manager is { startGame: true } || DayHooks.tutorialId == RobotTutorial))
        {
            timeLeft -= delta;
            Fill(filler, Bar(Part(timeLeft, totalTime)));
        }

        if (timeLeft > 0f)
        {
            return;
        }

        startTimer = false;
        Fill(filler, 0f);
        Fill(coolDownfiller, 1f);
        startCoolDownTimer = true;
        coolDownTimeLeft = totalCoolDownTime;
        if (manager is not null)
        {
            manager.isBotEquiped = false;
        }

        StopBobbing();
        robotAnimation?.DeactivateRobot();
    }

    private void RunRecharge(float delta)
    {
        if (coolDownTimeLeft > 0f)
        {
            coolDownTimeLeft -= delta;
            Fill(coolDownfiller, Bar(Math.Clamp(Part(totalCoolDownTime - coolDownTimeLeft, totalCoolDownTime), 0f, 1f)));
        }

        if (coolDownTimeLeft > 0f)
        {
            return;
        }

        ready = true;
        timeLeft = totalTime;
        startCoolDownTimer = false;
        Fill(filler, 1f);
        Fill(coolDownfiller, 0f);
        AudioManager.instance?.PlayOneShot("RobotReady");
    }

    /// <summary>The working robot bobs up and back until it stops; a bob already playing goes on.</summary>
    private void StartBobbing()
    {
        if (botObject?.GetComponent<AnimateObject>() is not { } bob)
        {
            return;
        }

        bob.Enabled = true;
        if (!bob.isPlaying)
        {
            bob.StartYoyoAnimation();
        }
    }

    /// <summary>The bob stops where it is and the robot settles back to its resting height.</summary>
    private void StopBobbing()
    {
        if (botObject?.GetComponent<AnimateObject>() is not { } bob)
        {
            return;
        }

        bob.StopYoyoAnimation();
        bob.Enabled = false;
    }
}
