namespace Lumora.Engine.Input;

/// <summary>
/// Scripted input for tooling runs: given what the devices said for a frame, says what the game gets
/// instead. Installed on <see cref="InputState.Script"/>, it sees every frame fed, in order.
/// </summary>
public interface IInputScript
{
    InputFrame Apply(InputFrame fromDevices);
}
