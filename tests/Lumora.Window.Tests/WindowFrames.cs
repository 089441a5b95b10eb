using Lumora.Engine.Raylib;

namespace Lumora.Window.Tests;

/// <summary>Frames of a test's window at the game's fixed 1/60 s step.</summary>
internal static class WindowFrames
{
    public const float Step = 1f / 60f;

    public static void Run(RaylibHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame(Step);
        }
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false after 300 frames.</summary>
    public static bool Until(RaylibHost host, Func<bool> condition)
    {
        for (var i = 0; i < 300; i++)
        {
            host.RunFrame(Step);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }
}
