using System.Diagnostics;
using System.Globalization;

namespace Xenoduel.Engine;

/// <summary>
/// Per-frame timings of a windowed run, split into the world update, the draw submission and the buffer swap, written
/// as a text table with percentiles when the run ends (the --frame-stats option). The first frames warm caches and
/// compile code, so the percentiles leave them out; the table keeps every frame.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    readonly List<(double Update, double Draw, double Swap)> frames = new();
    double firstFrameShownUnixMs;

    /// <summary>What the run drew with and how, for the header (renderer, multisampling, scene).</summary>
    public List<string> Notes { get; } = new();

    public int Count => frames.Count;

    /// <summary>One frame from four timestamps (<see cref="Stopwatch.GetTimestamp"/>): start, update done, draw submitted, swapped.</summary>
    public void Add(long start, long updated, long submitted, long swapped)
    {
        if (frames.Count == 0) firstFrameShownUnixMs = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        frames.Add(((updated - start) * MillisecondsPerTick, (submitted - updated) * MillisecondsPerTick, (swapped - submitted) * MillisecondsPerTick));
    }

    /// <summary>Nearest-rank percentile of the frames after the warm-up (all frames when the run was shorter).</summary>
    public double Percentile(Func<(double Update, double Draw, double Swap), double> part, double percent)
    {
        var measured = frames.Count > WarmUpFrames ? frames.Skip(WarmUpFrames) : frames;
        var sorted = measured.Select(part).Order().ToArray();
        if (sorted.Length == 0) return 0;
        return sorted[(int)Math.Round((sorted.Length - 1) * percent / 100.0)];
    }

    public void Write(string path)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("# Xenoduel frame stats" + string.Concat(Notes.Select(n => "; " + n)));
        writer.WriteLine(string.Create(Invariant, $"# first frame shown at unix ms {firstFrameShownUnixMs:F1}, {(firstFrameShownUnixMs - ProcessStartUnixMs()) / 1000.0:F3} s after the process started"));
        writer.WriteLine(string.Create(Invariant, $"# peak resident memory {PeakResidentMegabytes():F1} MB"));
        writer.WriteLine(string.Create(Invariant, $"# percentiles over frames {Math.Min(WarmUpFrames, Count) + 1}..{Count} (the first {WarmUpFrames} warm up), ms"));
        foreach (var (name, part) in Parts)
            writer.WriteLine(string.Create(Invariant, $"# {name,-6} p50 {Percentile(part, 50),8:F2} p95 {Percentile(part, 95),8:F2} p99 {Percentile(part, 99),8:F2}"));
        writer.WriteLine("frame update_ms draw_ms swap_ms total_ms");
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            writer.WriteLine(string.Create(Invariant, $"{i + 1} {f.Update:F3} {f.Draw:F3} {f.Swap:F3} {f.Update + f.Draw + f.Swap:F3}"));
        }
    }

    static readonly (string Name, Func<(double Update, double Draw, double Swap), double> Part)[] Parts =
    [
        ("update", f => f.Update),
        ("draw", f => f.Draw),
        ("swap", f => f.Swap),
        ("total", f => f.Update + f.Draw + f.Swap),
    ];

    static double ProcessStartUnixMs() => (Process.GetCurrentProcess().StartTime.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>The high-water mark of resident memory (Linux), else the current working set.</summary>
    static double PeakResidentMegabytes()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out long kb))
                    return kb / 1024.0;
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}
