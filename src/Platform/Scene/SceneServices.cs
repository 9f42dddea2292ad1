namespace DressUp.Platform.Scene;

/// <summary>
/// The services one scene tree offers its components, by type: each tree has its own, so two
/// scenes (or two tests) never share one through a static slot.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Offers a service; a later one of the same type takes its place.</summary>
    public void Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>Withdraws a service, if it is still the one offered.</summary>
    public void Withdraw<T>(T service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service))
        {
            _services.Remove(typeof(T));
        }
    }

    public T? Find<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service, or an error naming it and who needs it.</summary>
    public T Require<T>(string requiredBy)
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"{requiredBy} needs a {typeof(T).Name} in its scene, and the scene has none.");
}
