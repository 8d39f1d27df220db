using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Localisation;
using Countertop.Engine.Tutorial;
using Countertop.Game.shell.dialogue;
using Countertop.Game.Tests.day;
using Countertop.Game.Tests.state;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// The first day played as a new player would, following only what the lesson shows: a tap
/// anywhere where the step asks for one, else a tap in the middle of the hole once it is over its
/// target (again while the target is not ready, say a cup still filling). The mentor's talk is
/// stepped through with its next control.
/// </summary>
public sealed class FirstDayTutorialTests
{
    private static readonly Vector2 s_anywhere = new(960f, 300f);

    private readonly KitchenDay _kitchen = new(seed: 7);
    private readonly InputState _input;
    private readonly Localization _texts;

    public FirstDayTutorialTests()
    {
        _input = InputSystem.Install(_kitchen.Runtime);
        _texts = new Localization(_kitchen.Runtime.Log);
        _texts.LoadFolder(Path.Combine(ShippedContent.DataFolder, "..", "texts"));
        _kitchen.Runtime.Services.Register(_texts);
    }

    [Fact]
    public void The_first_lesson_leads_a_new_player_to_the_first_served_customer_and_then_lets_the_day_run()
    {
        _kitchen.Open(0);
        _kitchen.Run(0.3f);
        var day = _kitchen.Manager;
        var overlay = day.sceneController!.Tutorial!;
        Assert.True(overlay.IsPlaying);
        Assert.Equal(1, overlay.CurrentStage!.Number);
        var shown = new List<string>();
        int servedAt = -1;

        for (int guard = 0; guard < 40 && overlay.IsPlaying; guard++)
        {
            shown.Add(overlay.ShownText);
            if (servedAt < 0 && day.day.servedCustomers > 0)
            {
                servedAt = overlay.CurrentStepIndex;
            }

            Assert.True(Follow(overlay), $"stuck at step {overlay.CurrentStepIndex}: '{overlay.ShownText}'");
        }

        Assert.False(overlay.IsPlaying);
        Assert.True(servedAt > 0, "no customer was served during the lesson");
        Assert.Equal(2, day.day.servedCustomers);
        Assert.DoesNotContain(shown, text => text.StartsWith('[') || text.StartsWith("Day1_", StringComparison.Ordinal));
        Assert.False(day.inTutorial);
        Assert.True(day.startGame);
        Assert.True(_kitchen.RunUntil(() => day.currentCustomers.Count > 0, 30f), "no customer came after the lesson");
    }

    /// <summary>One step done as its screen asks; false when it did not move on.</summary>
    private bool Follow(TutorialOverlay overlay)
    {
        int step = overlay.CurrentStepIndex;
        if (DialogueIsShowing())
        {
            Click(new Vector2(1250f, 1032f));
            _kitchen.Run(0.5f);
            return true;
        }

        if (overlay.CurrentStep!.Advance == TutorialAdvance.Tap)
        {
            Click(s_anywhere);
            _kitchen.Run(0.3f);
            return overlay.CurrentStepIndex != step || !overlay.IsPlaying;
        }

        // What the game moves on by itself (a customer sitting down, the suya cooking) is waited for.
        if (_kitchen.RunUntil(() => overlay.CurrentStepIndex != step || DialogueIsShowing(), 8f))
        {
            return true;
        }

        for (int tries = 0; tries < 12 && overlay.CurrentStepIndex == step && overlay.IsPlaying; tries++)
        {
            Click(overlay.HoleRect.Center);
            _kitchen.RunUntil(() => overlay.CurrentStepIndex != step, 1f);
        }

        return overlay.CurrentStepIndex != step || !overlay.IsPlaying;
    }

    private static bool DialogueIsShowing() => DialogueManager.instance?.dialogDisplay is { ActiveSelf: true };

    private void Click(Vector2 at)
    {
        _input.BeginFrame();
        _input.SetPointer(at, true);
        _kitchen.Runtime.Frame(KitchenDay.Step);
        _input.BeginFrame();
        _input.SetPointer(at, false);
        _kitchen.Runtime.Frame(KitchenDay.Step);
    }
}
