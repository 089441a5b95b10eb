namespace Lumora.Engine.Core;

/// <summary>A hook, routine or delayed call threw; carries which component and hook it was.</summary>
public sealed class HookException(string message, Exception inner) : Exception(message, inner);
