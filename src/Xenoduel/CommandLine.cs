using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Xenoduel.Platform;

namespace Xenoduel.App;

/// <summary>What the game was started with.</summary>
public sealed record LaunchOptions(string? DataDir, string? Language, int? Seed, bool Offline, string? Peer, int? Scene, int? Frames,
    string? Screenshot, bool Headless, string? FrameStats = null, int? Port = null, bool TestDriver = false);

/// <summary>
/// The command line. A value the game can't use is refused with one line that says what it needs (the seven languages
/// for --lang, a whole number for --seed), never with a type name or a silent fallback.
/// </summary>
public static class CommandLine
{
    /// <summary>The seven languages of the game: the name --help shows, its short code, and the engine's name for it.</summary>
    static readonly (string Name, string Code, string EngineName)[] Languages =
    [
        ("English", "en", "English"),
        ("Japanese", "ja", "Japanese"),
        ("Korean", "ko", "Korean"),
        ("Thai", "th", "Thai"),
        ("Indonesian", "id", "Indonesian"),
        ("Traditional Chinese", "zh-Hant", "ChineseTraditional"),
        ("Simplified Chinese", "zh-Hans", "ChineseSimplified"),
    ];

    static string LanguageList => string.Join(", ", Languages.Select(l => $"{l.Name} ({l.Code})"));

    /// <summary>The engine's name of the language given by its name, its code or the engine's name, in any case.</summary>
    public static string? FindLanguage(string text) => Languages
        .Where(l => new[] { l.Name, l.Code, l.EngineName }.Any(n => string.Equals(n, text.Trim(), StringComparison.OrdinalIgnoreCase)))
        .Select(l => l.EngineName)
        .FirstOrDefault();

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to start with, or null with <paramref name="exitCode"/> set:
    /// 0 after --help or --version, 2 after a refused value (each refusal printed as one line on standard error).
    /// </summary>
    public static LaunchOptions? Parse(string[] args, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for saved progress and the log (default $XDG_DATA_HOME/xenoduel, else ~/.local/share/xenoduel). " +
                "Two copies on one machine each need their own.",
            CustomParser = result => Text(result) is { Length: > 0 } folder && folder.Trim().Length > 0
                ? folder
                : Refuse<string>(result, "--data-dir needs a folder; leave it out to use the default one."),
        };
        var lang = new Option<string?>("--lang")
        {
            Description = $"Language, overriding the system's: {LanguageList}; a name or a code, in any case.",
            CustomParser = result => FindLanguage(Text(result)) ??
                Refuse<string>(result, $"--lang takes {LanguageList}; \"{Text(result)}\" is none of them."),
        };
        var seed = WholeNumber("--seed", "Seed for the game's random numbers, to replay a battle.");
        var offline = new Option<bool>("--offline") { Description = "Behave as if no network were reachable." };
        var peer = new Option<string?>("--peer") { Description = "Connect to another running copy at HOST:PORT." };
        var port = WholeNumber("--port", $"UDP port this copy listens on for another copy (default {PeerLink.DefaultPort} or the next free one; 0 takes any free port).", least: 0, most: 65535);
        var scene = WholeNumber("--scene", "Start at this scene build index (development).");
        var frames = WholeNumber("--frames", "Render this many frames, then exit.", least: 1);
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last rendered frame to this PNG file." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var frameStats = new Option<string?>("--frame-stats") { Description = "Write per-frame times (update, draw, swap) with percentiles to this file at exit." };
        var testDriver = new Option<bool>("--test-driver")
        {
            Description = "With --headless: run only as told by commands on standard input (step N, click PATH, label PATH, ...), one answer a line (tests).",
        };
        var root = new RootCommand("Xenoduel, a turn-based 3D fighting game.") { dataDir, lang, seed, offline, peer, port, scene, frames, screenshot, headless, frameStats, testDriver };

        LaunchOptions? options = null;
        root.SetAction(result => options = new LaunchOptions(
            result.GetValue(dataDir), result.GetValue(lang), result.GetValue(seed), result.GetValue(offline),
            result.GetValue(peer), result.GetValue(scene), result.GetValue(frames), result.GetValue(screenshot), result.GetValue(headless),
            result.GetValue(frameStats), result.GetValue(port), result.GetValue(testDriver)));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) Console.Error.WriteLine(error.Message);
            exitCode = 2;
            return null;
        }
        // takes the options, or shows --help or --version
        exitCode = parsed.Invoke();
        if (options is { TestDriver: true, Headless: false })
        {
            Console.Error.WriteLine("--test-driver needs --headless.");
            exitCode = 2;
            return null;
        }
        return options;
    }

    static Option<int?> WholeNumber(string name, string description, int least = int.MinValue, int most = int.MaxValue) => new(name)
    {
        Description = description,
        CustomParser = result =>
        {
            if (!int.TryParse(Text(result), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                return Refuse<int?>(result, $"{name} needs a whole number.");
            if (value >= least && value <= most) return value;
            return Refuse<int?>(result, most == int.MaxValue ? $"{name} needs a count of {least} or more." : $"{name} needs a number from {least} to {most}.");
        },
    };

    static string Text(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    static T? Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default;
    }
}
