/*
 * Gives the timer tests something to start by name or as a coroutine; what runs adds a label and a
 * time to the one Fired list, so order and timing can be read from it.
 */
using System.Collections;
using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

/// <summary>Methods to call later and routines to run, each writing the game time when it ran.</summary>
internal sealed class Timed : Component
{
    public List<(string What, float At)> Fired { get; } = [];

    public void SpawnCar() => Fired.Add((nameof(SpawnCar), Runtime.Time.Time));

    public void SpawnTrain() => Fired.Add((nameof(SpawnTrain), Runtime.Time.Time));

    public void ChainAgain()
    {
        Fired.Add((nameof(ChainAgain), Runtime.Time.Time));
        // Queued with no delay from inside a firing call, to show that it still waits for the next
        // frame.
        Invoke(nameof(SpawnCar), 0f);
    }

    public IEnumerator WalkFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Fired.Add(("frame", Runtime.Time.Time));
            yield return null;
        }
    }

    public IEnumerator WaitGame(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Fired.Add(("game", Runtime.Time.Time));
    }

    public IEnumerator WaitReal(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Real time is noted, since game time stands still at a time scale of zero.
        Fired.Add(("real", Runtime.Time.RealtimeSinceStartup));
    }

    public IEnumerator Outer()
    {
        yield return WaitGame(0.1f);
        Fired.Add(("outer", Runtime.Time.Time));
    }
}
