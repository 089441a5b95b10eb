using System.Numerics;

namespace Lumora.Engine.Raylib.UI;

/// <summary>One element's own space mapped to view pixels, worked out once per drawing of the element.</summary>
internal readonly struct ElementView(Matrix3x2 toView)
{
    public Vector2 ToView(Vector2 local) => Vector2.Transform(local, toView);

    /// <summary>How much one unit of the element's own y grows to on screen (text sizes follow it).</summary>
    public float VerticalScale => Vector2.Distance(ToView(Vector2.Zero), ToView(Vector2.UnitY));
}
