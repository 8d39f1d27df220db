using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.dialogue;

/// <summary>Switches a dialogue on a second after it is asked to, or off with a reload of the scene.</summary>
public sealed class Activate : Component
{
    private static readonly WaitForSecondsRealtime s_second = new(1f);

    /// <summary>The object that carries the <see cref="DialogueManager"/>.</summary>
    public GameObject? activateDialogue;

    public bool pressed;

    public void EnableDialogue()
    {
        pressed = true;
        StartCoroutine(After(() => SetDialogue(true)));
    }

    public void DisableDialogue()
    {
        pressed = false;
        StartCoroutine(After(() =>
        {
            Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
            SetDialogue(false);
        }));
    }

    private static IEnumerator After(Action action)
    {
        yield return s_second;
        action();
    }

    private void SetDialogue(bool enabled)
    {
        if (activateDialogue?.GetComponent<DialogueManager>() is { } dialogue)
        {
            dialogue.Enabled = enabled;
        }
    }
}
