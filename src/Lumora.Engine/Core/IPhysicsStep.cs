namespace Lumora.Engine.Core;

/// <summary>
/// The physics world as the frame loop sees it: once per physics step, after every FixedUpdate, it
/// advances the world by <paramref name="deltaSeconds"/> and then delivers the contacts of that step.
/// </summary>
public interface IPhysicsStep
{
    void Step(float deltaSeconds);
}
