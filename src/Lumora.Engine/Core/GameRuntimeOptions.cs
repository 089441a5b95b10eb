using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;

namespace Lumora.Engine.Core;

/// <summary>What a runtime is made with: everything from outside is injected, so tests can fake it.</summary>
public sealed record GameRuntimeOptions
{
    public int Seed { get; init; } = 1;

    public IPreferenceStore? Preferences { get; init; }

    public ILog? Log { get; init; }

    public IWallClock? Clock { get; init; }

    /// <summary>
    /// True (tests): an exception in a hook propagates out of the frame. False (the shipped game): it is
    /// logged with the object's name and the frame goes on.
    /// </summary>
    public bool ThrowOnHookException { get; init; } = true;

    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 10;
}
