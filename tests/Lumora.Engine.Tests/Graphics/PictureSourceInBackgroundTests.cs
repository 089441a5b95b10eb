/*
 * Checks that a picture source built by a factory is made once, passes both forms of Load through,
 * and reports a failed making to whoever asks. The stored width of the returned picture shows
 * which density reached the inner source.
 */
using Lumora.Engine.Graphics;

namespace Lumora.Engine.Tests.Graphics;

public sealed class PictureSourceInBackgroundTests
{
    /// <summary>Knows one picture, "Car" of 4 x 2, and tells the density it was asked at through the stored width.</summary>
    private sealed class OneCar : IPictureSource
    {
        public ImageData? Load(string name) => Load(name, 1f);

        public ImageData? Load(string name, float density)
        {
            // Density 0.5 stores 2 pixels across and density 1 stores 4; the floor of 1 keeps a
            // tiny density from giving an empty picture.
            var width = Math.Max(1, (int)(4 * density));
            return name == "Car" ? new ImageData(name, 4, 2, width, 2, new byte[width * 2 * 4]) : null;
        }
    }

    [Fact]
    public void The_source_is_made_once_and_answers_as_itself_to_asks_from_several_threads()
    {
        var makes = 0;
        var source = new PictureSourceInBackground(() =>
        {
            // Counted atomically, so that a factory wrongly run on several threads at once would
            // still be counted in full.
            Interlocked.Increment(ref makes);
            return new OneCar();
        });

        var cars = Enumerable.Range(0, 8).AsParallel().Select(_ => source.Load("Car", 0.5f)).ToList();
        var full = source.Load("Car");
        var half = source.Load("Car", 0.5f);

        Assert.Equal(1, makes);
        Assert.All(cars, car => Assert.Equal(2, car!.PixelWidth));
        Assert.Equal((4, 2, 4), (full!.Width, full.Height, full.PixelWidth));
        Assert.Equal((4, 2), (half!.Width, half.PixelWidth));
        Assert.Null(source.Load("Bus"));
    }

    [Fact]
    public void A_source_that_could_not_be_made_fails_every_ask_with_its_own_exception()
    {
        var source = new PictureSourceInBackground(() => throw new DirectoryNotFoundException("no art folder"));

        // Assert.Throws accepts only the exact type, so an exception wrapped in an
        // AggregateException would fail here. The constructor call stands outside it and so must
        // not throw itself.
        Assert.Equal("no art folder", Assert.Throws<DirectoryNotFoundException>(() => source.Load("Car")).Message);
        Assert.Throws<DirectoryNotFoundException>(() => source.Load("Car", 0.5f));
    }
}
