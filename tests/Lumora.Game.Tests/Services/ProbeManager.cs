using Lumora.Game.Services;

namespace Lumora.Game.Tests.Services;

/// <summary>A persistent manager of no service, to test the base on its own.</summary>
public sealed class ProbeManager : Singleton<ProbeManager>;
