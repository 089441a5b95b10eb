using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Screens.Result;

namespace Lumora.Game.Tests.Screens.Result;

public sealed class OfferPressTests
{
    /// <summary>
    /// The finger held on the collect-more button through the pointer path: the button sits at 0.95 of its
    /// scale and its pulse waits; letting go brings it back to its scale and the pulse goes on, if it had one.
    /// </summary>
    [Theory]
    [InlineData(42, true)]
    [InlineData(34, false)]
    public void Holding_the_collect_more_button_pauses_it_at_095_and_letting_go_resumes_its_pulse(int playCash, bool pulses)
    {
        var run = ResultRun.Start(level: 5, video: false);
        run.End(LevelEnd.Finish, playCash: playCash, dropped: 1);
        run.UntilContinue();
        var button = run.Panel.collect2XButtonControl!;
        // Into the pulse's first beat: 0.35 s to its start, then its 0.75 s rest.
        run.Run(1.3f);
        var rest = button.InitialScale;
        Assert.Equal(pulses, MathF.Abs(button.Transform.LocalScale.X - rest) > 0.01f);

        var input = InputState.Of(run.Runtime);
        var ui = UiSystem.Of(run.Runtime);
        var at = ui.CanvasToScreen(button.GetComponent<RectTransform>()!.WorldRect.Center);
        input.Feed(new InputFrame(true, at));
        var held = new List<float>();
        run.RunUntil(() =>
        {
            held.Add(button.Transform.LocalScale.X);
            return false;
        }, 2f);
        // Held longer than a whole cycle of the pulse, the button never moved from 0.95 of its scale.
        Assert.All(held.Skip(1), s => Assert.Equal(0.95f * rest, s, 4));

        input.Feed(new InputFrame(false, at));
        run.Host.Step();
        // The release was a click on the button: with no video it leaves its notice.
        Assert.Equal([Collect2XButtonControl.NoVideoLoaded.ToUpperInvariant()], button.Notices);
        var after = new List<float>();
        run.RunUntil(() =>
        {
            after.Add(button.Transform.LocalScale.X);
            return false;
        }, 1.6f);
        Assert.InRange(after.Min(), rest - 0.001f, rest + 0.001f);
        if (pulses)
        {
            Assert.InRange(after.Max(), 1.05f * rest, 1.1f * rest + 0.001f);
        }
        else
        {
            Assert.All(after, s => Assert.Equal(rest, s, 4));
        }
    }
}
