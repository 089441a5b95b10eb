using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// Something drawn in the world. Renderers draw in ascending <see cref="SortingOrder"/> (it may change
/// at any time), then in the order they were created; later ones cover earlier ones. A renderer draws
/// while it is active and <see cref="Component.Enabled"/>: switching it off hides it without touching
/// the object. Subclasses that override <see cref="Awake"/> call the base first.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            // A drawn renderer moves to its new place in the world's order.
            var world = DrawnIn;
            world?.Remove(this);
            _sortingOrder = value;
            world?.Add(this);
        }
    }

    /// <summary>
    /// Creation order among the runtime's components (an object made inactive keeps its place), or the moment of
    /// its last <see cref="BringToFront"/>.
    /// </summary>
    public long DrawSequence => _frontSequence ?? Sequence;

    private long? _frontSequence;

    /// <summary>
    /// Draws it over every renderer of its sorting order made so far, as one made now would be; those made later
    /// still cover it. For a picture that is shown again rather than made again.
    /// </summary>
    public void BringToFront()
    {
        var world = DrawnIn;
        world?.Remove(this);
        _frontSequence = Runtime.TakeComponentSequence();
        world?.Add(this);
    }

    /// <summary>The world this renderer is drawn in while it is active and enabled.</summary>
    internal RenderWorld? DrawnIn { get; set; }

    /// <summary>It stands in its world's drawing order (and is drawn there).</summary>
    internal bool Placed { get; set; }

    /// <summary>It waits among its world's newcomers for the next merge into the order.</summary>
    internal bool Arriving { get; set; }

    protected internal override void Awake()
    {
    }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
