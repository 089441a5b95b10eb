namespace Lumora.Engine.UI;

/// <summary>What a line wider than its text's rectangle does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks onto the next line, at spaces (or between CJK characters).</summary>
    Wrap,

    /// <summary>Runs on past the edge.</summary>
    Overflow,
}
