using System.Diagnostics.CodeAnalysis;

namespace Lumora.Engine.Application;

/// <summary>
/// The game's resources by name: settings records and text assets. Each is registered once with the way
/// to make it; the first load makes it and later loads return the same object. Names are case-sensitive.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names
    {
        get
        {
            lock (_gate)
            {
                return [.. _entries.Keys];
            }
        }
    }

    /// <summary>Registers a resource made on its first load. A name can be registered only once.</summary>
    public void Register<T>(string name, Func<T> load)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(load);
        lock (_gate)
        {
            if (!_entries.TryAdd(name, new Entry(typeof(T), load)))
            {
                throw new ArgumentException($"A resource named \"{name}\" is already registered.", nameof(name));
            }
        }
    }

    public void Register<T>(string name, T resource)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(resource);
        Register(name, () => resource);
    }

    public void RegisterText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Register(name, new TextAsset(name, text));
    }

    public bool Contains(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            return _entries.ContainsKey(name);
        }
    }

    /// <summary>
    /// The resource of that name. Throws <see cref="ResourceNotFoundException"/> when there is none and
    /// <see cref="InvalidCastException"/> when it is of another type.
    /// </summary>
    public T Load<T>(string name)
        where T : class =>
        TryLoad<T>(name, out var resource) ? resource : throw new ResourceNotFoundException(name, Names);

    /// <summary>False when no resource has that name; a resource of another type still throws.</summary>
    public bool TryLoad<T>(string name, [NotNullWhen(true)] out T? resource)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            if (!_entries.TryGetValue(name, out var entry))
            {
                resource = null;
                return false;
            }

            if (!typeof(T).IsAssignableFrom(entry.Type))
            {
                throw new InvalidCastException($"The resource \"{name}\" is a {entry.Type.Name}, not a {typeof(T).Name}.");
            }

            resource = (T)entry.Get(name);
            return true;
        }
    }

    private sealed class Entry(Type type, Func<object> load)
    {
        private object? _value;

        public Type Type { get; } = type;

        public object Get(string name) =>
            _value ??= load() ?? throw new InvalidOperationException($"The resource \"{name}\" loaded as nothing.");
    }
}
