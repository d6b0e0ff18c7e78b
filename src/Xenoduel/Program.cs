using Xenoduel.Content;
using Xenoduel.Engine;
using Xenoduel.Platform;
using Xenoduel.Engine.Raylib;

namespace Xenoduel.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out int exitCode);
        if (options is null) return exitCode;
        try { return Run(options); }
        catch (StartupFailure failure)
        {
            Log.Error(failure.Message);
            return 1;
        }
        finally { Log.CloseFile(); }
    }

    /// <summary>
    /// Start-up, in this order: the checks that open nothing; the data folder, held by this copy alone, and its log,
    /// before anything else opens a file there; the content the first scenes are built from; and only then the world
    /// with what the program puts into it, the peer link and the window or the headless loop.
    /// </summary>
    static int Run(LaunchOptions options)
    {
        // without a display the window library aborts the process, so this comes before anything opens
        if (!options.Headless && !DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
            return 2;
        }

        string folder = DataFolder.Resolve(options.DataDir);
        using var folderLock = StartupChecks.TakeDataFolder(folder);
        string logFile = StartupChecks.OpenLog(folder);
        // the terminal shows warnings and errors, one line each; the file keeps everything
        Log.ConsoleLevel = LogLevel.Warning;
        Console.Error.WriteLine($"Xenoduel keeps its log in {logFile}");
        StartupChecks.CheckContent();

        if (options.Language is { } language) Application.SystemLanguage = language;
        if (options.Offline) Application.Reachability = NetworkReachability.NotReachable;
        int startScene = options.Scene ?? 0;
        if (options.Headless)
        {
            using var headlessStore = Prepare(folder);
            return RunHeadless(options, headlessStore, RequireScene(startScene), folder);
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
                RequireScene(startScene);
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

    /// <summary>What start-up needs besides the window: the content's scenes and the settings store.</summary>
    static SqliteSettingsStore Prepare(string folder)
    {
        ContentRegistry.RegisterAll();
        return new SqliteSettingsStore(Path.Combine(folder, SqliteSettingsStore.DefaultFileName));
    }

    static int RequireScene(int index) =>
        Scenes.Exists(index) ? index : throw new StartupFailure($"There is no scene with build index {index}.");

    /// <summary>Without a window: the given number of frames as fast as possible, else in real time until the game quits.</summary>
    static int RunHeadless(LaunchOptions options, ISettingsStore store, int startScene, string folder)
    {
        if (options.Screenshot != null) Log.Warning("--screenshot needs the window; nothing is drawn headless.");
        using var host = new HeadlessHost(1f / Math.Max(1, Application.TargetFrameRate), store, options.Seed);
        ServicesSetup.UseLocalServices(folder);
        using var peerLink = StartPeerLink(options);
        using var signals = new QuitSignals();
        host.Boot(startScene);
        if (options.Frames is int n)
        {
            host.StepFrames(n);
            return 0;
        }
        if (options.TestDriver)
        {
            new DriverSession(host, Console.In, Console.Out).Run();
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

    /// <summary>
    /// Two-copy play: listens for a peer and dials --peer; the LAN is scanned only once the player asks for it in the
    /// lobby. Offline copies and fixed-length runs (screenshots) open no network port.
    /// </summary>
    static PeerLink? StartPeerLink(LaunchOptions options)
    {
        if (options.Offline || options.Frames != null) return null;
        var link = PeerLink.Start(new PeerLinkOptions { Peer = options.Peer, Scan = false, Port = options.Port ?? PeerLink.DefaultPort });
        PeerRelayRows.Attach(link);
        return link;
    }
}
