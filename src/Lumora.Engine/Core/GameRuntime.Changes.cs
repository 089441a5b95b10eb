namespace Lumora.Engine.Core;

/// <summary>
/// Counters that let per-frame passes skip work on what did not change: one stamp for every placement
/// set on a transform, one version for every change that may switch objects on or off in the hierarchy,
/// and one for every destroy asked.
/// </summary>
public sealed partial class GameRuntime
{
    private long _placementStamp;
    private long _activityVersion;
    private long _destroyVersion;

    /// <summary>The stamp of the latest placement or parent set on any transform of this runtime.</summary>
    internal long PlacementStamp => _placementStamp;

    /// <summary>Changes each time an object's own active flag or a transform's parent changes.</summary>
    internal long ActivityVersion => _activityVersion;

    /// <summary>Changes each time an object or a component is asked to be destroyed.</summary>
    internal long DestroyVersion => _destroyVersion;

    internal long NextPlacementStamp() => ++_placementStamp;

    internal void ActivityMayHaveChanged() => _activityVersion++;

    private void DestroyAsked() => _destroyVersion++;
}
