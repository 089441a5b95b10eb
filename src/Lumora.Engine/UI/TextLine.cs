using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>
/// One laid-out line: its characters as written (<see cref="Logical"/>) and in drawing order
/// (<see cref="Visual"/>; they differ for right-to-left text), the upper-left corner of its line box
/// in the element's own space (y up, so the box reaches down from there by the line height), and its
/// width.
/// </summary>
public readonly record struct TextLine(string Logical, string Visual, Vector2 TopLeft, float Width);
