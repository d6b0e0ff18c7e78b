using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Tests;

/// <summary>
/// Copies of the game running as real processes: one copy per data folder, the quit sequence on a terminal's signals,
/// two copies on one machine playing together from folders of their own, and a terminal that shows only what matters.
/// </summary>
public sealed partial class RunningCopyTests : IDisposable
{
    const string LogPlace = "Xenoduel keeps its log in ";

    readonly string root = Directory.CreateTempSubdirectory("xd-copies-").FullName;
    readonly List<GameProcess> started = new();

    public void Dispose()
    {
        foreach (var game in started) game.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    string DataFolder(string name) => Path.Combine(root, name);

    static string LogOf(string data) => Path.Combine(data, "xenoduel.log");

    /// <summary>A copy started headless until it quits, with the main menu up.</summary>
    GameProcess Start(string data, params string[] more)
    {
        var game = new GameProcess(null, ["--headless", "--data-dir", data, .. more]);
        started.Add(game);
        Assert.True(game.WaitFor("Start Main Menu", LogOf(data)), "the copy did not reach the main menu: " + string.Join(" / ", game.Terminal));
        return game;
    }

    /// <summary>The plain "Run" value the quit sequence stores: the count of runs that ended properly.</summary>
    static int RunsCounted(string data)
    {
        using var store = new SqliteSettingsStore(Path.Combine(data, SqliteSettingsStore.DefaultFileName));
        return store.TryGetInt("Run", out int runs) ? runs : 0;
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_refuses_to_start_and_a_killed_copy_leaves_no_lock_behind()
    {
        string data = DataFolder("shared");
        var first = Start(data, "--offline");

        var (exitCode, terminal) = GameProcess.Run(null, "--headless", "--offline", "--frames", "5", "--data-dir", data);

        Assert.Equal(1, exitCode);
        Assert.Equal([$"error: Xenoduel can't start: another copy of the game is already using the data folder {data}; close it, or give this copy a folder of its own with --data-dir."], terminal);

        first.KillHard();
        first.WaitForExit();
        Assert.Equal(0, GameProcess.Run(null, "--headless", "--offline", "--frames", "5", "--data-dir", data).ExitCode);
    }

    [SkippableTheory]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM)]
    public void A_terminals_signal_runs_the_quit_sequence_and_the_run_is_counted(PosixSignal signal)
    {
        Skip.If(signal == PosixSignal.SIGINT && InterruptIgnored(),
            "this test run was started with Ctrl+C ignored (as a shell's background job is), and a game started from it keeps it ignored, as Unix programs do");
        string data = DataFolder(signal.ToString());
        var game = Start(data, "--offline");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(1, RunsCounted(data));
    }

    [Fact]
    public void Two_copies_from_folders_of_their_own_play_together_and_a_quit_tells_the_peer_at_once()
    {
        string leaderData = DataFolder("leader"), followerData = DataFolder("follower");
        var leader = Start(leaderData);
        string port = ListeningPort().Match(GameProcess.ReadShared(LogOf(leaderData))).Groups[1].Value;
        var follower = Start(followerData, "--peer", "127.0.0.1:" + port);
        Assert.True(follower.WaitFor("Peer link: connected to", LogOf(followerData)), "the copies did not connect");

        leader.Signal(PosixSignal.SIGTERM);

        Assert.Equal(0, leader.WaitForExit());
        // told by the leader's quit, not found out after the link's timeout
        Assert.True(follower.WaitFor("(RemoteConnectionClose)", LogOf(followerData), seconds: 10), "the follower was not told");
        Assert.Equal(1, RunsCounted(leaderData));
    }

    [Fact]
    public void The_terminal_shows_where_the_log_is_and_warnings_and_errors_only_while_the_log_keeps_every_line()
    {
        // the first port the link tries is taken, as by another program: the copy takes the next, and says so only in its log
        using var taken = TakePort(47820);
        string data = DataFolder("quiet");
        var game = Start(data);
        Assert.True(game.WaitFor("Peer link: listening on", LogOf(data)));
        game.Signal(PosixSignal.SIGTERM);
        Assert.Equal(0, game.WaitForExit());

        Assert.Equal([LogPlace + LogOf(data)], game.Terminal);
        string log = GameProcess.ReadShared(LogOf(data));
        Assert.Contains("Start Main Menu", log, StringComparison.Ordinal);
        if (taken != null) Assert.Contains("Peer link library: ", log, StringComparison.Ordinal);
    }

    /// <summary>Whether this process, and so every process it starts, ignores SIGINT (bit 2 of the ignored-signal mask).</summary>
    static bool InterruptIgnored()
    {
        string? mask = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return mask != null && (Convert.ToUInt64(mask["SigIgn:".Length..].Trim(), 16) & 0x2) != 0;
    }

    /// <summary>Holds the UDP port; null when something else holds it already (then it is taken all the same).</summary>
    static UdpClient? TakePort(int port)
    {
        try { return new UdpClient(new IPEndPoint(IPAddress.Any, port)); }
        catch (SocketException) { return null; }
    }

    [GeneratedRegex(@"Peer link: listening on [^:]+:(\d+)")]
    private static partial Regex ListeningPort();
}
