/*
 * Drives AudioSource components through a Runtime and an AudioSystem, then reads the result from
 * the source and from the backend. Time moves only in Step, which runs a component frame and then
 * an audio update of the same length, so a position is frames * 0.05 s * pitch. The clips are
 * silent because only their length matters. AddSource wires a source to the system, or leaves it
 * without one.
 */
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;

namespace Countertop.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds per frame: twenty frames play the one-second clip to its end.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly MemoryLogSink _sink = new();
    private readonly NullAudioBackend _backend = new();
    private readonly AudioSystem _audio;
    private readonly Runtime _runtime;
    private readonly AudioClip _clip = Silence("One", 1f);

    public AudioSourceTests()
    {
        _runtime = new Runtime(new Log(_sink, developmentBuild: true)) { ThrowOnComponentError = true };
        _audio = new AudioSystem(_backend, AudioMixer.CreateDefault());
    }

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void Play_on_awake_starts_the_clip_and_time_follows_real_time_times_pitch()
    {
        var source = AddSource(playOnAwake: true);
        source.pitch = 2f;

        // Play is not called here; play on awake must start the clip. Five frames give 5 * 0.05 *
        // 2 = 0.5 s.
        Step(5);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_and_goes_back_to_the_start()
    {
        var source = AddSource();
        source.Play();

        // 19 frames reach 0.95 s and two more pass the end at 1.05 s. Neither check sits on
        // exactly 1 s, where summed float error could tip it either way.
        Step(19);
        Assert.True(source.isPlaying);

        Step(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        var source = AddSource();
        source.loop = true;
        source.Play();

        Step(25);

        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);
    }

    [Fact]
    public void A_loop_window_wraps_to_its_start_not_the_clip_start()
    {
        var source = AddSource(clip: new AudioClip("Song", new short[44100 * 4]) { LoopStart = 1f, LoopEnd = 3f });
        source.loop = true;
        source.Play();

        // 70 frames are 3.5 s, half a second past the loop end at 3 s, so the position is 1 + 0.5
        // = 1.5 s. Wrapping to the clip's start would give 0.5 s.
        Step(70);

        Assert.Equal(1.5f, source.time, 3);
    }

    [Fact]
    public void Pause_freezes_time_and_unpause_goes_on_from_there()
    {
        var source = AddSource();
        source.Play();
        Step(4);

        source.Pause();
        Step(10);
        // isPlaying is false as after Stop, but the time is kept: the ten paused frames add
        // nothing to the 0.2 s already played.
        Assert.False(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);

        source.UnPause();
        Step(2);
        Assert.True(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);
    }

    [Fact]
    public void Stop_resets_and_a_seek_while_stopped_is_where_play_starts()
    {
        var source = AddSource();
        source.Play();
        Step(4);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        // A position set after Stop has to survive until Play, which starts there: 0.6 + 2 * 0.05
        // = 0.7 s.
        source.time = 0.6f;
        source.Play();
        Step(2);
        Assert.Equal(0.7f, source.time, 3);
    }

    [Fact]
    public void Play_while_playing_restarts()
    {
        var source = AddSource();
        source.Play();
        Step(6);

        source.Play();
        Step(1);

        // One frame since the second Play; without a restart this would be seven frames, 0.35 s.
        Assert.Equal(Frame, source.time, 3);
    }

    [Fact]
    public void A_one_shot_layers_over_the_main_voice()
    {
        var source = AddSource();
        source.Play();
        Step(2);

        // The 0.2 s one-shot lasts four frames, so it still sounds after one and is gone after
        // five, while the main voice runs on undisturbed.
        source.PlayOneShot(Silence("Pop", 0.2f), 0.5f);
        Step(1);

        Assert.True(source.isPlaying);
        Assert.Equal(0.15f, source.time, 3);
        Assert.Equal(1, _backend.OneShotsPlaying);
        Assert.Equal(0.5f, _backend.LastOneShotGain, 4);

        Step(4);
        Assert.Equal(0, _backend.OneShotsPlaying);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Gain_is_volume_times_group_gain_and_follows_the_mixer_each_frame()
    {
        var source = AddSource();
        source.volume = 0.5f;
        source.outputAudioMixerGroup = _audio.Mixer.FindGroup("Footsteps");
        source.Play();
        Step(1);
        Assert.Equal(0.5f, PushedGain(source), 4);

        // Footsteps lies below sound effects, so halving that parent halves the pushed gain, 0.5 *
        // 0.5 = 0.25, with nothing set on the source itself.
        _audio.Mixer.SetFloat(AudioMixer.SoundEffectsVolume, -6.0206f);
        Step(1);

        Assert.Equal(0.25f, PushedGain(source), 4);
    }

    [Fact]
    public void Mute_and_the_listener_pause_silence_without_stopping()
    {
        var source = AddSource();
        source.Play();
        Step(1);

        _audio.AudioListenerPause = true;
        Step(1);
        Assert.Equal(0f, PushedGain(source));
        // A one-shot begun while the listener is paused is still started, but at zero gain.
        source.PlayOneShot(_clip);
        Assert.Equal(0f, _backend.LastOneShotGain);
        Assert.True(source.isPlaying);

        _audio.AudioListenerPause = false;
        Step(1);
        Assert.Equal(1f, PushedGain(source));

        source.mute = true;
        // Checked without a Step: setting mute must reach the backend at once.
        Assert.Equal(0f, PushedGain(source));
    }

    [Fact]
    public void Disabling_stops_the_voice_and_destroying_frees_it()
    {
        var source = AddSource();
        source.Play();
        Step(1);

        source.Enabled = false;
        // Disabling must stop the voice at once, with no frame in between. Destroying is checked
        // only after a frame has run.
        Assert.False(_backend.IsPlaying(source.Voice));

        Component.Destroy(source);
        Step(1);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_voice()
    {
        var source = AddSource();
        source.Play();
        Step(1);

        source.clip = Silence("Other", 1f);

        // Again without a Step: setting the clip frees the old voice immediately, not merely stops
        // it.
        Assert.False(source.isPlaying);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void A_source_without_a_system_warns_once_and_stays_silent()
    {
        var source = AddSource(withSystem: false);

        source.Play();
        source.PlayOneShot(_clip);
        source.time = 0.5f;
        Step(2);

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        // Play, the one-shot, the seek and two frames all met the missing system, yet together
        // they may log just one warning.
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no audio system"));
    }

    private static AudioClip Silence(string name, float seconds) => new(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>
    /// System, clip and playOnAwake are set before the object enters the scene, so they are in
    /// place when it wakes there.
    /// </summary>
    private AudioSource AddSource(bool playOnAwake = false, AudioClip? clip = null, bool withSystem = true)
    {
        var gameObject = new GameObject("Speaker");
        var source = gameObject.AddComponent<AudioSource>();
        source.System = withSystem ? _audio : null;
        source.clip = clip ?? _clip;
        source.playOnAwake = playOnAwake;
        _runtime.AddToScene(gameObject);
        return source;
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _runtime.Frame(Frame);
            // Unscaled time keeps playback on real time, whatever the game clock's scale.
            _audio.Update(_runtime.Clock.UnscaledDeltaTime);
        }
    }

    /// <summary>
    /// Reads the volume the backend received, not source.volume, so group gain, mute and listener
    /// pause are all included.
    /// </summary>
    private float PushedGain(AudioSource source) => _backend.GetVolume(source.Voice);
}
