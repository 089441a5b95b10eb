namespace Lumora.Engine.Graphics;

/// <summary>
/// A picture source that is made on a worker thread (a game's painters take a while to list), so that whatever
/// runs meanwhile (the window opening, the first scene) does not wait for it; the first picture asked for waits
/// for it to be ready. A failure to make it is thrown at that first ask, as it was thrown.
/// </summary>
public sealed class PictureSourceInBackground : IPictureSource
{
    private readonly Task<IPictureSource> _made;

    public PictureSourceInBackground(Func<IPictureSource> make)
    {
        _made = Task.Run(make);
    }

    public ImageData? Load(string name) => Source.Load(name);

    public ImageData? Load(string name, float density) => Source.Load(name, density);

    private IPictureSource Source => _made.GetAwaiter().GetResult();
}
