namespace Lumora.Engine.Application;

/// <summary>A text resource (a JSON record, a list) as the game loads it by name.</summary>
public sealed record TextAsset(string Name, string Text);
