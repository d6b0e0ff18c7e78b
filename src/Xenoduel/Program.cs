using System.CommandLine;
using Xenoduel.Content;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Engine.Raylib;

namespace Xenoduel.App;

public static class Program
{
    public const string LogFileName = "xenoduel.log";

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
        var frameStats = new Option<string?>("--frame-stats") { Description = "Write per-frame times (update, draw, swap) with percentiles to this file at exit." };
        var root = new RootCommand("Xenoduel, a turn-based 3D fighting game.") { dataDir, lang, seed, offline, peer, scene, frames, screenshot, headless, frameStats };
        root.SetAction(result => Run(new LaunchOptions(
            result.GetValue(dataDir), result.GetValue(lang), result.GetValue(seed), result.GetValue(offline),
            result.GetValue(peer), result.GetValue(scene), result.GetValue(frames), result.GetValue(screenshot), result.GetValue(headless),
            result.GetValue(frameStats))));
        return root.Parse(args).Invoke();
    }

    static int Run(LaunchOptions options)
    {
        if (options.Frames is < 1)
        {
            Console.Error.WriteLine("--frames needs a count of 1 or more.");
            return 1;
        }
        // check before anything is opened: without a display the window library aborts the process
        if (!options.Headless && !DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
            return 2;
        }

        string folder = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(folder);
        Log.OpenFile(Path.Combine(folder, LogFileName));
        try
        {
            if (options.Language is { Length: > 0 } language) Application.SystemLanguage = language;
            if (options.Offline) Application.Reachability = NetworkReachability.NotReachable;
            int startScene = options.Scene ?? 0;
            if (options.Headless)
            {
                using var headlessStore = Prepare(folder);
                return Scenes.Exists(startScene) ? RunHeadless(options, headlessStore, startScene, folder) : NoScene(startScene);
            }

            // the window opens while the content registers its scenes and the settings store opens; every component
            // is still made and run on this thread, once both are done
            var preparing = Task.Run(() => Prepare(folder));
            SqliteSettingsStore? store = null;
            PeerLink? peerLink = null;
            try
            {
                // a scene asked for on the command line is checked before the window opens
                if (options.Scene != null)
                {
                    preparing.Wait();
                    if (!Scenes.Exists(startScene)) return NoScene(startScene);
                }
                return DesktopHost.Run(() =>
                {
                    store = preparing.GetAwaiter().GetResult();
                    World.Reset();
                    StoredSettings.Store = store;
                    ServicesSetup.UseLocalServices(folder);
                    if (options.Seed is int s) GameRandom.Seed(s);
                    peerLink = StartPeerLink(options);
                    return startScene;
                }, options.Frames ?? (options.Screenshot != null ? 1 : null), options.Screenshot, options.FrameStats);
            }
            finally
            {
                peerLink?.Dispose();
                // a window that never opened never took the store
                if (store == null && preparing.IsCompletedSuccessfully) store = preparing.Result;
                store?.Dispose();
            }
        }
        finally { Log.CloseFile(); }
    }

    /// <summary>What start-up needs besides the window: the content's scenes and the settings store.</summary>
    static SqliteSettingsStore Prepare(string folder)
    {
        ContentRegistry.RegisterAll();
        return new SqliteSettingsStore(Path.Combine(folder, SqliteSettingsStore.DefaultFileName));
    }

    static int NoScene(int index)
    {
        Console.Error.WriteLine($"There is no scene with build index {index}.");
        return 1;
    }

    /// <summary>
    /// Two-copy play: listens for a peer and dials --peer; the LAN is scanned only once the player asks for it in the
    /// lobby. Offline copies and fixed-length runs (screenshots) open no network port.
    /// </summary>
    static PeerLink? StartPeerLink(LaunchOptions options)
    {
        if (options.Offline || options.Frames != null) return null;
        var link = PeerLink.Start(new PeerLinkOptions { Peer = options.Peer, Scan = false });
        PeerRelayRows.Register(link.Relays);
        Messaging.Delivered += (component, method, _) =>
        {
            if (method == "OnScan" && component.GetType().Name == "MultiplayerController") link.Scan();
        };
        return link;
    }

    /// <summary>Without a window: the given number of frames as fast as possible, else in real time until the game quits.</summary>
    static int RunHeadless(LaunchOptions options, ISettingsStore store, int startScene, string folder)
    {
        if (options.Screenshot != null) Log.Warning("--screenshot needs the window; nothing is drawn headless.");
        using var host = new HeadlessHost(1f / Math.Max(1, Application.TargetFrameRate), store, options.Seed);
        ServicesSetup.UseLocalServices(folder);
        using var peerLink = StartPeerLink(options);
        host.Boot(startScene);
        if (options.Frames is int n)
        {
            host.StepFrames(n);
            return 0;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long frame = 1; !World.QuitRequested; frame++)
        {
            host.StepFrames(1);
            NativeDialog.DeliverPending();
            var due = TimeSpan.FromSeconds(frame * host.FrameSeconds) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
        return 0;
    }
}

public sealed record LaunchOptions(string? DataDir, string? Language, int? Seed, bool Offline, string? Peer, int? Scene, int? Frames, string? Screenshot, bool Headless, string? FrameStats = null);
