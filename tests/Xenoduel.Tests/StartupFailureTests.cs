/*
 * Each theory case breaks one thing through a Breakage, then runs the game as a real process and
 * checks its exit code and the lines it printed. The breakage has to run before the process
 * starts, because it both does the damage and returns the data folder to pass on. Two further
 * tests cover a folder that can't be written and a stored setting that must outlive a failed
 * start. The small helpers at the end do the damage and return a path, so each case fits in one
 * expression.
 */
using Xenoduel.Engine;
using Xenoduel.Engine.Tests.Settings;
using Xunit;

namespace Xenoduel.Tests;

/// <summary>
/// A start-up that can't go on ends in one sentence naming the folder or file and what is wrong, with a non-zero exit
/// code: no stack trace, and nothing stored is touched.
/// </summary>
public sealed class StartupFailureTests : IDisposable
{
    const string Refusal = "error: Xenoduel can't start: ";

    /// <summary>
    /// xUnit makes a new instance for every case, so each gets an empty scratch folder and "saves"
    /// never clashes between cases.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("xd-start-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A way to break the start: given a scratch folder and a copy of the game, the data folder to start with.</summary>
    public delegate string Breakage(string scratch, AppCopy app);

    /// <summary>
    /// Each row holds a label for failure messages, the breakage, and the fragments the refusal
    /// must contain. Rows that damage an asset work on the copy's files and return a data folder
    /// that need not exist yet.
    /// </summary>
    public static TheoryData<string, Breakage, string[]> Breakages => new()
    {
        { "the data folder is a file", (s, _) => File(Path.Combine(s, "saves")), ["saves is a file"] },
        { "the data folder sits below a file", (s, _) => Path.Combine(File(Path.Combine(s, "saves")), "xenoduel"), ["saves/xenoduel can't be made because", "saves is a file"] },
        { "the log is a folder", (s, _) => Folder(Path.Combine(s, "saves", "xenoduel.log"), up: 1), ["saves/xenoduel.log is a folder"] },
        { "a table is malformed", (s, app) => Write(app.Asset("Data/items.json"), "[ { \"Name\": \"Gel\", ", Path.Combine(s, "saves")), ["Data/items.json can't be read (line 1"] },
        { "a table is missing", (s, app) => Delete(app.Asset("Data/arenas.json"), Path.Combine(s, "saves")), ["Data/arenas.json is missing"] },
        { "a fighter has no known type", (s, app) => Replace(app.Asset("Data/roster.json"), "\"Type\": 2,", "\"Type\": 7,", Path.Combine(s, "saves")), ["Data/roster.json gives fighter", "the type 7"] },
        { "a language file has no usable line", (s, app) => Write(app.Asset("Languages/Thai.txt"), "no key and no text here\n", Path.Combine(s, "saves")), ["Languages/Thai.txt has no usable line"] },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_start_ends_in_one_sentence_naming_what_is_wrong(string breakage, Breakage breakStart, string[] named)
    {
        using var app = new AppCopy("Data", "Languages");
        string data = breakStart(root, app);

        var (exitCode, terminal) = GameProcess.Run(app.Folder, "--headless", "--frames", "5", "--data-dir", data);

        Assert.True(exitCode == 1, $"{breakage}: exit code {exitCode}");
        string refusal = Assert.Single(terminal, l => l.StartsWith(Refusal, StringComparison.Ordinal));
        foreach (string part in named) Assert.Contains(part, refusal, StringComparison.Ordinal);
        // The log notice is allowed but not required; any other line, such as one from a stack
        // trace, fails the case.
        Assert.All(terminal, l => Assert.True(l == refusal || l.StartsWith("Xenoduel keeps its log in ", StringComparison.Ordinal), $"{breakage}: also printed \"{l}\""));
    }

    [SkippableFact]
    public void A_data_folder_that_cant_be_written_is_named_in_one_sentence()
    {
        using var obstacle = new FolderObstacle(FolderObstacle.Kind.ReadOnlyFolder);
        Skip.If(obstacle.Unavailable is not null, obstacle.Unavailable);
        obstacle.PutUp(Path.Combine(obstacle.Folder, DataFolderLock.FileName));
        // Checked again because putting the obstacle up can also turn out to be impossible, which
        // skips the test instead of failing it.
        Skip.If(obstacle.Unavailable is not null, obstacle.Unavailable);

        var (exitCode, terminal) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", obstacle.Folder);

        Assert.Equal(1, exitCode);
        Assert.Equal([$"{Refusal}the data folder {obstacle.Folder} can't be written (read-only file system); give another folder with --data-dir."],
            terminal.Where(l => l.Contains("read-only", StringComparison.Ordinal) || l.StartsWith(Refusal, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_malformed_table_leaves_every_stored_setting_as_it_was()
    {
        using var app = new AppCopy("Data");
        System.IO.File.WriteAllText(app.Asset("Data/items.json"), "{ broken");
        string data = Path.Combine(root, "saves");
        string settings = Path.Combine(data, SqliteSettingsStore.DefaultFileName);
        // The store is closed before the game starts, so the setting is already stored when the
        // copy runs.
        using (var store = new SqliteSettingsStore(settings)) store.SetString("Language", "Japanese");

        var (exitCode, _) = GameProcess.Run(app.Folder, "--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(1, exitCode);
        using var after = new SqliteSettingsStore(settings);
        Assert.True(after.TryGetString("Language", out string language) && language == "Japanese");
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the real one is written out in
    /// full.
    /// </summary>
    static string File(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, "not a folder");
        return path;
    }

    /// <summary>Makes the folder and gives the one <paramref name="up"/> levels above it.</summary>
    static string Folder(string path, int up)
    {
        Directory.CreateDirectory(path);
        // With up at 1, saves/xenoduel.log is created as a folder and saves is returned, so the
        // folder sits where the log belongs.
        for (int i = 0; i < up; i++) path = Path.GetDirectoryName(path)!;
        return path;
    }

    static string Write(string file, string text, string data)
    {
        System.IO.File.WriteAllText(file, text);
        return data;
    }

    static string Delete(string file, string data)
    {
        System.IO.File.Delete(file);
        return data;
    }

    static string Replace(string file, string from, string to, string data)
    {
        string text = System.IO.File.ReadAllText(file);
        // Without this check, a changed roster layout would leave the file intact and the game
        // would start normally, hiding the real cause. The replacement below changes every
        // occurrence, not just the first.
        Assert.Contains(from, text, StringComparison.Ordinal);
        System.IO.File.WriteAllText(file, text.Replace(from, to, StringComparison.Ordinal));
        return data;
    }
}
