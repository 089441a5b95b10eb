/*
 * Builds the message of a failed load from the missing name and the registered ones, and keeps
 * that name for handlers.
 */
namespace Lumora.Engine.Application;

/// <summary>Thrown when a resource is loaded by a name that nothing registered.</summary>
public sealed class ResourceNotFoundException : KeyNotFoundException
{
    public ResourceNotFoundException(string name, IEnumerable<string> registered)
        : base(Describe(name, registered))
    {
        Name = name;
    }

    public string Name { get; }

    private static string Describe(string name, IEnumerable<string> registered)
    {
        // Ordinal order keeps the message the same whatever order the names arrive in; 25 names
        // show the first 20, then an ellipsis.
        var known = registered.Order(StringComparer.Ordinal).ToList();
        var list = known.Count == 0 ? "none" : string.Join(", ", known.Take(20).Select(n => $"\"{n}\""));
        return $"No resource named \"{name}\" is registered (registered: {list}{(known.Count > 20 ? ", ..." : "")}).";
    }
}
