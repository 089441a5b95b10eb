namespace Lumora.Engine.UI;

/// <summary>
/// How a filled image grows. The fill origin is, for <see cref="Horizontal"/>, 0 left and 1 right; for
/// <see cref="Vertical"/>, 0 bottom and 1 top; for <see cref="Radial360"/>, the side the sweep starts
/// from: 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
