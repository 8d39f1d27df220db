using Countertop.Engine;

namespace Countertop.Game;

/// <summary>The game's own state of a run, reached from the runtime a component or a data asset belongs to.</summary>
public static class GameRuntime
{
    public static GameContext Game(this Runtime runtime) => GameContext.Of(runtime);
}
