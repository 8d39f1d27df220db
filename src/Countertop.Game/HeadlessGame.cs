using Countertop.Engine;
using Countertop.Engine.Audio;
using Countertop.Engine.Logging;
using Countertop.Engine.Randomness;
using Countertop.Engine.Storage;
using Countertop.Game.state.content;

namespace Countertop.Game;

/// <summary>
/// The game with the window left out, as the tests and the benchmarks run it: the desktop
/// program's <see cref="GameBoot"/> on a memory store, a seeded random source, a log kept in
/// memory and a silent audio system, played in fixed frames of <see cref="Step"/> seconds, each
/// followed by the audio update as the desktop program does. <see cref="HeadlessSetup"/> changes
/// any of those.
/// </summary>
public sealed class HeadlessGame
{
    public const float Step = 0.05f;

    public HeadlessGame(string dataFolder, HeadlessSetup? setup = null)
    {
        setup ??= new HeadlessSetup();
        Store = setup.Store ?? new MemorySettingsStore();
        var log = new Log(LogSink, setup.DevelopmentBuild);
        Runtime = new Runtime(log, setup.Random ?? new SeededRandom(setup.Seed), Store, setup.Application)
        {
            ThrowOnComponentError = setup.ThrowOnComponentError,
        };
        Runtime.Services.Register(new AudioSystem(setup.Audio ?? new NullAudioBackend(), AudioMixer.CreateDefault()));
        setup.Services?.Invoke(Runtime);
        Content = GameBoot.Start(Runtime, dataFolder, setup.Known, setup.SceneTable);
        if (setup.LoadManagers)
        {
            GameBoot.LoadManagers(Runtime);
        }
    }

    public MemoryLogSink LogSink { get; } = new();

    public ISettingsStore Store { get; }

    public Runtime Runtime { get; }

    public LoadedContent Content { get; }

    public GameContext Game => Runtime.Game();

    public AudioSystem Audio => Runtime.Services.Get<AudioSystem>();

    /// <summary>Builds and opens a scene at once; nothing of it has run a frame yet.</summary>
    public void Open(string scene) => Runtime.Scenes.LoadImmediately(scene);

    public void Frame()
    {
        Runtime.Frame(Step);
        Audio.Update(Runtime.Clock.UnscaledDeltaTime);
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Plays frames until the condition holds; false when it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += Step)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }
}
