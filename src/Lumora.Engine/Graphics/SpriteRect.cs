namespace Lumora.Engine.Graphics;

/// <summary>A part of an image in its pixels: origin top-left, y down.</summary>
public readonly record struct SpriteRect(int X, int Y, int Width, int Height);
