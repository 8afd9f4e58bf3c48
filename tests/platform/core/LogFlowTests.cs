/*
 * Runs the same logging work on two threads at once and checks that each hears only its own
 * messages and that the caller's sink is unchanged.
 */
using Kelvane.Platform;

namespace Kelvane.Tests.Platform;

/// <summary>Two flows of work logging at once, as tests side by side do: each hears only its own.</summary>
public sealed class LogFlowTests
{
    [Fact]
    public async Task A_sink_and_a_capture_hear_only_the_flow_that_set_them()
    {
        var sinkBefore = Log.Sink;
        var together = new Barrier(2);
        (List<string> Sunk, List<string> Captured) Work(string name)
        {
            var sunk = new List<string>();
            Log.Sink = entry => sunk.Add(entry.Message);
            Log.Info($"{name} to the sink");
            using var capture = Log.Capture();
            // The first meeting has both captures open before either warns, the second keeps them
            // open until both have warned; without them the flows might never overlap.
            together.SignalAndWait();
            Log.Warning($"{name} captured");
            together.SignalAndWait();
            return (sunk, [.. capture.Messages(LogLevel.Warning)]);
        }

        // LongRunning asks for a thread of its own, so a worker blocked at the barrier does not
        // hold up the other's start.
        var first = Task.Factory.StartNew(() => Work("first"), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Work("second"), TaskCreationOptions.LongRunning);

        foreach (var (name, (sunk, captured)) in new[] { ("first", await first), ("second", await second) })
        {
            Assert.Equal([$"{name} to the sink"], sunk);
            Assert.Equal([$"{name} captured"], captured);
        }
        Assert.Same(sinkBefore, Log.Sink);
    }
}
