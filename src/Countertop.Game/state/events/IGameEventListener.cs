namespace Countertop.Game.state.events;

/// <summary>Something that answers a channel of payload <typeparamref name="T"/>.</summary>
public interface IGameEventListener<in T>
{
    void OnEventRaised(T item);
}
