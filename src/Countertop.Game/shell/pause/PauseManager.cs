using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;
using Countertop.Game.state.events;

namespace Countertop.Game.shell.pause;

/// <summary>
/// The back key toggles the pause canvas and the game's time, and the mix glides to the paused
/// or the unpaused snapshot with it. It asks for the key after the open windows have had it.
/// On-screen buttons pause and resume the same way, for a player with no back key in reach, and
/// a pause made elsewhere (the window losing its focus) can show the canvas too.
/// </summary>
public sealed class PauseManager : Component
{
    public const float SnapshotSeconds = 0.01f;

    public AudioMixerSnapshot? paused;

    public AudioMixerSnapshot? unpaused;

    /// <summary>The canvas of its own object, found on its first frame.</summary>
    public Canvas? canvas;

    /// <summary>Scene: run when a toggle has paused the game, and when one has let it run again.</summary>
    public CallbackList onPause = new();

    public CallbackList onResume = new();

    private bool Showing => canvas is { Enabled: true };

    /// <summary>The pause button: pauses, unless the canvas shows already.</summary>
    public void PauseDay()
    {
        if (!Showing)
        {
            Toggle();
        }
    }

    /// <summary>The resume button: lets the game run again, when the canvas shows.</summary>
    public void Resume()
    {
        if (Showing)
        {
            Toggle();
        }
    }

    /// <summary>The game was paused elsewhere: the canvas shows it, and resuming lets it run.</summary>
    public void ShowPaused()
    {
        if (canvas is not null)
        {
            canvas.Enabled = true;
        }
    }

    /// <summary>Stops the game's time when it runs and lets it run when stopped.</summary>
    public void Pause()
    {
        Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;
        Lowpass();
    }

    /// <summary>The snapshot that goes with the time scale: paused while it is 0.</summary>
    public void Lowpass() => (Time.TimeScale == 0f ? paused : unpaused)?.TransitionTo(SnapshotSeconds);

    public void NormalAudio() => unpaused?.TransitionTo(SnapshotSeconds);

    protected override void Start() => canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (Runtime.Services.Find<InputState>()?.BackPressed != true || !WindowStack.Of(Runtime).TryTakeBack())
        {
            return;
        }

        Toggle();
    }

    /// <summary>What the back key does: the canvas switches, the time with it, and the scene hears which way it went.</summary>
    private void Toggle()
    {
        if (canvas is not null)
        {
            canvas.Enabled = !canvas.Enabled;
        }

        Pause();
        (Time.TimeScale == 0f ? onPause : onResume).Invoke();
    }
}
