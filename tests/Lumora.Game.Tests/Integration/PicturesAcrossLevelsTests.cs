using System.Collections.Concurrent;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Tests.Integration;

public sealed class PicturesAcrossLevelsTests
{
    /// <summary>Every picture the level's painters know, as a tiny image, counted as it is asked for.</summary>
    private sealed class TinyPictures : IPictureSource
    {
        private readonly PictureRegistry _registry = LevelArt.CreateRegistry();
        private readonly ConcurrentDictionary<string, int> _asked = new(StringComparer.Ordinal);

        /// <summary>The pictures asked for more than once.</summary>
        public IEnumerable<string> AskedAgain => _asked.Where(a => a.Value > 1).Select(a => a.Key);

        public bool Knows(string name) => _registry.Contains(name);

        public ImageData? Load(string name)
        {
            if (!_registry.Contains(name))
            {
                return null;
            }

            _asked.AddOrUpdate(name, 1, (_, n) => n + 1);
            return new ImageData(name, 2, 2, new byte[16]);
        }
    }

    private static LevelRun Boot(TinyPictures source) => LevelRun.Boot(1, rt =>
    {
        ImageLibrary.Of(rt).Source = source;
        rt.SetInstance(new LevelLook());
    });

    /// <summary>The pictures the level's live objects (sprites, effects and the ground's tiles) name, and those its traffic, trains and passengers show later.</summary>
    private static HashSet<string> NamedByLevel(LevelRun run, TinyPictures source)
    {
        var named = run.Runtime.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite?.ImageName)
            .Concat(run.Runtime.FindObjectsOfType<ParticleEffect>(includeInactive: true).Select(e => e.Sprite?.ImageName))
            .Concat(run.Runtime.FindObjectsOfType<TileLayer>(includeInactive: true).SelectMany(l => l.PictureNames))
            .OfType<string>()
            .Concat(LevelPictures.ShownLater);
        return [.. named.Where(source.Knows)];
    }

    [Fact]
    public void After_levels_1_to_60_in_one_run_the_library_holds_only_what_the_last_level_names()
    {
        var source = new TinyPictures();
        var run = Boot(source);
        var held = new HashSet<string>();
        for (var level = 2; level <= 60; level++)
        {
            run.Reload(level);
            run.Host.Step(3);
            held.UnionWith(ImageLibrary.Of(run.Runtime).Names);
        }

        var library = ImageLibrary.Of(run.Runtime);
        var expected = NamedByLevel(run, source);
        // A picture named but not drawn yet need not be held; one held must be named.
        Assert.Subset(expected, library.Names.ToHashSet());
        // The run went through many more pictures than the last level holds: they were let go on the way.
        Assert.True(held.Count > expected.Count, $"the levels together named {held.Count} pictures, the last {expected.Count}");
        // With no window to unload them, nothing let go is kept waiting for one.
        var waiting = new List<ImageData>();
        library.TakeReleased(waiting);
        Assert.Empty(waiting);
    }

    [Fact]
    public void A_window_is_handed_every_picture_let_go_at_a_level_load_and_nothing_twice()
    {
        var source = new TinyPictures();
        var loaded = new List<ImageData>();
        var run = LevelRun.Boot(1, rt =>
        {
            ImageLibrary.Of(rt).Source = source;
            // What the window does: it is told of each picture as it arrives, and unloads those let go.
            ImageLibrary.Of(rt).Loaded = loaded.Add;
            rt.SetInstance(new LevelLook());
        });
        run.Host.Step(3);
        var library = ImageLibrary.Of(run.Runtime);
        var released = new List<ImageData>();
        for (var level = 2; level <= 10; level++)
        {
            run.Reload(level);
            run.Host.Step(3);
            library.TakeReleased(released);
        }

        // The pictures held now, each as the very object that arrived (a name let go and named again arrives anew).
        var held = library.Names.ToDictionary(name => name, name => library.Find(name)!);
        Assert.NotEmpty(released);
        Assert.Equal(released.Count, released.Distinct().Count());
        // Every picture that arrived is either still held or was handed back, never both.
        Assert.All(released, image => Assert.Contains(image, loaded));
        Assert.All(loaded, image => Assert.True(
            (held.TryGetValue(image.Name, out var now) && ReferenceEquals(now, image)) ^ released.Contains(image),
            $"{image.Name} is held and let go, or neither"));
    }

    [Fact]
    public void A_picture_let_go_is_found_again_when_a_later_level_names_it()
    {
        var source = new TinyPictures();
        var run = Boot(source);
        run.Host.Step(3);
        var first = NamedByLevel(run, source);
        run.Reload(60);
        run.Host.Step(3);
        Assert.Contains(first, name => !ImageLibrary.Of(run.Runtime).Names.Contains(name));

        run.Reload(1);
        run.Host.Step(3);

        Assert.Subset(NamedByLevel(run, source), ImageLibrary.Of(run.Runtime).Names.ToHashSet());
        Assert.All(run.Runtime.FindObjectsOfType<SpriteRenderer>(), r =>
        {
            if (r.Sprite is { Image: null } sprite && source.Knows(sprite.ImageName))
            {
                Assert.NotNull(r.ResolveSprite());
            }
        });
    }

    [Fact]
    public void Building_the_same_level_again_with_other_chance_picks_reads_none_of_its_pictures_twice()
    {
        var source = new TinyPictures();
        var run = Boot(source);
        run.Reload(60);
        run.Host.Step(3);
        var first = NamedByLevel(run, source);
        var named = new HashSet<string>(first);
        for (var seed = 2; seed <= 7; seed++)
        {
            // A retry is built with the game's chance where the last build left it: other passengers and props.
            run.Runtime.Random.Reseed(seed);
            run.Reload();
            run.Host.Step(3);
            named.UnionWith(NamedByLevel(run, source));
        }

        Assert.True(named.Count > first.Count, "the builds should have picked some other pictures");
        Assert.Empty(source.AskedAgain);
        Assert.Subset(named, ImageLibrary.Of(run.Runtime).Names.ToHashSet());
    }
}
