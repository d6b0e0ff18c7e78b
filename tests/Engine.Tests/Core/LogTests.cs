/*
 * Runs the static Log with both outputs captured: Console.Error goes to a StringWriter and the log
 * file into a temporary folder. The constructor sets this up for each test and Dispose puts the
 * settings back, since static state would outlast the test. The tests write lines, close the file
 * and compare both outputs whole, covering the level filter, messages of several lines and the
 * folding of repeats.
 */
using Xenoduel.Engine.Tests.Settings;
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>The terminal gets the lines at or above its level, one line each; the log file gets every line whole.</summary>
[Collection(WorldCollection.Name)]
public sealed class LogTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the real error stream
    /// that Dispose puts back.
    /// </summary>
    readonly TextWriter terminal = Console.Error;
    readonly StringWriter shown = new();

    public LogTests()
    {
        Console.SetError(shown);
        Log.WriteToConsole = true;
        Log.ConsoleLevel = LogLevel.Warning;
        Log.OpenFile(folder.File("game.log"));
    }

    public void Dispose()
    {
        // The file is closed before its folder is disposed. The tests have already closed it to
        // read it, so closing twice has to work.
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Info;
        Log.WriteToConsole = false;
        Console.SetError(terminal);
        folder.Dispose();
    }

    [Fact]
    public void The_terminal_shows_warnings_and_errors_in_one_line_each_and_the_file_keeps_everything()
    {
        Log.Info("Start Main Menu");
        Log.Warning("No sound device could be opened; the game runs silently.");
        Log.Error("AudioManager start handler failed: System.InvalidOperationException: no salts\n   at Xenoduel.Core.SecurePrefs.RequireSalts()");
        Log.CloseFile();

        // The info line is below the warning level and stays out. The error's second line is
        // replaced by a hint at the log, while the file below gets it as a line of its own.
        Assert.Equal(
            ["warning: No sound device could be opened; the game runs silently.",
             "error: AudioManager start handler failed: System.InvalidOperationException: no salts (more in the log)"],
            shown.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(
            ["Start Main Menu",
             "warning: No sound device could be opened; the game runs silently.",
             "error: AudioManager start handler failed: System.InvalidOperationException: no salts",
             "   at Xenoduel.Core.SecurePrefs.RequireSalts()"],
            File.ReadAllLines(folder.File("game.log")));
    }

    [Fact]
    public void A_line_asked_every_frame_fills_the_file_with_two_copies_and_a_count_and_closing_writes_a_count_still_held()
    {
        // Starts the log's count afresh, so that the 600 checked at the end comes from this test
        // alone.
        Log.Clear();
        for (int frame = 0; frame < 600; frame++)
        {
            Log.Info("Servana5>>>>>> ServanaController: HasCoinRewardVideo: True");
            Log.Info("1 takeovers available for video");
        }
        Log.Warning("No sound device could be opened; the game runs silently.");
        // Together with the warning before the loop this makes four: two are written and two
        // counted. Nothing follows them, so closing has to write that count.
        for (int frame = 0; frame < 3; frame++) Log.Warning("No sound device could be opened; the game runs silently.");
        Log.CloseFile();

        Assert.Equal(
            ["Servana5>>>>>> ServanaController: HasCoinRewardVideo: True", "1 takeovers available for video",
             "Servana5>>>>>> ServanaController: HasCoinRewardVideo: True", "1 takeovers available for video",
             "(the 2 lines above repeated 598 more times)",
             "warning: No sound device could be opened; the game runs silently.",
             "warning: No sound device could be opened; the game runs silently.",
             "(the line above repeated 2 more times)"],
            File.ReadAllLines(folder.File("game.log")));
        Assert.Equal(
            ["warning: No sound device could be opened; the game runs silently.",
             "warning: No sound device could be opened; the game runs silently.",
             "(the line above repeated 2 more times)"],
            shown.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // Count goes by the calls made, not by the lines written: the file holds this line twice.
        Assert.Equal(600, Log.Count("1 takeovers available for video"));
    }
}
