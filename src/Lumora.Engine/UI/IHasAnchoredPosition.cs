using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>A UI element placed by its pivot's offset from its anchors, in reference pixels.</summary>
public interface IHasAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
