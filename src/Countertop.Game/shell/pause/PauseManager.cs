using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Input;
using Countertop.Engine.Rendering;
using Countertop.Engine.UI;

namespace Countertop.Game.shell.pause;

/// <summary>
/// The back key toggles the pause canvas and the game's time, and the mix glides to the paused
/// or the unpaused snapshot with it. It asks for the key after the open windows have had it.
/// </summary>
public sealed class PauseManager : Component
{
    public const float SnapshotSeconds = 0.01f;

    public AudioMixerSnapshot? paused;

    public AudioMixerSnapshot? unpaused;

    /// <summary>The canvas of its own object, found on its first frame.</summary>
    public Canvas? canvas;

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

        if (canvas is not null)
        {
            canvas.Enabled = !canvas.Enabled;
        }

        Pause();
    }
}
