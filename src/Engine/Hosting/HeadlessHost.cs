namespace Xenoduel.Engine;

/// <summary>
/// Runs the world without a window: fixed time step, no renderer or sound card, settings in memory unless a store is given.
/// Tests and the --headless command line use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    bool shutDown;

    public HeadlessHost(float frameSeconds = 1f / 30f, ISettingsStore? store = null, int? seed = null)
    {
        FrameSeconds = frameSeconds;
        World.Reset();
        StoredSettings.Store = store ?? new InMemorySettingsStore();
        if (seed is int s) GameRandom.Seed(s);
        Application.UrlOpener = url => OpenedUrls.Add(url);
        Driver = new TestDriver(this);
    }

    public float FrameSeconds { get; }
    public TestDriver Driver { get; }
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Loads a scene at once (the content must have registered it).</summary>
    public void Boot(int sceneIndex) => Scenes.Load(sceneIndex);

    /// <summary>Called after every frame, with the world as a window would draw it: for tests that look at each frame.</summary>
    public Action? AfterFrame { get; set; }

    public void StepFrame()
    {
        World.Step(FrameSeconds);
        AfterFrame?.Invoke();
    }

    public void StepFrames(int count)
    {
        for (int i = 0; i < count && !World.QuitRequested; i++) { StepFrame(); Input.ClearEdges(); }
    }

    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            StepFrames(1);
        }
        return condition();
    }

    /// <summary>Ends the application as the desktop does: quit, disable, destroy, commit.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        World.Shutdown();
    }

    public void Dispose()
    {
        Shutdown();
        StoredSettings.Store.Dispose();
        StoredSettings.Store = new InMemorySettingsStore();
    }
}
