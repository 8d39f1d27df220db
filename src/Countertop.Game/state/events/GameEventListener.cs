using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>Answers a <see cref="GameEvent"/>.</summary>
public sealed class GameEventListener : BaseGameEventListener<Void, GameEvent, VoidResponse>
{
    /// <summary>
    /// The scene builders' way to answer a channel: a listener on a child of
    /// <paramref name="parent"/> that calls <paramref name="answer"/> while the child is enabled.
    /// Without a channel nothing is added.
    /// </summary>
    public static void Answer(GameObject parent, GameEvent? channel, Action answer)
    {
        if (channel is null)
        {
            return;
        }

        var listener = new GameEventListener { Event = channel };
        listener.Response.Add(_ => answer());
        new GameObject(channel.name + " listener", parent).AddComponent(listener);
    }
}
