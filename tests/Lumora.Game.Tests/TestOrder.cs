using Lumora.Engine.Tests.Support;

// The slowest classes start first, so none is left running alone at the end.
[assembly: TestCollectionOrderer("Lumora.Engine.Tests.Support." + nameof(LongRunningFirst), "Lumora.Game.Tests")]
