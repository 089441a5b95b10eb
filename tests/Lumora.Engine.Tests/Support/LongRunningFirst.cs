using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lumora.Engine.Tests.Support;

/// <summary>
/// Marks a test class whose tests take far longer together than most classes do. Classes run side by side,
/// each from start to end on one of a few slots, so one that starts late is left running alone at the end
/// of the run; <see cref="LongRunningFirst"/> starts the marked ones first.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class LongRunningAttribute : Attribute;

/// <summary>
/// Orders the test collections of an assembly: the classes marked <see cref="LongRunningAttribute"/> first, the
/// rest after them in xunit's own order. The order changes only when a class starts, never what it runs.
/// </summary>
public sealed class LongRunningFirst : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        _default.OrderTestCollections(testCollections).OrderBy(collection => IsLongRunning(collection) ? 0 : 1);

    // A class without a collection of its own is in one named after it.
    private const string ClassCollectionPrefix = "Test collection for ";

    private static bool IsLongRunning(ITestCollection collection)
    {
        var type = collection.CollectionDefinition ?? (collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
            ? collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..])
            : null);
        return type?.GetCustomAttributes(typeof(LongRunningAttribute)).Any() == true;
    }
}
