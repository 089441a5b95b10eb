using System.Numerics;
using Lumora.Engine.UI;

namespace Lumora.Window.Tests.Sandbox;

/// <summary>A pointer the test moves: the event system reads it instead of the mouse.</summary>
internal sealed class ScriptedPointer : IUiInput
{
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public bool BackPressed { get; set; }
}
