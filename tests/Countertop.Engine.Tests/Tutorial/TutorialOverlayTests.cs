/*
 * Drives a TutorialOverlay through a real Runtime and checks what it shows, what it points at and
 * when it moves on. The constructor builds a small scene, a grill inside a kitchen plus a separate
 * button, and hands the overlay two stages parsed from JSON. Each test then starts a stage with
 * PlayStage, moves on with NextStep or simulated taps, and reads the overlay's public state. Frame
 * feeds input and then steps the runtime, so tests call it where the overlay has to react to time,
 * input or a changed scene.
 */
using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Logging;
using Countertop.Engine.Rendering;
using Countertop.Engine.Tutorial;

namespace Countertop.Engine.Tests.Tutorial;

public sealed class TutorialOverlayTests
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so adding up frames brings in no rounding.
    /// </summary>
    private const float Step = 1f / 16;

    /// <summary>
    /// Stage 1 opens with a step that names no "advance" and so waits for a tap; its other two
    /// steps wait for the game. Stage 2 points at a fryer that the constructor does not create,
    /// which gives the test of a late target its starting point.
    /// </summary>
    private const string Stages = """
        { "stages": [
          { "number": 1, "steps": [
            { "term": "Tutorial/Hello" },
            { "text": "Tap the grill", "target": "Kitchen/Grill", "pointer": "arrow", "side": "top", "dim": true, "advance": "game" },
            { "text": "Now the button", "target": "order button", "pointer": "hand", "side": "left", "dim": true, "advance": "game" }
          ] },
          { "number": 2, "steps": [
            { "text": "The fryer", "target": "Kitchen/Fryer", "pointer": "arrow", "dim": true, "advance": "game" }
          ] }
        ] }
        """;

    private readonly MemoryLogSink _sink = new();
    private readonly Runtime _runtime;
    private readonly InputState _input = new();
    private readonly GameObject _kitchen = new("Kitchen");
    private readonly GameObject _grill;
    private readonly GameObject _button = new("button");
    private readonly TutorialOverlay _overlay;
    /// <summary>
    /// Holds the number of each stage reported finished, so a test can check both which stage ended
    /// and that it was reported once.
    /// </summary>
    private readonly List<int> _finished = new();

    public TutorialOverlayTests()
    {
        var log = new Log(_sink, developmentBuild: true);
        _runtime = new Runtime(log) { ThrowOnComponentError = true };
        var localization = new Localization(log);
        localization.SetTable("en-US", TermTable.Parse("""{ "Tutorial": { "Hello": "Hello, chef!" } }"""));
        _runtime.Services.Register(localization);
        _runtime.Services.Register(_input);

        _grill = new GameObject("Grill", _kitchen);
        _grill.Transform.LocalPosition = new Vector2(600f, 700f);
        // The pivot (0.5, 1) puts the object's position at the middle of the sprite's bottom edge.
        // Y grows downwards, so at (600, 700) the grill covers x 500 to 700 and y 600 to 700.
        _grill.AddComponent<SpriteRenderer>().sprite = new Sprite("grill", 0, 0, 200, 100, new Vector2(0.5f, 1f));
        _button.AddComponent<RectTransform>().size = new Vector2(200f, 80f);
        _button.Transform.LocalPosition = new Vector2(1500f, 200f);
        _runtime.AddToScene(_kitchen);
        _runtime.AddToScene(_button);

        var overlayObject = new GameObject("tutorial");
        _overlay = overlayObject.AddComponent(new TutorialOverlay { stages = TutorialStages.Parse(Stages), holePadding = 10f });
        _runtime.AddToScene(overlayObject);
        // The step asks for "order button" while the object is called "button", so this
        // registration is what links them. The grill needs none, because its step gives the scene
        // path "Kitchen/Grill".
        _overlay.RegisterTarget("order button", _button);
        _overlay.onStageFinished.Add(_finished.Add);
    }

    /// <summary>
    /// Input is set before the runtime steps, so the overlay sees it in the same frame. With null
    /// the pointer is not set at all; true or false holds or releases it at (100, 100).
    /// </summary>
    private void Frame(bool? pointerHeld = null)
    {
        _input.BeginFrame();
        if (pointerHeld is { } held)
        {
            _input.SetPointer(new Vector2(100f, 100f), held);
        }

        _runtime.Frame(Step);
    }

    [Fact]
    public void Plays_each_step_in_turn_and_reports_the_finished_stage_once()
    {
        Assert.True(_overlay.PlayStage(1));
        Assert.Equal("Hello, chef!", _overlay.ShownText);
        Assert.False(_overlay.IsDimmed);

        _overlay.NextStep();
        Assert.Equal(1, _overlay.CurrentStepIndex);
        Assert.Equal("Tap the grill", _overlay.ShownText);
        Assert.Same(_grill, _overlay.Target);
        Assert.True(_overlay.IsDimmed);

        // The first two of these calls show step 2 and then end the stage. The third comes when
        // nothing is playing and must neither throw nor report the stage again.
        _overlay.NextStep();
        _overlay.NextStep();
        _overlay.NextStep();
        Frame();

        Assert.Equal([1], _finished);
        Assert.False(_overlay.IsPlaying);
        Assert.Null(_overlay.CurrentStep);
        Assert.False(_overlay.IsDimmed);
    }

    [Fact]
    public void Stopping_hides_the_stage_without_reporting_it_finished()
    {
        _overlay.PlayStage(1);
        _overlay.Stop();

        Assert.False(_overlay.IsPlaying);
        Assert.Empty(_finished);
    }

    [Fact]
    public void An_unknown_stage_warns_and_shows_nothing()
    {
        Assert.False(_overlay.PlayStage(9));

        Assert.False(_overlay.IsPlaying);
        Assert.False(_overlay.GameObject.Find("tutorial")!.ActiveSelf);
        Assert.True(_sink.Contains(LogLevel.Warning, "stage 9"));
    }

    /// <summary>
    /// The hole is the target's bounds grown by holePadding, 10 on each side: 500, 600, 200 x 100
    /// becomes 490, 590, 220 x 120. It is worked out again in a later frame, so moving the grill by
    /// (200, -50) moves the hole by the same amount.
    /// </summary>
    [Fact]
    public void The_hole_covers_a_world_target_and_follows_it()
    {
        _overlay.PlayStage(1);
        _overlay.NextStep();

        Assert.Equal(new Rect(490f, 590f, 220f, 120f), _overlay.HoleRect);
        _grill.Transform.LocalPosition = new Vector2(800f, 650f);
        Frame();

        Assert.Equal(new Rect(690f, 540f, 220f, 120f), _overlay.HoleRect);
        Assert.True(_overlay.PointerShown);
        Assert.Equal(800f, _overlay.PointerPosition.X, 3);
        Assert.True(_overlay.PointerPosition.Y < _overlay.HoleRect.Y);
    }

    /// <summary>
    /// The button's rectangle is centred on its position: 200 x 80 around (1500, 200) starts at
    /// (1400, 160), and the padding makes that (1390, 150). Side "left" puts the pointer left of
    /// the hole, level with the button's middle.
    /// </summary>
    [Fact]
    public void The_hole_covers_a_registered_interface_target_with_the_pointer_on_its_side()
    {
        _overlay.PlayStage(1);
        _overlay.NextStep();
        _overlay.NextStep();
        Frame();

        Assert.Equal(new Rect(1390f, 150f, 220f, 100f), _overlay.HoleRect);
        Assert.True(_overlay.PointerPosition.X < _overlay.HoleRect.X);
        Assert.Equal(200f, _overlay.PointerPosition.Y, 3);
    }

    [Fact]
    public void Only_the_hole_lets_the_pointer_through_to_the_target()
    {
        var dispatcher = new PointerDispatcher(_input);
        _button.AddComponent<Canvas>();
        _button.AddComponent<Image>();
        _overlay.PlayStage(1);
        _overlay.NextStep();
        _overlay.NextStep();
        Frame();

        // (1500, 200) lies inside the hole and reaches the button, while (100, 900) lies outside
        // it and is caught by the backdrop.
        Assert.Same(_button, dispatcher.HitTest(_runtime, new Vector2(1500f, 200f)));
        Assert.Same(_overlay.GameObject.Find("tutorial/backdrop"), dispatcher.HitTest(_runtime, new Vector2(100f, 900f)));
    }

    /// <summary>
    /// A missing target does not stop the stage. Until it turns up the hole is kept outside the
    /// canvas area and the pointer stays hidden; the lookup is repeated, so the fryer is picked up
    /// in the next frame.
    /// </summary>
    [Fact]
    public void A_target_that_is_not_there_yet_is_found_once_it_appears()
    {
        _overlay.PlayStage(2);
        Frame();

        Assert.Null(_overlay.Target);
        Assert.False(_overlay.PointerShown);
        Assert.False(Canvas.Area.Overlaps(_overlay.HoleRect));

        var fryer = new GameObject("Fryer", _kitchen);
        fryer.AddComponent<RectTransform>().size = new Vector2(100f, 100f);
        fryer.Transform.LocalPosition = new Vector2(300f, 300f);
        Frame();

        Assert.Same(fryer, _overlay.Target);
        Assert.True(_overlay.PointerShown);
        Assert.Equal(new Rect(240f, 240f, 120f, 120f), _overlay.HoleRect);
    }

    [Fact]
    public void A_full_tap_moves_a_tap_step_on_but_not_a_press_begun_before_it_or_a_step_the_game_moves()
    {
        // This press starts before the stage does, so letting go afterwards must not count as a
        // tap. Otherwise the touch that opened a tutorial could also skip its first step.
        Frame(pointerHeld: true);
        _overlay.PlayStage(1);
        Frame(pointerHeld: false);
        Assert.Equal(0, _overlay.CurrentStepIndex);

        Frame(pointerHeld: true);
        Frame(pointerHeld: false);
        Assert.Equal(1, _overlay.CurrentStepIndex);

        // Step 1 has "advance": "game", so even a full press and release leaves it showing.
        Frame(pointerHeld: true);
        Frame(pointerHeld: false);
        Assert.Equal(1, _overlay.CurrentStepIndex);
    }

    [Fact]
    public void The_pointer_bobs_while_the_game_is_paused()
    {
        // With the time scale at 0 game time stands still, so the bobbing has to run on unscaled
        // time.
        _runtime.Clock.TimeScale = 0f;
        _overlay.PlayStage(1);
        _overlay.NextStep();
        Frame();
        float first = _overlay.PointerPosition.Y;
        Frame();
        Frame();

        Assert.NotEqual(first, _overlay.PointerPosition.Y);
    }

    /// <summary>
    /// Actions run inside PlayStage, after the step's text is set. "next" shows step two while step
    /// one's list is still running, so step two's actions run first and the last "count" of step
    /// one is dropped; had it run, "two" would appear twice. An unregistered action logs a warning
    /// and does not throw.
    /// </summary>
    [Fact]
    public void A_step_runs_its_actions_when_it_shows_and_one_that_moves_on_ends_the_rest()
    {
        var overlayObject = new GameObject("acting");
        var overlay = overlayObject.AddComponent(new TutorialOverlay
        {
            stages = TutorialStages.Parse("""
                { "stages": [ { "number": 3, "steps": [
                  { "text": "one", "actions": ["count", "next", "count"] },
                  { "text": "two", "actions": ["count", "unknown"] }
                ] } ] }
                """),
        });
        _runtime.AddToScene(overlayObject);
        var ran = new List<string>();
        overlay.RegisterAction("count", () => ran.Add(overlay.ShownText));
        overlay.RegisterAction("next", overlay.NextStep);

        overlay.PlayStage(3);

        Assert.Equal(["one", "two"], ran);
        Assert.Equal(1, overlay.CurrentStepIndex);
        Assert.True(_sink.Contains(LogLevel.Warning, "'unknown'"));
    }
}
