namespace Lumora.Engine.Graphics;

/// <summary>Which edge of a world text's block stands on its object's position, up the screen.</summary>
public enum WorldTextAnchor
{
    /// <summary>The block is centred on the position.</summary>
    Middle,

    /// <summary>The top of the first line is at the position; the lines hang below it.</summary>
    Top,
}
