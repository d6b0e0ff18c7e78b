using System.Globalization;

namespace Xenoduel.Engine;

/// <summary>
/// Keeps a log output small when the same lines come over and over, such as a question asked every frame and its
/// answers: a block of one to <see cref="MaxPeriod"/> lines that comes twice in a row starts a fold, and every further
/// copy of it is counted instead of written. The count is written as one line when a different line comes, at
/// <see cref="Flush"/>, and at least once per <see cref="CountInterval"/> while the copies go on, so that nothing is lost
/// and the output still shows how the repeats went on.
/// </summary>
public sealed class RepeatFolder
{
    /// <summary>The longest block of lines that is recognised as repeating.</summary>
    public const int MaxPeriod = 8;

    readonly Action<string> write;
    readonly TimeProvider clock;
    /// <summary>The last lines written, up to two blocks of the longest period: where a repeat is recognised.</summary>
    readonly List<string> written = new(2 * MaxPeriod);
    /// <summary>The length of the block being folded; 0 while nothing is folded.</summary>
    int period;
    /// <summary>How many lines of the next copy of the block have come.</summary>
    int matched;
    /// <summary>Whole copies of the block counted since the last count line.</summary>
    long copies;
    long countSince;

    public RepeatFolder(Action<string> write, TimeProvider? clock = null)
    {
        this.write = write;
        this.clock = clock ?? TimeProvider.System;
    }

    public static readonly TimeSpan CountInterval = TimeSpan.FromSeconds(60);

    public void Add(string line)
    {
        if (period > 0)
        {
            if (line == written[written.Count - period + matched])
            {
                if (++matched == period) (matched, copies) = (0, copies + 1);
                if (copies > 0 && clock.GetElapsedTime(countSince) >= CountInterval) WriteCount();
                return;
            }
            EndFold();
        }
        Emit(line);
        period = RepeatedBlock();
        (matched, copies, countSince) = (0, 0, clock.GetTimestamp());
    }

    /// <summary>Writes what is held back: the count of a fold that runs, and the part of a copy that has come since.</summary>
    public void Flush()
    {
        if (period > 0) EndFold();
    }

    void EndFold()
    {
        if (copies > 0) WriteCount();
        var partCopy = written.GetRange(written.Count - period, matched);
        period = 0;
        foreach (var line in partCopy) Emit(line);
    }

    void WriteCount()
    {
        string block = period == 1 ? "the line above" : string.Create(CultureInfo.InvariantCulture, $"the {period} lines above");
        string times = copies == 1 ? "1 more time" : string.Create(CultureInfo.InvariantCulture, $"{copies} more times");
        write($"({block} repeated {times})");
        (copies, countSince) = (0, clock.GetTimestamp());
    }

    void Emit(string line)
    {
        write(line);
        if (written.Count == 2 * MaxPeriod) written.RemoveAt(0);
        written.Add(line);
    }

    /// <summary>The shortest block that the last lines written hold twice in a row, or 0.</summary>
    int RepeatedBlock()
    {
        int n = written.Count;
        for (int p = 1; 2 * p <= n; p++)
        {
            bool twice = true;
            for (int i = 1; i <= p && twice; i++) twice = written[n - i] == written[n - p - i];
            if (twice) return p;
        }
        return 0;
    }
}
