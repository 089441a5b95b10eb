namespace Lumora.Game.Platform.Analytics;

/// <summary>The analytics client's dependency check result; only <see cref="Available"/> lets it start.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}
