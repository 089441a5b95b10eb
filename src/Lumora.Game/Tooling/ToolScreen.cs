using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Tooling;

/// <summary>
/// One screen that <c>lumora --screen NAME</c> opens, so anyone can look at it without playing there: what
/// it stores before the game starts, which scene it starts in, what it presses or holds on the way, and when
/// it counts as fully open (the moment a screenshot without <c>--frames</c> is taken). Each screen is a class
/// of its own deriving from this one, in the folder of what it shows, with a constructor without parameters;
/// <see cref="ToolScreens"/> finds them all, so adding one edits no shared file.
/// </summary>
public abstract class ToolScreen
{
    /// <summary>The name given to <c>--screen</c>: lower case, no spaces.</summary>
    public abstract string Name { get; }

    /// <summary>One line for <c>--help</c>: what the screen shows.</summary>
    public abstract string Summary { get; }

    /// <summary>The scene the game starts in.</summary>
    public virtual string Scene => GameScene.Name;

    /// <summary>The start-up steps this screen shows; every other one is skipped.</summary>
    public virtual IntroStep Keeps => IntroStep.None;

    /// <summary>Frames the screenshot waits once <see cref="IsOpen"/> first holds (an animation's end).</summary>
    public virtual int SettleFrames => 0;

    /// <summary>At most this many frames to reach the screen; past them the run fails.</summary>
    public virtual int MaxFrames => 60 * 60;

    /// <summary>What the screen needs stored before the game starts (options given with <c>--prefs</c> are stored after, so they win).</summary>
    public virtual void Seed(IPreferenceStore prefs)
    {
    }

    /// <summary>Called at the start of every frame until the screen is open, with the frame's number (from 1).</summary>
    public virtual void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
    }

    /// <summary>True once the screen is fully open.</summary>
    public abstract bool IsOpen(GameRuntime runtime);
}
