namespace Yorn.Engine;

public sealed partial class EngineContext
{
    readonly Dictionary<Type, object> services = new();

    /// <summary>Makes a game-wide service (the art library, the sound library …) reachable from any component.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
