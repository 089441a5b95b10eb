using System.Collections.Concurrent;
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Graphics;

public sealed class PictureOnDemandTests
{
    /// <summary>Paints plain pictures of the sizes it knows, counting how often each is asked for.</summary>
    private sealed class CountingSource(params (string Name, int Width, int Height)[] known) : IPictureSource
    {
        public ConcurrentDictionary<string, int> Asked { get; } = new();

        public ImageData? Load(string name)
        {
            Asked.AddOrUpdate(name, 1, (_, n) => n + 1);
            return known.FirstOrDefault(k => k.Name == name) is { Name: not null } k
                ? new ImageData(name, k.Width, k.Height, new byte[k.Width * k.Height * 4])
                : null;
        }
    }

    private static (GameRuntime Runtime, RecordingLog Log, CountingSource Source) Game(params (string, int, int)[] known)
    {
        var log = new RecordingLog();
        var runtime = new GameRuntime(new GameRuntimeOptions { Log = log });
        var source = new CountingSource(known);
        ImageLibrary.Of(runtime).Source = source;
        return (runtime, log, source);
    }

    private static SpriteRenderer Show(GameRuntime runtime, string name, SpriteRect box, Transform? parent = null)
    {
        var renderer = new GameObject(runtime, $"Shows {name}", parent).AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, box, new Vector2(0.5f, 0f));
        return renderer;
    }

    [Fact]
    public void A_named_picture_is_painted_once_on_first_use_and_shared_by_every_sprite_that_names_it()
    {
        var (runtime, _, source) = Game(("Car", 120, 240));
        var first = Show(runtime, "Car", new SpriteRect(0, 0, 120, 240));
        var second = Show(runtime, "Car", new SpriteRect(0, 0, 120, 240));

        Assert.False(source.Asked.ContainsKey("Car"));
        var shown = first.ResolveSprite();
        first.ResolveSprite();
        var again = second.ResolveSprite();

        Assert.Equal(1, source.Asked["Car"]);
        Assert.NotNull(shown?.Image);
        Assert.Same(shown!.Image, again!.Image);
        Assert.Equal(new Vector2(0.5f, 0f), shown.Pivot);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resolving_ahead_takes_only_a_picture_already_held_and_shows_what_the_first_drawing_would(bool held)
    {
        var (runtime, log, source) = Game(("Car", 120, 240));
        if (held)
        {
            Show(runtime, "Car", new SpriteRect(0, 0, 120, 240)).ResolveSprite();
        }

        var ahead = Show(runtime, "Car", new SpriteRect(0, 0, 60, 120));
        var later = Show(runtime, "Car", new SpriteRect(0, 0, 60, 120));
        ahead.ResolveIfHeld();

        Assert.Equal(held ? 1 : 0, source.Asked.GetValueOrDefault("Car"));
        Assert.Empty(log.Lines);
        var shown = ahead.ResolveSprite()!;
        var expected = later.ResolveSprite()!;
        Assert.Same(expected.Image, shown.Image);
        Assert.Equal((expected.Rect, expected.Pivot, expected.PixelsPerUnit), (shown.Rect, shown.Pivot, shown.PixelsPerUnit));
    }

    [Fact]
    public void A_name_no_painter_knows_draws_nothing_and_is_logged_once_with_the_path_of_the_object_asking()
    {
        var (runtime, log, source) = Game();
        var parent = new GameObject(runtime, "Crossings");
        var renderers = new[] { Show(runtime, "Nowhere", new SpriteRect(0, 0, 10, 10), parent.Transform), Show(runtime, "Nowhere", new SpriteRect(0, 0, 10, 10)) };

        foreach (var renderer in renderers)
        {
            Assert.Null(renderer.ResolveSprite());
            Assert.Null(renderer.ResolveSprite());
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains("'Nowhere'", line);
        Assert.Contains("'Crossings/Shows Nowhere'", line);
        Assert.Equal(1, source.Asked["Nowhere"]);
    }

    [Fact]
    public void Without_a_source_named_pictures_draw_nothing_and_nothing_is_logged()
    {
        var log = new RecordingLog();
        var runtime = new GameRuntime(new GameRuntimeOptions { Log = log });

        Assert.Null(Show(runtime, "Car", new SpriteRect(0, 0, 10, 10)).ResolveSprite());
        Assert.Empty(log.Lines);
    }

    [Theory]
    // The box the sprite asks for, in pixels at 120 a unit; the picture painted; the world size shown.
    [InlineData(120, 240, 120, 240, 1f, 2f)]
    [InlineData(120, 240, 240, 480, 1f, 2f)] // painted finer: same size in the world
    [InlineData(120, 240, 164, 284, 1f, 284f / 164f)] // painted with a margin: as large as fits, by its width
    [InlineData(480, 120, 200, 100, 2f, 1f)] // a wide box and a less wide picture: fits by its height
    public void A_picture_of_another_size_is_shown_whole_as_large_as_fits_in_the_sprites_box(int boxW, int boxH, int paintedW, int paintedH, float shownW, float shownH)
    {
        var (runtime, _, _) = Game(("Pic", paintedW, paintedH));

        var shown = Show(runtime, "Pic", new SpriteRect(0, 0, boxW, boxH)).ResolveSprite()!;

        Assert.Equal(new SpriteRect(0, 0, paintedW, paintedH), shown.Rect);
        Assert.Equal(shownW, shown.Size.X, 4);
        Assert.Equal(shownH, shown.Size.Y, 4);
    }

    [Fact]
    public void A_new_sprite_on_a_renderer_is_resolved_afresh()
    {
        var (runtime, _, _) = Game(("Shade0", 120, 120), ("Shade1", 240, 120));
        var renderer = Show(runtime, "Shade0", new SpriteRect(0, 0, 120, 120));
        Assert.Equal("Shade0", renderer.ResolveSprite()!.Image!.Name);

        renderer.Sprite = new Sprite("Shade1", new SpriteRect(0, 0, 240, 120));

        Assert.Equal("Shade1", renderer.ResolveSprite()!.Image!.Name);
    }

    [Fact]
    public void Warming_loads_the_pictures_not_yet_kept_so_a_first_draw_asks_nothing_more()
    {
        var (runtime, log, source) = Game(("A", 8, 8), ("B", 8, 8), ("C", 8, 8));
        var library = ImageLibrary.Of(runtime);
        library.Find("A");

        library.Warm(["A", "B", "C", "B", "Unknown"]);
        var b = Show(runtime, "B", new SpriteRect(0, 0, 8, 8)).ResolveSprite();

        Assert.NotNull(b);
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1, ["C"] = 1, ["Unknown"] = 1 }, source.Asked.ToDictionary());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Warming_again_with_every_picture_kept_or_known_missing_asks_nothing_and_allocates_nothing()
    {
        var (runtime, _, source) = Game(("A", 8, 8), ("B", 8, 8));
        var library = ImageLibrary.Of(runtime);
        List<string> names = ["A", "B", "A", "Unknown"];
        library.Warm(names);

        // A reload warms the same names: nothing to load, and no set or list made to find that out.
        var (bytes, _) = SteadyAllocation.Measure(() => library.Warm(names));

        Assert.Equal(0, bytes);
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 1, ["Unknown"] = 1 }, source.Asked.ToDictionary());
    }

    /// <summary>Paints plain pictures; the first name's painting waits until the last name's is done.</summary>
    private sealed class LastFirstSource(IReadOnlyList<string> names) : IPictureSource
    {
        private readonly ManualResetEventSlim _lastDone = new();

        public ImageData? Load(string name)
        {
            if (name == names[0])
            {
                // A gate, not a measure: on a single core the last one waits its turn, and so does this.
                _lastDone.Wait(TimeSpan.FromSeconds(5));
            }

            var image = new ImageData(name, 4, 4, new byte[4 * 4 * 4]);
            if (name == names[^1])
            {
                _lastDone.Set();
            }

            return image;
        }
    }

    // The card packs pictures in the order they arrive, and where one lies decides how its edges sample: pictures
    // warmed side by side must still arrive in the order they were asked, or the same game draws differently.
    [Fact]
    public void Warmed_pictures_arrive_in_the_order_asked_whichever_is_painted_first()
    {
        string[] names = ["A", "B", "C", "D", "E", "F", "G", "H"];
        var runtime = new GameRuntime();
        var library = ImageLibrary.Of(runtime);
        library.Source = new LastFirstSource(names);
        var arrived = new List<string>();
        library.Loaded = image => arrived.Add(image.Name);

        library.Warm(names);

        Assert.Equal(names, arrived);
        Assert.Equal(names, library.Names);
    }

    [Fact]
    public void Renderers_naming_one_picture_in_one_box_show_it_through_one_sprite_and_the_later_ones_make_nothing()
    {
        var (runtime, _, _) = Game(("Car", 120, 240));
        var box = new SpriteRect(0, 0, 60, 120);
        var first = Show(runtime, "Car", box).ResolveSprite();
        var cars = Enumerable.Range(0, 8).Select(_ => Show(runtime, "Car", box)).ToList();
        var other = Show(runtime, "Car", new SpriteRect(0, 0, 120, 240));

        var shown = new Sprite?[cars.Count];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < cars.Count; i++)
        {
            shown[i] = cars[i].ResolveSprite();
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, bytes);
        Assert.All(shown, s => Assert.Same(first, s));
        Assert.NotSame(first, other.ResolveSprite());
        Assert.Equal(other.Sprite!.Rect, other.ResolveSprite()!.Rect);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_shown_ahead_makes_the_first_drawing_of_its_kind_make_nothing_and_loads_nothing(bool held)
    {
        // Once in a throwaway game, so that what is measured is the drawing's own work and not the code's first run.
        ShowAheadThenDraw(held);
        var (bytes, shown, library, asked, log) = ShowAheadThenDraw(held);

        Assert.Equal(held ? 1 : 0, asked);
        if (held)
        {
            Assert.Equal(0L, bytes);
        }

        var expected = new Sprite("Car", new SpriteRect(0, 0, 60, 120), new Vector2(0.5f, 0f)).Showing(library.Held("Car")!);
        Assert.Equal((expected.Image, expected.Rect, expected.Pivot, expected.PixelsPerUnit), (shown.Image, shown.Rect, shown.Pivot, shown.PixelsPerUnit));
        Assert.Empty(log.Lines);
    }

    // Shows a car's sprite ahead, then resolves a car's renderer as its first drawing does: the bytes that took,
    // what it shows, and how often the picture had been asked for before that drawing.
    private static (long Bytes, Sprite Shown, ImageLibrary Library, int Asked, RecordingLog Log) ShowAheadThenDraw(bool held)
    {
        var (runtime, log, source) = Game(("Car", 120, 240));
        var library = ImageLibrary.Of(runtime);
        if (held)
        {
            library.Warm(["Car"]);
        }

        var box = new SpriteRect(0, 0, 60, 120);
        library.ShowAhead(new Sprite("Car", box, new Vector2(0.5f, 0f)));
        var car = Show(runtime, "Car", box);
        var asked = source.Asked.GetValueOrDefault("Car");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shown = car.ResolveSprite()!;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, shown, library, asked, log);
    }

    [Theory]
    [InlineData("let go and read again")]
    [InlineData("replaced")]
    public void A_picture_the_library_no_longer_holds_is_never_shown_through_its_old_sprite(string how)
    {
        var (runtime, _, source) = Game(("Car", 120, 240));
        var library = ImageLibrary.Of(runtime);
        var box = new SpriteRect(0, 0, 120, 240);
        var old = Show(runtime, "Car", box).ResolveSprite()!;
        if (how == "replaced")
        {
            library.Add(new ImageData("Car", 120, 240, new byte[120 * 240 * 4]));
        }
        else
        {
            runtime.Destroy(runtime.Find("Shows Car")!);
            new HeadlessHost(runtime).Step();
            Assert.Equal(1, library.RetainNamed(runtime, []));
        }

        var shown = Show(runtime, "Car", box).ResolveSprite()!;

        Assert.NotSame(old.Image, shown.Image);
        Assert.Same(library.Held("Car"), shown.Image);
        Assert.Equal(how == "replaced" ? 1 : 2, source.Asked["Car"]);
    }

    // The library's shared drawn sprites hold their pictures: one it lets go or replaces must not live on in them.
    [Theory]
    [InlineData("let go")]
    [InlineData("replaced")]
    public void A_picture_the_library_no_longer_holds_is_not_kept_alive_by_its_drawn_sprite(string how)
    {
        var (runtime, _, _) = Game(("Car", 120, 240));
        var old = ShowThenDrop(runtime, how);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.IsAlive, $"the picture {how} is still held");
        GC.KeepAlive(runtime);
    }

    // Shows the picture through the library's drawn sprite, then lets it go or replaces it. In a method of its
    // own, so that no local of the test holds the old picture.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ShowThenDrop(GameRuntime runtime, string how)
    {
        var library = ImageLibrary.Of(runtime);
        var picture = library.Find("Car")!;
        library.Showing(new Sprite("Car", new SpriteRect(0, 0, 120, 240), new Vector2(0.5f, 0f)), picture);
        var old = new WeakReference(picture);
        if (how == "replaced")
        {
            library.Add(new ImageData("Car", 120, 240, new byte[120 * 240 * 4]));
        }
        else
        {
            Assert.Equal(1, library.RetainNamed(runtime, []));
        }

        return old;
    }
}
