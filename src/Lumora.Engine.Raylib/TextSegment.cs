namespace Lumora.Engine.Raylib;

/// <summary>A piece of a line set in one face (null: the drawing library's built-in font).</summary>
internal readonly record struct TextSegment(FontFace? Face, string Text);
