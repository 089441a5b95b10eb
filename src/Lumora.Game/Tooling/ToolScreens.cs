using System.Reflection;

namespace Lumora.Game.Tooling;

/// <summary>
/// Every screen <c>--screen</c> knows: each class of the game deriving from <see cref="ToolScreen"/>, made
/// once, by name. Two screens of one name are a mistake the first use reports.
/// </summary>
public static class ToolScreens
{
    private static readonly Lazy<IReadOnlyList<ToolScreen>> Found = new(Discover);

    /// <summary>The screens by name, in alphabetical order.</summary>
    public static IReadOnlyList<ToolScreen> All => Found.Value;

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static ToolScreen? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    private static IReadOnlyList<ToolScreen> Discover()
    {
        var screens = typeof(ToolScreen).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(ToolScreen)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (ToolScreen)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var twice = screens.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
        {
            throw new InvalidOperationException($"two screens are named \"{twice.Key}\": {string.Join(", ", twice.Select(s => s.GetType().Name))}");
        }

        return screens;
    }
}
