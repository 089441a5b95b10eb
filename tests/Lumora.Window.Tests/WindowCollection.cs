namespace Lumora.Window.Tests;

/// <summary>Every window test is in this collection, so no two open a window at the same time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
