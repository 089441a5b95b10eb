/*
 * Sends one entry of each level through a CompositeLog over two recording logs and checks that
 * both hold the same lines in the same order.
 */
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Tests.Support;

namespace Lumora.Engine.Tests.Diagnostics;

public class CompositeLogTests
{
    [Fact]
    public void Every_entry_reaches_every_log_with_its_level()
    {
        var console = new RecordingLog();
        var file = new RecordingLog();
        var log = new CompositeLog(console, file);

        log.Info("a");
        log.Warn("b");
        log.Error("c");

        Assert.Equal(["info: a", "warn: b", "error: c"], console.Lines);
        Assert.Equal(console.Lines, file.Lines);
    }
}
