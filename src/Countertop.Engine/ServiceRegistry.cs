namespace Countertop.Engine;

/// <summary>
/// The runtime's shared services by type (the picture atlas, the font metrics, the localisation,
/// the audio system, the input state): registered once by the host or a test, looked up by
/// components that need them. Only one service per type.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T? Find<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");
}
