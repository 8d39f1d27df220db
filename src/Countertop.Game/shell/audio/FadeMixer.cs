using System.Collections;
using Countertop.Engine.Audio;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.audio;

/// <summary>
/// Fades one exposed mixer parameter, as a routine the caller starts on one of its own
/// components. All on real time, so it runs while the game is paused.
/// </summary>
public static class FadeMixer
{
    public const float StartDelaySeconds = 3f;

    private const float LeastAmplitude = 0.0001f;

    // The fade writes its amplitude back at 8 dB a decade, which makes it gentler than a true
    // gain; a fade down therefore ends at -32 dB, not at silence.
    private const float DecibelsPerDecade = 8f;

    /// <summary>
    /// After <see cref="StartDelaySeconds"/>, moves the parameter's amplitude linearly to
    /// <paramref name="targetVolume"/> (an amplitude, kept in 0.0001..1) over
    /// <paramref name="duration"/> seconds of the clock's real time.
    /// </summary>
    public static IEnumerator StartFade(Clock clock, AudioMixer mixer, string exposedParam, float duration, float targetVolume)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(mixer);
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        mixer.GetFloat(exposedParam, out float current);
        float from = MathF.Pow(10f, current / 20f);
        float to = Math.Clamp(targetVolume, LeastAmplitude, 1f);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += clock.UnscaledDeltaTime;
            float amplitude = from + (Math.Clamp(elapsed / duration, 0f, 1f) * (to - from));
            mixer.SetFloat(exposedParam, MathF.Log10(amplitude) * DecibelsPerDecade);
            yield return null;
        }
    }
}
