using Countertop.Engine;

namespace Countertop.Game.shell.loading;

/// <summary>A direct fade to a named scene, without a loading screen (a menu button).</summary>
public sealed class LoadScenceAfterTime : Component
{
    public SceneFader? sceneFader;

    public void Load(string scene)
    {
        if (sceneFader is null)
        {
            Runtime.Log.Warning($"'{Name}' has no scene fader; the scene stays.");
            return;
        }

        sceneFader.FadeTo(scene);
    }
}
