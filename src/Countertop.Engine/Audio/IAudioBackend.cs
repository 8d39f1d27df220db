namespace Countertop.Engine.Audio;

/// <summary>
/// The seam to the sound device. A voice is one playable instance of a clip, named by a handle
/// (0 is never a voice); one-shots are fire-and-forget and layer over everything else. Gains are
/// linear, 0..1. Times are seconds into the clip. The host calls <see cref="Update"/> once a frame.
/// <para>
/// <see cref="Play"/> restarts a voice that is playing or paused; a stopped voice plays from its
/// position, which is 0 unless it was moved with <see cref="Seek"/>. A voice that reaches its end
/// without looping stops and goes back to 0.
/// </para>
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether sound reaches a device.</summary>
    bool IsAvailable { get; }

    int CreateVoice(AudioClip clip);

    void DestroyVoice(int voice);

    void Play(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    void SetVolume(int voice, float gain);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Seek(int voice, float seconds);

    float GetTime(int voice);

    bool IsPlaying(int voice);

    void PlayOneShot(AudioClip clip, float gain, float pitch);

    void Update(float unscaledDelta);
}
