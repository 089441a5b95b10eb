using System.Reflection;

namespace Lumora.Engine.Application;

/// <summary>Facts about the running build that the game shows or reports (the version label, analytics).</summary>
public sealed class ApplicationInfo
{
    public ApplicationInfo(string version)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(version);
        Version = version;
    }

    /// <summary>The product version, such as "0.1.0" or "0.2.0-beta.1", without build metadata.</summary>
    public string Version { get; }

    /// <summary>A debug build of the game (tests set it): debug-only behaviour such as ignoring the consent check's date.</summary>
    public bool IsDebugBuild { get; init; }

    /// <summary>The version of the program that was started (the executable's informational version).</summary>
    public static ApplicationInfo FromEntryAssembly() =>
        FromAssembly(Assembly.GetEntryAssembly() ?? typeof(ApplicationInfo).Assembly);

    public static ApplicationInfo FromAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = informational is null ? null : WithoutBuildMetadata(informational);
        return new ApplicationInfo(
            string.IsNullOrWhiteSpace(version) ? assembly.GetName().Version?.ToString(3) ?? "0.0.0" : version);
    }

    /// <summary>
    /// Drops what follows a '+' ("0.1.0+3f2c9a1" is version 0.1.0 built from commit 3f2c9a1): the build's
    /// commit must not make two builds of one version count as two versions.
    /// </summary>
    internal static string WithoutBuildMetadata(string informationalVersion)
    {
        var plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        return (plus < 0 ? informationalVersion : informationalVersion[..plus]).Trim();
    }
}
