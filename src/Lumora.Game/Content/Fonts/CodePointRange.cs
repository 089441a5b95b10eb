namespace Lumora.Game.Content.Fonts;

/// <summary>An inclusive range of Unicode code points, e.g. a script's block.</summary>
public readonly record struct CodePointRange(int First, int Last)
{
    public bool Contains(int codePoint) => codePoint >= First && codePoint <= Last;
}
