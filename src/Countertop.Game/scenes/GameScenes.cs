using Countertop.Engine;

namespace Countertop.Game.scenes;

/// <summary>The game's scenes, entered into the runtime's scene table by build index and name.</summary>
public static class GameScenes
{
    /// <summary>
    /// Adds every scene of the game. <paramref name="dataFolder"/> is the content's data folder
    /// (the kitchen layouts and sound banks are read from it); by default the one beside the program.
    /// </summary>
    public static void Register(Runtime runtime, string? dataFolder = null)
    {
        string folder = dataFolder ?? Path.Combine(AppContext.BaseDirectory, "content", "data");
        runtime.Scenes.Add(new KitchenScene(runtime, folder).Definition);
    }
}
