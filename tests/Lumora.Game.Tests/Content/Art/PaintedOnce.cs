using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Tests.Content.Art;

/// <summary>
/// What the cases of a picture test measure of each picture, painted in the standard style side by side once, at
/// the first case that asks: painting every picture in turn, one case after another, leaves one core painting for
/// a long while. A painter that throws fails only the cases that ask for its picture. Only the measures are kept,
/// so the run never holds every picture at once.
/// </summary>
internal sealed class PaintedOnce<T>(Func<PictureRegistry> registry, Func<IEnumerable<string>> names, Func<ImageData, T> measure)
{
    private readonly Lazy<ConcurrentDictionary<string, Func<T>>> _painted = new(() =>
    {
        var pictures = registry();
        var painted = new ConcurrentDictionary<string, Func<T>>(StringComparer.Ordinal);
        Parallel.ForEach(names(), name =>
        {
            try
            {
                var measured = measure(PictureRenderer.Render(pictures.Get(name), ArtStyle.Standard));
                painted[name] = () => measured;
            }
            catch (Exception e)
            {
                var thrown = ExceptionDispatchInfo.Capture(e);
                painted[name] = () =>
                {
                    thrown.Throw();
                    return default!;
                };
            }
        });
        return painted;
    });

    /// <summary>The measures of the picture of that name (the painter's exception, thrown again, if it threw).</summary>
    public T Of(string name)
    {
        Assert.True(_painted.Value.TryGetValue(name, out var paint), $"{name} was not among the pictures painted");
        return paint();
    }
}
