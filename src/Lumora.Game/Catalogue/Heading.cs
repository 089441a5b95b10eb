namespace Lumora.Game.Catalogue;

/// <summary>The way the road runs on screen; the road grows from the start towards +y (Up).</summary>
public enum Heading
{
    Up,
    Down,
    Right,
    Left,
}
