using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Xenoduel.Tests;

/// <summary>
/// The game as a player starts it: a real process of the built executable, its terminal output read line by line.
/// An app folder other than the build's (see <see cref="AppCopy"/>) starts a copy with content changed for the test.
/// A driven copy (<see cref="Driven"/>) runs headless under <c>--test-driver</c>: its standard input takes commands
/// (<see cref="Send"/>) and its standard output gives one answer each.
/// </summary>
public sealed class GameProcess : IDisposable
{
    static readonly string BuildFolder = AppContext.BaseDirectory;

    readonly Process process;
    readonly StringBuilder terminal = new();
    readonly object gate = new();
    readonly System.Collections.Concurrent.BlockingCollection<string>? answers;

    public GameProcess(string? appFolder, params string[] arguments) : this(appFolder, driven: false, arguments) { }

    /// <summary>A headless copy worked by <see cref="Send"/>: it moves only when told to step.</summary>
    public static GameProcess Driven(params string[] arguments) => new(null, driven: true, ["--headless", "--test-driver", .. arguments]);

    GameProcess(string? appFolder, bool driven, string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = driven,
            UseShellExecute = false,
        };
        if (driven) answers = new();
        start.ArgumentList.Add(Path.Combine(appFolder ?? BuildFolder, "Xenoduel.dll"));
        foreach (string a in arguments) start.ArgumentList.Add(a);
        // the game's own language table decides, whatever the test machine's locale
        start.Environment["LANG"] = "C.UTF-8";
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (answers is null) Add(e.Data);
            else if (e.Data is { } answer) answers.Add(answer);
        };
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>One command to a driven copy and its answer; fails when none comes within the time.</summary>
    public string Send(string command, int seconds = 30)
    {
        if (answers is null) throw new InvalidOperationException("Only a driven copy takes commands.");
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        if (answers.TryTake(out var answer, TimeSpan.FromSeconds(seconds))) return answer;
        throw new TimeoutException($"No answer to \"{command}\" within {seconds} s; the copy printed: {string.Join(" / ", Terminal.TakeLast(20))}");
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    void Add(string? line)
    {
        if (line is null) return;
        lock (gate) terminal.AppendLine(line);
    }

    /// <summary>What the game printed on its terminal so far (standard output and error), line by line.</summary>
    public IReadOnlyList<string> Terminal
    {
        get { lock (gate) return terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList(); }
    }

    /// <summary>Starts the game and waits for it to end; fails after <paramref name="seconds"/>.</summary>
    public static (int ExitCode, IReadOnlyList<string> Terminal) Run(string? appFolder, params string[] arguments)
    {
        using var game = new GameProcess(appFolder, arguments);
        return (game.WaitForExit(), game.Terminal);
    }

    public int WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException($"The game did not end within {seconds} s; it printed: {string.Join(" / ", Terminal)}");
        process.WaitForExit(); // the output readers finish
        return process.ExitCode;
    }

    /// <summary>Waits until a line of the terminal or of <paramref name="logFile"/> contains the text; false after the time.</summary>
    public bool WaitFor(string text, string? logFile = null, int seconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (Terminal.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (logFile != null && File.Exists(logFile) && ReadShared(logFile).Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>A file the game still writes.</summary>
    public static string ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Signal(PosixSignal signal)
    {
        int number = signal switch { PosixSignal.SIGINT => 2, PosixSignal.SIGTERM => 15, _ => throw new ArgumentOutOfRangeException(nameof(signal)) };
        if (Kill(process.Id, number) != 0) throw new InvalidOperationException("Could not signal the game.");
    }

    /// <summary>Ends the process at once, as a crash or kill -9 does: nothing of the game runs.</summary>
    public void KillHard() => process.Kill(entireProcessTree: true);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}

/// <summary>
/// A copy of the built game whose content the test may change: every file links to the build's, except the listed
/// folders of Assets, which are copied, and the executable's own files: the host finds the app's folder (and so its
/// Assets) through the real path of its assembly.
/// </summary>
public sealed class AppCopy : IDisposable
{
    public AppCopy(params string[] copiedAssetFolders)
    {
        string build = AppContext.BaseDirectory;
        foreach (string entry in Directory.EnumerateFileSystemEntries(build))
        {
            string name = Path.GetFileName(entry);
            if (name == "Assets") continue;
            if (OwnFile(name)) File.Copy(entry, Path.Combine(Folder, name));
            else Link(entry, Path.Combine(Folder, name));
        }
        string assets = Path.Combine(build, "Assets");
        Directory.CreateDirectory(Path.Combine(Folder, "Assets"));
        foreach (string entry in Directory.EnumerateFileSystemEntries(assets))
        {
            string name = Path.GetFileName(entry), target = Path.Combine(Folder, "Assets", name);
            if (copiedAssetFolders.Contains(name)) CopyFolder(entry, target);
            else Link(entry, target);
        }
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("xd-app-").FullName;

    static bool OwnFile(string name) => name is "Xenoduel.dll" or "Xenoduel.deps.json" or "Xenoduel.runtimeconfig.json";

    /// <summary>The copy's file of an asset given relative to Assets.</summary>
    public string Asset(string relative) => Path.Combine(Folder, "Assets", relative);

    static void Link(string from, string to)
    {
        if (Directory.Exists(from)) Directory.CreateSymbolicLink(to, from);
        else File.CreateSymbolicLink(to, from);
    }

    static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
