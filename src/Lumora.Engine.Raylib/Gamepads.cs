using Raylib_cs;

namespace Lumora.Engine.Raylib;

/// <summary>Whether a gamepad is plugged in (asked of the window library; needs an open window).</summary>
public static class Gamepads
{
    public static bool AnyConnected()
    {
        for (var i = 0; i < 4; i++)
        {
            if (Raylib_cs.Raylib.IsGamepadAvailable(i))
            {
                return true;
            }
        }

        return false;
    }
}
