using Xenoduel.Engine.Tests.Settings;
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>The terminal gets the lines at or above its level, one line each; the log file gets every line whole.</summary>
[Collection(WorldCollection.Name)]
public sealed class LogTests : IDisposable
{
    readonly TempFolder folder = new();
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
}
