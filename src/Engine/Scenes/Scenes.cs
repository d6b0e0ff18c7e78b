namespace Xenoduel.Engine;

/// <summary>An asynchronous scene load: polled each frame until <see cref="IsDone"/>.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index) => BuildIndex = index;
    public int BuildIndex { get; }
    public bool IsDone { get; internal set; }
    /// <summary>0 to 1; reaches 1 when done.</summary>
    public float Progress { get; internal set; }
    /// <summary>True when the index was unknown and nothing was loaded.</summary>
    public bool Failed { get; internal set; }
    internal float StartedAt;
}

/// <summary>
/// Scenes by build index, each a builder registered by the content. Loading replaces every object that is not kept:
/// the old scene's objects are disabled and destroyed before any creation handler of the new scene runs.
/// </summary>
public static class Scenes
{
    sealed record Definition(int Index, string Name, Action Build);

    static readonly Dictionary<int, Definition> definitions = new();
    static int? pendingImmediate;
    static readonly Queue<SceneLoad> asyncLoads = new();
    static bool building;

    /// <summary>Minimum game seconds an asynchronous load takes (the host's loading pace; tests set it to make loads slow).</summary>
    public static float AsyncLoadSeconds { get; set; } = DefaultAsyncLoadSeconds;

    const float DefaultAsyncLoadSeconds = 0.25f;

    public static int ActiveIndex { get; private set; } = -1;
    public static string ActiveName { get; private set; } = "";

    public static void Register(int buildIndex, string name, Action build) =>
        definitions[buildIndex] = new Definition(buildIndex, name, build);

    public static bool Exists(int buildIndex) => definitions.ContainsKey(buildIndex);

    public static IReadOnlyCollection<int> Registered => definitions.Keys;

    /// <summary>
    /// Loads at once: now when outside a frame, else at the end of the running frame. A load asked for while a scene
    /// is being swapped (by a disabled, destroyed or creation handler) waits for the end of the next frame, so the
    /// swap finishes first: every creation handler of the new scene, and every keep it asks for, runs.
    /// </summary>
    public static void Load(int buildIndex)
    {
        if (!definitions.ContainsKey(buildIndex)) { LogUnknown(buildIndex); return; }
        if (World.InFrame || building) pendingImmediate = buildIndex;
        else Activate(buildIndex);
    }

    /// <summary>
    /// Starts an asynchronous load; frames keep running while it goes on and the scene is swapped at the end of the
    /// frame in which <see cref="AsyncLoadSeconds"/> have passed. Loads asked for while one runs follow it in order,
    /// each taking its own time, so every one of them finishes. An unknown index gives an operation that is done
    /// and failed at once.
    /// </summary>
    public static SceneLoad LoadAsync(int buildIndex)
    {
        var op = new SceneLoad(buildIndex) { StartedAt = GameTime.Time };
        if (!definitions.ContainsKey(buildIndex))
        {
            LogUnknown(buildIndex);
            op.Failed = true; op.IsDone = true; op.Progress = 1f;
            return op;
        }
        asyncLoads.Enqueue(op);
        return op;
    }

    static void LogUnknown(int index) => Log.Error($"Scene {index} is not in the build; nothing was loaded.");

    /// <summary>True when the index is in the build; otherwise logs the refusal, as a load would, and gives false.</summary>
    public static bool CheckInBuild(int buildIndex)
    {
        if (definitions.ContainsKey(buildIndex)) return true;
        LogUnknown(buildIndex);
        return false;
    }

    /// <summary>Called by the world at the end of each frame.</summary>
    internal static void ApplyPending()
    {
        if (pendingImmediate is int now) { pendingImmediate = null; Activate(now); }
        if (asyncLoads.TryPeek(out var op))
        {
            float elapsed = GameTime.Time - op.StartedAt;
            op.Progress = AsyncLoadSeconds <= 0 ? 0.9f : Math.Min(0.9f, 0.9f * elapsed / AsyncLoadSeconds);
            if (elapsed >= AsyncLoadSeconds)
            {
                asyncLoads.Dequeue();
                Activate(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
                if (asyncLoads.TryPeek(out var next)) next.StartedAt = GameTime.Time;
            }
        }
    }

    static void Activate(int index)
    {
        var def = definitions[index];
        building = true;
        try
        {
            World.UnloadSceneObjects();
            Assets.UnloadUnused();
            ActiveIndex = index;
            ActiveName = def.Name;
            World.BeginBatch();
            try { def.Build(); }
            catch (Exception e) { Log.Error($"Building scene {index} failed: {e}"); }
            finally { World.EndBatch(); }
        }
        finally { building = false; }
    }

    internal static void Reset()
    {
        pendingImmediate = null; asyncLoads.Clear(); building = false; ActiveIndex = -1; ActiveName = "";
        AsyncLoadSeconds = DefaultAsyncLoadSeconds;
    }
}
