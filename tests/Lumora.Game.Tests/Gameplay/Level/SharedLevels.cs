namespace Lumora.Game.Tests.Gameplay.Level;

/// <summary>
/// Plain level builds (nothing stored first, the level's own lists, no frame after the first) shared by the
/// test classes that only look at them: a (level, seed) is built once per test process while it is in use,
/// instead of once by every class that reads it. A reader holds the scene's lock until it lets go, so two
/// classes never walk one scene at the same moment. A class that steps, changes or disposes its scene builds
/// its own with <see cref="LevelScene.Play"/>.
/// </summary>
internal static class SharedLevels
{
    // The scenes kept for readers still to come (about 0.75 MB each), the least recently read going first, so
    // the classes reading the same levels at about the same time share them; a scene asked for after it went is
    // built again. Kept few: each full collection (the picture tests' large images set them off) marks every
    // scene kept again, and keeping all 300 the classes read measured no saving.
    private const int Kept = 60;

    private static readonly Dictionary<(int Level, int Seed), Lazy<LevelScene>> Built = [];
    private static readonly LinkedList<(int Level, int Seed)> LastRead = new();
    private static readonly object Gate = new();

    /// <summary>
    /// The plain build of <paramref name="level"/> with <paramref name="seed"/>, locked to the caller until the
    /// returned lease is disposed. Unless <paramref name="keep"/>, a scene not kept already is built for this
    /// reader alone and not kept for others.
    /// </summary>
    public static IDisposable Read(int level, int seed, out LevelScene scene, bool keep = true)
    {
        Lazy<LevelScene> build;
        lock (Gate)
        {
            var key = (level, seed);
            if (Built.TryGetValue(key, out var kept))
            {
                build = kept;
                LastRead.Remove(key);
                LastRead.AddFirst(key);
            }
            else
            {
                build = new Lazy<LevelScene>(() => LevelScene.Play(level, seed));
                if (keep)
                {
                    Built[key] = build;
                    LastRead.AddFirst(key);
                    if (Built.Count > Kept)
                    {
                        Built.Remove(LastRead.Last!.Value);
                        LastRead.RemoveLast();
                    }
                }
            }
        }

        // Built outside the list's lock, so other levels build meanwhile; a build that throws throws for every reader.
        scene = build.Value;
        return new Lease(scene);
    }

    /// <inheritdoc cref="Read(int, int, out LevelScene, bool)"/>
    public static IDisposable Read(int level, out LevelScene scene) => Read(level, 7, out scene);

    private sealed class Lease : IDisposable
    {
        private object? _held;

        public Lease(LevelScene scene)
        {
            Monitor.Enter(scene);
            _held = scene;
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _held, null) is { } held)
            {
                Monitor.Exit(held);
            }
        }
    }
}
