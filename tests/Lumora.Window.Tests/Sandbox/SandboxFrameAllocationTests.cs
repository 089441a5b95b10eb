using Lumora.Game.Sandbox;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Window.Tests.Sandbox;

/// <summary>
/// The sandbox in the window makes nothing per frame once it runs, the drawing of its labels included. The class
/// has a window of its own, so that no other test has shown the countdown's digits in it before.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SandboxFrameAllocationTests(SandboxWindow own) : IClassFixture<SandboxWindow>
{
    [Fact]
    public void The_sandbox_window_makes_nothing_per_frame_while_its_countdown_shows_digits_for_the_first_time()
    {
        // A first run to 2.2 s meets the process's own first times (the first object switched off, at 1.8 s)
        // and shows 5, 4 and 3; the run measured, in a scene built afresh, is the first to show 2 and 1.
        own.Reload().Capture(frames: 130);
        var window = own.Reload();
        window.Capture(frames: 60);
        var number = window.Runtime.Find("Number")!.GetComponent<UiText>()!;
        var shown = new HashSet<string> { number.Value };

        // From 1 s to 6 s; two rewards burst meanwhile, the second sending the first one's text up again.
        var bytes = 0L;
        for (var i = 0; i < 300; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window.Host.RunFrame(1f / 60f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            shown.Add(number.Value);
        }

        Assert.Equal(["1", "2", "3", "4", "5"], shown.Order());
        Assert.True(window.Runtime.FindObjectOfType<RewardBurst>()!.Bursts >= 3, "too few rewards burst");
        Assert.Equal(0L, bytes);
    }
}
