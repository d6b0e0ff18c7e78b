using System.Diagnostics;
using Raylib_cs;

namespace Xenoduel.Engine.Raylib;

/// <summary>
/// The desktop window. Each frame: every press and release since the last frame and Escape (the back key) into
/// <see cref="Input"/>, focus and minimise into the application events, one world step, native-dialog answers
/// delivered, then the 3D scene, the UI on top and the audio update. Closing the window shuts the world down. With a frame count it renders that many frames at a fixed
/// step and can save the last one as a PNG.
/// </summary>
public static class DesktopHost
{
    public const string WindowTitle = "Xenoduel";

    /// <summary>raylib aborts without a display server, so the caller checks first.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayMessage =
        "Xenoduel needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set (use --headless to run without a window).";

    /// <summary>
    /// Opens the window, asks <paramref name="whenOpen"/> (on this thread, once the window, renderer and audio exist)
    /// for the scene to load, loads it and runs until the window closes, the game quits, or <paramref name="frames"/>
    /// frames were shown. With <paramref name="frameStatsPath"/> the frame timings are written there at the end.
    /// Returns the process exit code.
    /// </summary>
    public static int Run(Func<int> whenOpen, int? frames = null, string? screenshotPath = null, string? frameStatsPath = null)
    {
        if (!HasDisplay)
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 2;
        }

        var renderer = OpenWindow();
        if (renderer == null)
        {
            Console.Error.WriteLine("Xenoduel could not open its window.");
            return 3;
        }
        Raylib_cs.Raylib.SetWindowMinSize(640, 360);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        PointerEvents.Install();
        bool fixedStep = frames.HasValue;
        int fps = Application.TargetFrameRate;
        Raylib_cs.Raylib.SetTargetFPS(fixedStep ? 0 : fps);

        SceneRenderer3D.Initialise();
        RaylibAudio.Initialise();
        using var signals = new QuitSignals();
        int exitCode = 0;
        var stats = frameStatsPath != null ? new FrameStats() : null;
        int? startScene = null;
        try
        {
            startScene = whenOpen();
            Scenes.Load(startScene.Value);
            exitCode = Loop(frames, screenshotPath, fixedStep, stats);
        }
        finally
        {
            if (stats != null && startScene is int scene) WriteFrameStats(stats, frameStatsPath!, scene, renderer);
            World.Shutdown();
            RaylibUiRenderer.Shutdown();
            RaylibAudio.Shutdown();
            SceneRenderer3D.Shutdown();
            Raylib_cs.Raylib.CloseWindow();
        }
        return exitCode;
    }

    /// <summary>
    /// Opens the window hidden without multisampling and asks which renderer serves it. A CPU rasteriser keeps that
    /// window (4x multisampling there doubles the frame time); a graphics card gets the window again with 4x
    /// multisampling. Returns the renderer's name, or null when no window could be opened.
    /// </summary>
    static string? OpenWindow()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.InitWindow((int)UiScreen.Width, (int)UiScreen.Height, WindowTitle);
        if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        string name = OpenGlRenderer.Name() ?? "unknown";
        bool multisampled = !GraphicsDriver.IsSoftware(name);
        if (multisampled)
        {
            Raylib_cs.Raylib.CloseWindow();
            Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib_cs.Raylib.InitWindow((int)UiScreen.Width, (int)UiScreen.Height, WindowTitle);
            if (!Raylib_cs.Raylib.IsWindowReady()) return null;
        }
        else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return $"renderer {name}, multisampling {(multisampled ? "4x" : "off")}";
    }

    static int Loop(int? frames, string? screenshotPath, bool fixedStep, FrameStats? stats)
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        bool minimised = Raylib_cs.Raylib.IsWindowMinimized();
        int fps = Application.TargetFrameRate;
        for (int frame = 1; !Raylib_cs.Raylib.WindowShouldClose() && !World.QuitRequested; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            if (!fixedStep && Application.TargetFrameRate != fps) Raylib_cs.Raylib.SetTargetFPS(fps = Application.TargetFrameRate);
            SendWindowEvents(ref focused, ref minimised);

            int width = Raylib_cs.Raylib.GetScreenWidth(), height = Raylib_cs.Raylib.GetScreenHeight();
            PointerEvents.Deliver(width, height);
            if (BackPressed()) Input.PressBack();

            float step = fixedStep ? 1f / Math.Max(1, Application.TargetFrameRate) : FrameTime();
            World.Step(step);
            NativeDialog.DeliverPending();
            Input.ClearEdges();

            bool last = frames is int n && frame >= n;
            long updated = Stopwatch.GetTimestamp();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(12, 16, 32, 255));
            SceneRenderer3D.Draw(width, height);
            RaylibUiRenderer.Draw(width, height);
            int result = 0;
            long submitted = Stopwatch.GetTimestamp();
            if (last && screenshotPath != null) result = SaveScreenshot(screenshotPath);
            Raylib_cs.Raylib.EndDrawing();
            stats?.Add(start, updated, submitted, Stopwatch.GetTimestamp());
            RaylibAudio.Update();
            if (last) return result;
        }
        return 0;
    }

    static void WriteFrameStats(FrameStats stats, string path, int startScene, string renderer)
    {
        stats.Notes.Add(renderer);
        stats.Notes.Add($"scene {startScene}");
        try { stats.Write(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The frame stats could not be written to {path}: {e.Message}");
        }
    }

    /// <summary>Escape from the queue of keys pressed this frame, so a tap shorter than a frame still counts.</summary>
    static bool BackPressed()
    {
        bool back = false;
        for (int key = Raylib_cs.Raylib.GetKeyPressed(); key != 0; key = Raylib_cs.Raylib.GetKeyPressed())
            if (key == (int)KeyboardKey.Escape) back = true;
        return back;
    }

    /// <summary>The time the last frame took, held within a sane range so a stall does not jump the game ahead.</summary>
    static float FrameTime()
    {
        float dt = Raylib_cs.Raylib.GetFrameTime();
        if (dt <= 0f) dt = 1f / Math.Max(1, Application.TargetFrameRate);
        return Math.Min(dt, 0.1f);
    }

    static void SendWindowEvents(ref bool focused, ref bool minimised)
    {
        bool nowMinimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised) { minimised = nowMinimised; World.SendAppPause(nowMinimised); }
        bool nowFocused = Raylib_cs.Raylib.IsWindowFocused();
        if (nowFocused != focused) { focused = nowFocused; World.SendAppFocus(nowFocused); }
    }

    /// <summary>Reads back what this frame drew (before the buffers swap) and writes it as a PNG.</summary>
    static int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            if (!Raylib_cs.Raylib.ExportImage(image, full))
            {
                Console.Error.WriteLine($"The screenshot could not be written to {full}.");
                return 4;
            }
            Log.Info($"Screenshot saved to {full}");
            return 0;
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
