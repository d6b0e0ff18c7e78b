/*
 * Checks FrameStats on a made-up run whose percentiles can be worked out by hand. Recorded feeds
 * it cumulative timestamps, and the tests read the results back through Percentile and through the
 * written file.
 */
using System.Diagnostics;
using Xunit;

namespace Xenoduel.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    /// <summary>Warm-up frames of 500 ms each, then frames whose update takes 1..100 ms, draw 2 ms and swap 3 ms.</summary>
    static FrameStats Recorded()
    {
        var stats = new FrameStats();
        // Each stamp is a phase's end counted from the frame's start, so three equal stamps make a
        // 500 ms update with no draw or swap.
        for (int i = 0; i < FrameStats.WarmUpFrames; i++) stats.Add(0, Ms(500), Ms(500), Ms(500));
        // Updates run from 100 down to 1, so a percentile taken in recording order would be wrong.
        for (int u = 100; u >= 1; u--) stats.Add(0, Ms(u), Ms(u + 2), Ms(u + 5));
        return stats;
    }

    [Theory]
    [InlineData(50, 51, 2, 3, 56)]
    [InlineData(95, 95, 2, 3, 100)]
    [InlineData(99, 99, 2, 3, 104)]
    public void Percentiles_leave_out_the_warm_up_and_split_the_frame(double percent, double update, double draw, double swap, double total)
    {
        var stats = Recorded();

        Assert.Equal(update, stats.Percentile(f => f.Update, percent), 3);
        Assert.Equal(draw, stats.Percentile(f => f.Draw, percent), 3);
        Assert.Equal(swap, stats.Percentile(f => f.Swap, percent), 3);
        Assert.Equal(total, stats.Percentile(f => f.Update + f.Draw + f.Swap, percent), 3);
    }

    [Fact]
    public void The_file_holds_the_percentiles_and_every_frame()
    {
        var stats = Recorded();
        stats.Notes.Add("scene 3");
        string path = Path.GetTempFileName();
        try
        {
            stats.Write(path);
            var lines = File.ReadAllLines(path);

            Assert.Contains("scene 3", lines[0]);
            Assert.Contains(lines, l => l.StartsWith("# total  p50    56.00 p95   100.00 p99   104.00", StringComparison.Ordinal));
            // The frame lines end the file, one for each counted frame, with the header just above
            // them. Warm-up frames are listed too, so frame 1 shows 500 ms.
            Assert.Equal("frame update_ms draw_ms swap_ms total_ms", lines[^(stats.Count + 1)]);
            Assert.Equal("1 500.000 0.000 0.000 500.000", lines[^stats.Count]);
        }
        finally { File.Delete(path); }
    }
}
