using Lumora.Engine.Core;

namespace Lumora.Engine.Tests.Core;

public class TimedDestroyTests
{
    [Fact]
    public void A_timed_destroy_of_an_object_already_destroyed_this_frame_does_nothing()
    {
        var rt = new GameRuntime();
        var crate = new GameObject(rt, "Crate");
        new GameObject(rt, "Road");
        // Two handlers of one crash each remove the crate: one at once, one a little later.
        rt.Destroy(crate);
        rt.Destroy(crate, 0.5f);
        new HeadlessHost(rt).Step(40, 0.02f);

        Assert.Equal(["Road"], rt.RootObjects.Select(o => o.Name));
    }
}
