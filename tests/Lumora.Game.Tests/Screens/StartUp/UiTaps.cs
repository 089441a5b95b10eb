using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Game.Tests.Screens.StartUp;

/// <summary>Real pointer and key input for screens, a frame at a time.</summary>
internal static class UiTaps
{
    /// <summary>A finger down on the centre of <paramref name="element"/> and up again a frame later.</summary>
    public static void Tap(HeadlessHost host, RectTransform element)
    {
        var runtime = host.Runtime;
        var screen = UiSystem.Of(runtime).CanvasToScreen(element.WorldRect.Center);
        var input = InputState.Of(runtime);
        input.Feed(new InputFrame(true, screen));
        host.Step();
        input.Feed(new InputFrame(false, screen));
        host.Step();
    }

    public static void Key(HeadlessHost host, InputKey key)
    {
        var input = InputState.Of(host.Runtime);
        input.Feed(new InputFrame(false, default, false, [key]));
        host.Step();
        input.Feed(new InputFrame(false, default));
    }

    public static void Space(HeadlessHost host, bool held)
    {
        InputState.Of(host.Runtime).Feed(new InputFrame(false, default, held));
        host.Step();
    }
}
