namespace Lumora.Engine.Graphics;

/// <summary>Where each line of a text sits against its anchor point or box.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
