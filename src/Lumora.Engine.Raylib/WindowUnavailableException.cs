namespace Lumora.Engine.Raylib;

/// <summary>The desktop gave no window (no display, no OpenGL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
