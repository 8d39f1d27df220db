using Countertop.Engine.Logging;

namespace Countertop.Engine.Rendering;

/// <summary>
/// The one notice a run raises after any label's text changes, carrying the label that changed
/// (the text components that turn a key into a term listen to it). Handlers are called over a
/// snapshot of those subscribed when the notice began, so a handler may change texts, subscribe
/// or unsubscribe; subscribing a handler again keeps one subscription; one that throws is logged
/// and the rest still run. Main thread only.
/// </summary>
public sealed class TextChangedNotice
{
    private readonly ILog _log;
    private readonly List<Action<Label>> _handlers = new();
    private Action<Label>[]? _snapshot;

    public TextChangedNotice(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public int Count => _handlers.Count;

    public void Subscribe(Action<Label> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_handlers.Contains(handler))
        {
            return;
        }

        _handlers.Add(handler);
        _snapshot = null;
    }

    public void Unsubscribe(Action<Label> handler)
    {
        if (handler is not null && _handlers.Remove(handler))
        {
            _snapshot = null;
        }
    }

    /// <summary>Tells every subscriber that <paramref name="label"/>'s text changed.</summary>
    public void Raise(Label label)
    {
        if (_handlers.Count == 0)
        {
            return;
        }

        _snapshot ??= [.. _handlers];
        var handlers = _snapshot;
        foreach (var handler in handlers)
        {
            try
            {
                handler(label);
            }
            catch (Exception ex)
            {
                _log.Error($"{ex.GetType().Name} in a text-changed handler: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }
        }
    }
}
