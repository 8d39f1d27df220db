using Countertop.Game.state.events;

namespace Countertop.Game.state.content;

/// <summary>The file of event channels: the names of the channels of each kind.</summary>
internal sealed class ChannelsFile
{
    public List<string> GameEvent = new();

    public List<string> IntEvent = new();

    public List<string> FloatEvent = new();

    public List<string> StringEvent = new();

    public List<string> SpriteEvent = new();

    public List<string> intListEvent = new();

    public List<string> SceneObjectEvent = new();
}
