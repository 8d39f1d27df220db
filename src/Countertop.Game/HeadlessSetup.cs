using Countertop.Engine;
using Countertop.Engine.Application;
using Countertop.Engine.Audio;
using Countertop.Engine.Randomness;
using Countertop.Engine.Storage;
using Countertop.Game.state.content;

namespace Countertop.Game;

/// <summary>What a <see cref="HeadlessGame"/> runs on; every choice left out takes the default the tests play with.</summary>
public sealed record HeadlessSetup
{
    /// <summary>The seed of the random source when no <see cref="Random"/> is given.</summary>
    public int Seed { get; init; } = 1;

    public IRandomSource? Random { get; init; }

    /// <summary>The settings store; a fresh memory store when none is given.</summary>
    public ISettingsStore? Store { get; init; }

    public IApplicationHost? Application { get; init; }

    /// <summary>Whether debug messages are logged, as in a development build.</summary>
    public bool DevelopmentBuild { get; init; } = true;

    /// <summary>Errors in components are thrown (as tests want them) instead of logged.</summary>
    public bool ThrowOnComponentError { get; init; } = true;

    /// <summary>The sound back end; a silent one when none is given.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Registers what a host would make before the data loads (an atlas, the texts).</summary>
    public Action<Runtime>? Services { get; init; }

    /// <summary>The picture and text names the data is checked against; none checked by default.</summary>
    public ContentKnownNames? Known { get; init; }

    /// <summary>Adds the game's scene table; a test that builds its own scenes leaves it out.</summary>
    public bool SceneTable { get; init; } = true;

    /// <summary>Starts the managers as the first scene would (<see cref="GameBoot.LoadManagers"/>).</summary>
    public bool LoadManagers { get; init; } = true;
}
