using System.CommandLine;
using Xenoduel.Content;
using Xenoduel.Engine;

namespace Xenoduel.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress and the log." };
        var lang = new Option<string?>("--lang") { Description = "Language name, overriding the system's (English, Japanese, ...)." };
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random numbers, to replay a battle." };
        var offline = new Option<bool>("--offline") { Description = "Behave as if no network were reachable." };
        var peer = new Option<string?>("--peer") { Description = "Connect to another running copy at HOST:PORT." };
        var scene = new Option<int?>("--scene") { Description = "Start at this scene build index (development)." };
        var frames = new Option<int?>("--frames") { Description = "Render this many frames, then exit." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last rendered frame to this PNG file." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var root = new RootCommand("Xenoduel, a turn-based 3D fighting game.") { dataDir, lang, seed, offline, peer, scene, frames, screenshot, headless };
        root.SetAction(result => Run(new LaunchOptions(
            result.GetValue(dataDir), result.GetValue(lang), result.GetValue(seed), result.GetValue(offline),
            result.GetValue(peer), result.GetValue(scene), result.GetValue(frames), result.GetValue(screenshot), result.GetValue(headless))));
        return root.Parse(args).Invoke();
    }

    static int Run(LaunchOptions options)
    {
        ContentRegistry.RegisterAll();
        Console.Error.WriteLine("Running headless: the desktop window is not built yet.");
        using var host = new HeadlessHost(seed: options.Seed);
        host.Boot(options.Scene ?? 0);
        host.StepFrames(options.Frames ?? 30);
        return 0;
    }
}

public sealed record LaunchOptions(string? DataDir, string? Language, int? Seed, bool Offline, string? Peer, int? Scene, int? Frames, string? Screenshot, bool Headless);
