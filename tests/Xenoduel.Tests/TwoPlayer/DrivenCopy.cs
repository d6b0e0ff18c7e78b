using System.Globalization;
using System.Text.RegularExpressions;
using Xunit;

namespace Xenoduel.Tests.TwoPlayer;

/// <summary>
/// One copy of the game as a real process under the test driver, in a data folder of its own and listening on a free
/// port: it moves only when stepped, and is touched through taps on the object paths of its widgets.
/// </summary>
public sealed partial class DrivenCopy : IDisposable
{
    public const string Manager = "Game Manager";

    readonly GameProcess process;

    public DrivenCopy(string name, string dataFolder, params string[] more)
    {
        Name = name;
        DataFolder = dataFolder;
        process = GameProcess.Driven(["--data-dir", dataFolder, "--port", "0", .. more]);
    }

    public string Name { get; }
    public string DataFolder { get; }
    public string LogFile => Path.Combine(DataFolder, "xenoduel.log");
    public bool HasExited => process.HasExited;

    /// <summary>The whole log so far.</summary>
    public string LogText => File.Exists(LogFile) ? GameProcess.ReadShared(LogFile) : "";

    /// <summary>The UDP port the copy's peer link listens on, once it has started.</summary>
    public int Port => int.Parse(ListeningPort().Match(LogText).Groups[1].Value, CultureInfo.InvariantCulture);

    public string Send(string command)
    {
        string answer = process.Send(command);
        Assert.False(answer.StartsWith("error: ", StringComparison.Ordinal), $"{Name}: {command} → {answer}");
        return answer;
    }

    public void Step(int frames = 1) => Send("step " + frames.ToString(CultureInfo.InvariantCulture));
    public void Click(string path) => Send("click " + path);
    public bool CanClick(string path) => process.Send("clickable " + path) == "yes";
    public bool Shown(string path) => Send("shown " + path) == "yes";
    public string Label(string path) => Send("label " + path);
    public int Scene => int.Parse(Send("scene"), CultureInfo.InvariantCulture);
    public string Get(string path, string component, string field) => Send($"get {path} {component} {field}");
    public string Game(string field) => Get(Manager, "Game", field);

    /// <summary>No fade or scene load is running.</summary>
    public bool Idle => Game("isFading") == "False" && Game("isLoading") == "False";

    /// <summary>Ends the process at once, as a crash or a kill -9 does.</summary>
    public void Kill() => process.KillHard();

    public void Dispose() => process.Dispose();

    [GeneratedRegex(@"Peer link: listening on [^:]+:(\d+)")]
    private static partial Regex ListeningPort();
}
