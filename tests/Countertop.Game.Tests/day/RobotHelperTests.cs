/*
 * Exercises the robot helper from the press of its button to the end of its recharge, and the
 * figure that shows the chosen robot. Robot builds a panel without a figure and hands back its
 * timer; Figured builds one with the small skeleton defined here and hands back its animation.
 * Time passes only through the kitchen's Run, so each expected value follows from the seconds run
 * so far against 20 seconds of work and 30 of recharge. The static controller instance must be set
 * before a panel is built and used.
 */
using System.Numerics;
using Countertop.Engine;
using Countertop.Engine.Animation;
using Countertop.Engine.Audio;
using Countertop.Engine.Rendering;
using Countertop.Game.day;
using Countertop.Game.day.helpers;
using Countertop.Game.day.kitchen;
using Countertop.Game.scenes;
using Countertop.Game.shell.audio;
using Countertop.Game.state.assets;
using Countertop.Game.state.managers;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.day;

/// <summary>
/// The robot button built by the kitchen panels, with a day controller that is not in the scene
/// (so the test sets the rush and tutorial flags), and a global bank whose one-shots are written
/// down; the robot figure, and decor extras of the street-food location.
/// </summary>
public sealed class RobotHelperTests : IDisposable
{
    /// <summary>
    /// The four skins hold no sprites, so they can be told apart only by name. Each clip keeps the
    /// body still; what matters is the length, half a second for a start and one second for an
    /// idle.
    /// </summary>
    private const string Figure = """
        {
          "name": "robot",
          "parts": [ { "name": "body", "position": [0, 0], "sprite": "robot_body" } ],
          "skins": [ { "name": "A", "sprites": {} }, { "name": "B", "sprites": {} }, { "name": "C", "sprites": {} }, { "name": "D", "sprites": {} } ],
          "clips": [
            { "name": "win_start", "duration": 0.5, "tracks": [ { "part": "body", "property": "Y", "keys": [ { "time": 0, "value": 0 } ] } ] },
            { "name": "win_idle", "duration": 1.0, "tracks": [ { "part": "body", "property": "Y", "keys": [ { "time": 0, "value": 0 } ] } ] },
            { "name": "lose_start", "duration": 0.5, "tracks": [ { "part": "body", "property": "Y", "keys": [ { "time": 0, "value": 0 } ] } ] },
            { "name": "lose_idle", "duration": 1.0, "tracks": [ { "part": "body", "property": "Y", "keys": [ { "time": 0, "value": 0 } ] } ] }
          ]
        }
        """;

    private readonly SoundLog _sounds = new();
    private readonly KitchenDay _kitchen;
    private readonly TempScoreManager _controller;
    private readonly GameObject _hud;

    public RobotHelperTests()
    {
        _kitchen = new KitchenDay(audio: _sounds);
        // Each clip has 2000 samples at 1000 per second, which makes two seconds of silence.
        var sounds = new[] { "UseBot", "RobotReady" }.Select(n => new Sound { name = n, clip = new AudioClip(n, new short[2000], sampleRate: 1000) }).ToArray();
        var bank = new GameObject("Global bank");
        bank.AddComponent(new AudioManager { sounds = sounds });
        Runtime.AddToScene(bank);
        // The bot's times are the base of the numbers in the tests below: 20 seconds of work, then
        // 30 of recharge.
        _controller = new TempScoreManager
        {
            currentBot = new BotsManager.Bot { type = BotType.customer, timeInSeconds = 20f, reloadTime = 30f },
            startGame = true,
        };
        TempScoreManager.instance = _controller;
        _hud = new GameObject("HUD");
        _hud.AddComponent(new RectTransform { size = Canvas.Size, pivot = Vector2.Zero });
        Runtime.AddToScene(_hud);
    }

    private Runtime Runtime => _kitchen.Runtime;

    public void Dispose() => _sounds.Dispose();

    /// <summary>
    /// The clock is followed through one whole cycle. Work ends between 19.9 and 20.1 seconds, and
    /// the recharge is still going at about 29.8 seconds and done at about 30.2. The small margins
    /// leave room for the step size of the run.
    /// </summary>
    [Fact]
    public void A_press_works_for_the_working_time_then_recharges_and_only_a_ready_robot_answers()
    {
        var timer = Robot();
        var picture = timer.botObject!.Transform;
        // The resting height is kept so that the picture can be shown to sink while the robot
        // works and to come back during the recharge.
        float rest = picture.LocalPosition.Y;

        timer.Activate();
        Assert.Equal(1, _sounds.Count("UseBot"));
        Assert.True(_controller.isBotEquiped);
        _kitchen.Run(0.5f);
        Assert.True(picture.LocalPosition.Y < rest);
        _kitchen.Run(9.5f);
        // The bar runs from 1 when full down to BarFrame when empty, so after 10 of 20 seconds it
        // stands midway between them, at 0.675.
        Assert.Equal(0.675f, timer.filler!.fillAmount, 2);
        // This press comes while the robot works and must be ignored; if it restarted the time,
        // the timer would still be running after the next 10.1 seconds.
        timer.Activate();
        _kitchen.Run(9.9f);
        Assert.True(timer.startTimer);
        Assert.True(timer.filler.fillAmount >= BotTimer.BarFrame);

        _kitchen.Run(0.2f);
        Assert.False(timer.startTimer);
        Assert.False(_controller.isBotEquiped);
        Assert.Equal(0f, timer.filler.fillAmount);
        Assert.Equal(BotTimer.BarFrame, timer.coolDownfiller!.fillAmount, 2);
        _kitchen.Run(15f);
        Assert.Equal(0.675f, timer.coolDownfiller.fillAmount, 2);
        Assert.Equal(rest, picture.LocalPosition.Y, 3);
        // A press during the recharge must be ignored as well; the count of one UseBot further
        // down covers both early presses.
        timer.Activate();
        _kitchen.Run(14.7f);
        Assert.False(timer.ready);
        Assert.Equal(0, _sounds.Count("RobotReady"));

        _kitchen.Run(0.4f);
        Assert.True(timer.ready);
        Assert.Equal(1, _sounds.Count("RobotReady"));
        // Once ready, the two bars swap back: the working bar is full and the recharge bar is
        // empty, below its frame share.
        Assert.Equal((1f, 0f), (timer.filler.fillAmount, timer.coolDownfiller.fillAmount));
        Assert.Equal(20f, timer.timeLeft);
        Assert.Equal(1, _sounds.Count("UseBot"));
        timer.Activate();
        Assert.Equal(2, _sounds.Count("UseBot"));
    }

    /// <summary>
    /// The time runs when the rush is on or the tutorial id is the robot's, and only if no tutorial
    /// holds the day. Five seconds then leave 15 of 20; otherwise the time stays at 20.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, true)]
    [InlineData(false, 0, false, false)]
    [InlineData(false, BotTimer.RobotTutorial, false, true)]
    [InlineData(true, 0, true, false)]
    [InlineData(true, BotTimer.RobotTutorial, true, false)]
    public void The_working_time_runs_with_the_rush_or_the_robot_tutorial_and_never_while_a_tutorial_holds_the_day(
        bool rush, int tutorial, bool held, bool runs)
    {
        var timer = Robot();
        _kitchen.Game.DayHooks.ReadTutorialId = () => tutorial;
        _controller.startGame = rush;
        _controller.inTutorial = held;

        timer.Activate();
        _kitchen.Run(5f);

        Assert.Equal(runs ? 15f : 20f, timer.timeLeft, 2);
    }

    [Fact]
    public void The_recharge_runs_while_the_rush_stands_still()
    {
        var timer = Robot();
        timer.Activate();
        // Slightly more than the 20 working seconds, so the recharge has begun before the rush is
        // stopped.
        _kitchen.Run(20.1f);
        Assert.True(timer.startCoolDownTimer);

        // The same two settings would freeze the working time, but the recharge must finish its 30
        // seconds regardless.
        _controller.startGame = false;
        _controller.inTutorial = true;
        _kitchen.Run(30f);

        Assert.True(timer.ready);
        Assert.Equal(1, _sounds.Count("RobotReady"));
    }

    /// <summary>
    /// Three conditions must hold together for the step: the robot's tutorial id, a tutorial day,
    /// and a tutorial holding the day. Each of the last three rows breaks one of them.
    /// </summary>
    [Theory]
    [InlineData(BotTimer.RobotTutorial, true, true, 1)]
    [InlineData(BotTimer.RobotTutorial, false, true, 0)]
    [InlineData(BotTimer.RobotTutorial, true, false, 0)]
    [InlineData(6, true, true, 0)]
    public void A_press_in_the_robot_tutorial_moves_the_tutorial_on(int tutorial, bool tutorialDay, bool held, int steps)
    {
        var days = _kitchen.Street.Days;
        // Takes the first day of the location whose tutorial flag matches the row.
        GameStateManager.LevelSelectManager.currentLevelId = days.FindIndex(d => d.isTurorial == tutorialDay);
        var timer = Robot();
        var moved = KitchenDay.Count(GameStateManager.CookingManager.OnNextTutorial);
        _kitchen.Game.DayHooks.ReadTutorialId = () => tutorial;
        _controller.inTutorial = held;

        timer.Activate();

        Assert.Equal(steps, moved());
        // The robot starts in every row, whether or not the tutorial moves on.
        Assert.True(timer.startTimer);
    }

    /// <summary>
    /// The robot index does not follow the order of the skins: 0 wears B, 1 wears C, 2 wears A and
    /// 3 wears D.
    /// </summary>
    [Theory]
    [InlineData(0, "B")]
    [InlineData(1, "C")]
    [InlineData(2, "A")]
    [InlineData(3, "D")]
    public void The_robot_chosen_before_the_figure_is_built_is_dressed_in_its_skin(int robot, string skin)
    {
        // The parent is left out of the scene on purpose, so the robot is chosen first and the
        // figure has to pick the choice up when it enters the scene.
        var panel = KitchenPanels.RobotPanel(new GameObject("Detached"), Runtime, SkeletonJson.Parse(Figure));

        _kitchen.Game.DayHooks.ShowRobot!(panel, robot);
        Runtime.AddToScene(panel.Parent!);

        var figure = panel.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.Equal(skin, figure.Pose!.Skin!.Name);
    }

    /// <summary>
    /// Both numbers leave skin C, set by robot 1, in place. A negative number is passed over
    /// silently, while 4, one past the last index 3, leaves an info entry in the log.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(4, true)]
    public void A_robot_without_a_skin_keeps_the_dress_and_one_past_the_last_is_logged(int robot, bool logged)
    {
        var animation = Figured();
        animation.SetRobotSkin(1);

        animation.SetRobotSkin(robot);

        Assert.Equal("C", animation.skeletonAnimation!.Pose!.Skin!.Name);
        Assert.Equal(logged, _kitchen.LogSink.Contains(Engine.Logging.LogLevel.Info, RobotAnimation.SkinOutOfRangeMessage));
    }

    [Theory]
    [InlineData(true, "win_start", "win_idle")]
    [InlineData(false, "lose_start", "lose_idle")]
    public void The_results_robot_plays_its_start_once_then_loops_its_idle(bool won, string start, string idle)
    {
        var animation = Figured();
        var state = animation.skeletonAnimation!.AnimationState!;

        if (won)
        {
            animation.WinAnimation();
        }
        else
        {
            animation.LoseAnimation();
        }

        Assert.Equal((start, false), (state.GetCurrent(0)!.Animation.Name, state.GetCurrent(0)!.Loop));
        // Just past the half-second start clip, so the queued idle has taken over.
        _kitchen.Run(0.6f);
        Assert.Equal((idle, true), (state.GetCurrent(0)!.Animation.Name, state.GetCurrent(0)!.Loop));
        // Two more seconds are twice the length of the idle, which shows that it repeats and is
        // not followed by another clip.
        _kitchen.Run(2f);
        Assert.Equal(idle, state.GetCurrent(0)!.Animation.Name);
    }

    private BotTimer Robot()
    {
        var panel = KitchenPanels.RobotPanel(_hud, Runtime);
        // One step lets the new components start before a test presses the button.
        _kitchen.Run(KitchenDay.Step);
        return panel.GetComponent<BotTimer>()!;
    }

    private RobotAnimation Figured()
    {
        var panel = KitchenPanels.RobotPanel(_hud, Runtime, SkeletonJson.Parse(Figure));
        return panel.GetComponentInChildren<RobotAnimation>()!;
    }
}
