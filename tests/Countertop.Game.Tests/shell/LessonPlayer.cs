using System.Numerics;
using Countertop.Engine.Input;
using Countertop.Engine.Tutorial;
using Countertop.Game.shell.dialogue;

namespace Countertop.Game.Tests.shell;

/// <summary>
/// Plays a lesson as a new player would, following only what the screen shows: a tap
/// anywhere where the step asks for one; else, once the game has not moved the step on by itself
/// (a customer sitting down, something cooking), a tap in the middle of the hole over its target,
/// again while the target is not ready (a cup still filling), twice quickly where the step arms
/// the bin. The mentor's talk is stepped through with its next control.
/// </summary>
internal sealed class LessonPlayer(HeadlessGame game, InputState input)
{
    public static readonly Vector2 Anywhere = new(960f, 300f);

    public static readonly Vector2 NextControl = new(1250f, 1032f);

    /// <summary>The texts shown, step by step.</summary>
    public List<string> Shown { get; } = new();

    /// <summary>Plays the overlay's stage to its end; false when a step did not move on.</summary>
    public bool Play(TutorialOverlay overlay, Func<bool>? watch = null)
    {
        for (int guard = 0; guard < 60 && overlay.IsPlaying; guard++)
        {
            Shown.Add(overlay.ShownText);
            watch?.Invoke();
            if (!Follow(overlay))
            {
                return false;
            }
        }

        return !overlay.IsPlaying;
    }

    public void Click(Vector2 at)
    {
        input.BeginFrame();
        input.SetPointer(at, true);
        game.Frame();
        input.BeginFrame();
        input.SetPointer(at, false);
        game.Frame();
    }

    private static bool DialogueIsShowing() => DialogueManager.instance?.dialogDisplay is { ActiveSelf: true };

    internal bool Follow(TutorialOverlay overlay)
    {
        int step = overlay.CurrentStepIndex;
        if (DialogueIsShowing())
        {
            Click(NextControl);
            game.Run(0.5f);
            return true;
        }

        var shown = overlay.CurrentStep!;
        if (shown.Advance == TutorialAdvance.Tap)
        {
            Click(Anywhere);
            game.Run(0.3f);
            return Moved(overlay, step);
        }

        if (game.RunUntil(() => Moved(overlay, step) || DialogueIsShowing(), 8f))
        {
            return true;
        }

        bool twice = shown.Actions.Contains("TestBin");
        for (int tries = 0; tries < 12 && !Moved(overlay, step); tries++)
        {
            Click(overlay.HoleRect.Center);
            if (twice)
            {
                Click(overlay.HoleRect.Center);
            }

            game.RunUntil(() => Moved(overlay, step), 1f);
        }

        return Moved(overlay, step);
    }

    private static bool Moved(TutorialOverlay overlay, int step) => overlay.CurrentStepIndex != step || !overlay.IsPlaying;
}
