using Lumora.Engine.Storage;

namespace Lumora;

/// <summary>
/// The runtime's record of the methods it compiled while the game started, kept in the data folder: a start
/// records it (written as the process ends), and the next start has those methods compiled on another core
/// ahead of the main thread, which then finds them ready (the code the precompiled build cannot hold, the
/// framework's generic code made for the game's types). A record from another build of the game is checked by
/// the runtime against the assemblies it names and left unused.
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>
    /// Starts recording (and playing back the last record) for the game on <paramref name="data"/>. Called
    /// with the folder's lock held, so no other game writes the same record; once a process.
    /// </summary>
    public static void Begin(DataDirectory data)
    {
        ArgumentNullException.ThrowIfNull(data);
        System.Runtime.ProfileOptimization.SetProfileRoot(data.Path);
        System.Runtime.ProfileOptimization.StartProfile(FileName);
    }
}
