using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Countertop.Game.shell.audio;

namespace Countertop.Game.Tests.shell;

/// <summary>A runtime with a silent audio system, banks built from clips of any length, and frames that move the sound on.</summary>
internal sealed class AudioRig
{
    public const float FrameSeconds = 0.05f;

    public AudioRig()
    {
        Runtime = new Runtime(new Log(Sink, developmentBuild: true)) { ThrowOnComponentError = true };
        Audio = new AudioSystem(Backend, AudioMixer.CreateDefault());
        Runtime.Services.Register(Audio);
    }

    public MemoryLogSink Sink { get; } = new();

    public NullAudioBackend Backend { get; } = new();

    public Runtime Runtime { get; }

    public AudioSystem Audio { get; }

    public IEnumerable<string> Warnings => Sink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => Sink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>A silent clip; a low sample rate keeps long ones small.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], sampleRate: 1000);

    public Sound Entry(string name, float seconds = 2f, float volume = 1f, bool loop = false, string group = "Sound Effects") => new()
    {
        name = name,
        clip = Clip(name, seconds),
        volume = volume,
        loop = loop,
        mixer = Audio.Mixer.FindGroup(group),
    };

    public T Bank<T>(params Sound[] sounds)
        where T : SoundBank, new()
    {
        var owner = new GameObject(typeof(T).Name);
        var bank = owner.AddComponent(new T { sounds = sounds });
        Runtime.AddToScene(owner);
        return bank;
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/>, each followed by the audio update, as the host does.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameSeconds);
            Audio.Update(Runtime.Clock.UnscaledDeltaTime);
        }
    }
}
