namespace Quorvo.Platform;

/// <summary>
/// The long-lived components of one engine, one per type. Each engine has its own, so apps built
/// side by side in one process stay apart.
/// </summary>
public sealed class Registry
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>The registered <typeparamref name="T"/>; a missing one is a fault of start-up order.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not registered");

    public T? TryGet<T>() where T : class => _entries.TryGetValue(typeof(T), out object? o) ? (T)o : null;

    /// <summary>Registers <paramref name="entry"/> as the one <typeparamref name="T"/>; a second, different one is refused.</summary>
    public void Register<T>(T entry) where T : class
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (_entries.TryGetValue(typeof(T), out object? held) && !ReferenceEquals(held, entry))
        {
            throw new InvalidOperationException($"another {typeof(T).Name} is already registered");
        }
        _entries[typeof(T)] = entry;
    }
}
