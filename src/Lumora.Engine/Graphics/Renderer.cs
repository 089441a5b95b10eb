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
    public int SortingOrder { get; set; }

    /// <summary>Creation order among the runtime's components (an object made inactive keeps its place).</summary>
    public long DrawSequence => Sequence;

    protected internal override void Awake()
    {
    }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
