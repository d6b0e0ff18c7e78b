/*
 * Feeds lines to a RepeatFolder and compares what it passes on with the exact expected output.
 * Each test makes its folder through Folder(), which sends output to the written list and takes
 * time from a clock moved by hand. What the folder holds back comes out in three ways, all covered
 * here: another line breaks the run, Flush is called, or a minute goes by.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>
/// A block of lines that comes over and over is written twice, then counted; the count and any part of a copy come out
/// when something else is written or the output closes, so the lines can always be told from what was written.
/// </summary>
public sealed class RepeatFolderTests
{
    /// <summary>A clock that moves only when the test says so; timestamps are seconds.</summary>
    sealed class ManualTime : TimeProvider
    {
        public long Seconds;
        /// <summary>
        /// One timestamp unit is one second, so elapsed times worked out from this provider are
        /// differences of Seconds.
        /// </summary>
        public override long TimestampFrequency => 1;
        public override long GetTimestamp() => Seconds;
    }

    readonly ManualTime clock = new();
    readonly List<string> written = new();

    RepeatFolder Folder() => new(written.Add, clock);

    /// <summary>
    /// Repeats the whole block in order: Times(2, "A", "B") gives A, B, A, B.
    /// </summary>
    static IEnumerable<string> Times(int n, params string[] block) => Enumerable.Repeat(block, n).SelectMany(b => b);

    /// <summary>
    /// Each case holds a description, the lines added and the lines expected. The first two copies
    /// are written, so the count is the copies minus two: 50 give 48, 30 give 28. In the broken-off
    /// case the fifth "A" might begin another copy and is held until "C" settles it, so it comes
    /// after the count. The oversized block is one line longer than MaxPeriod and so never folds.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        {
            "one line over and over, then another",
            [.. Times(50, "A"), "B"],
            ["A", "A", "(the line above repeated 48 more times)", "B"]
        },
        {
            // a question asked every frame, answered in two lines
            "a block of three lines, then another line",
            [.. Times(30, "ask", "ask", "answer"), "done"],
            ["ask", "ask", "answer", "ask", "ask", "answer", "(the 3 lines above repeated 28 more times)", "done"]
        },
        {
            "a copy broken off: its first lines are written after the count",
            [.. Times(4, "A", "B"), "A", "C"],
            ["A", "B", "A", "B", "(the 2 lines above repeated 2 more times)", "A", "C"]
        },
        {
            "a line that comes three times is written twice and counted once",
            ["A", "A", "A", "B"],
            ["A", "A", "(the line above repeated 1 more time)", "B"]
        },
        {
            "lines that never come twice in a row are written as they come",
            ["A", "B", "A", "C", "B", "C", "D"],
            ["A", "B", "A", "C", "B", "C", "D"]
        },
        {
            "a block that comes only twice is written twice, with no count",
            ["A", "B", "A", "B", "C"],
            ["A", "B", "A", "B", "C"]
        },
        {
            "a block longer than the longest fold is written whole",
            [.. Times(3, [.. Enumerable.Range(0, RepeatFolder.MaxPeriod + 1).Select(i => "line " + i)])],
            [.. Times(3, [.. Enumerable.Range(0, RepeatFolder.MaxPeriod + 1).Select(i => "line " + i)])]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Repeats_are_counted_and_nothing_is_lost(string because, string[] lines, string[] expected)
    {
        var folder = Folder();
        // No Flush follows, so the last line added must itself bring out whatever was held. The
        // clock stands still, which keeps the minute's count out of these cases.
        foreach (var line in lines) folder.Add(line);
        Assert.True(expected.SequenceEqual(written), because + ": " + string.Join(" | ", written));
    }

    [Fact]
    public void Closing_writes_the_count_and_the_part_of_a_copy_held_back()
    {
        var folder = Folder();
        foreach (var line in Times(5, "ask", "answer")) folder.Add(line);
        // Begins a sixth copy that never finishes, so it is held along with the count of 5 - 2 =
        // 3.
        folder.Add("ask");
        folder.Flush();
        // The second call finds nothing held and must write nothing more.
        folder.Flush();

        Assert.Equal(["ask", "answer", "ask", "answer", "(the 2 lines above repeated 3 more times)", "ask"], written);
    }

    [Fact]
    public void Repeats_that_go_on_are_counted_at_least_once_a_minute()
    {
        var folder = Folder();
        for (int second = 0; second < 150; second++)
        {
            // The clock is set before the line is added, so each tick arrives at its own second.
            clock.Seconds = second;
            folder.Add("tick");
        }
        folder.Add("stop");

        // The ticks of seconds 0 and 1 are written. Those of seconds 2 to 61 make the first 60,
        // those of 62 to 121 the second, and "stop" brings out the 28 left from 122 to 149. Each
        // count covers only the ticks since the one before: 2 + 60 + 60 + 28 = 150.
        Assert.Equal(
            ["tick", "tick", "(the line above repeated 60 more times)", "(the line above repeated 60 more times)",
             "(the line above repeated 28 more times)", "stop"],
            written);
    }
}
