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
    static SceneLoad? pendingAsync;

    /// <summary>Minimum game seconds an asynchronous load takes (the host's loading pace; tests set it to make loads slow).</summary>
    public static float AsyncLoadSeconds { get; set; } = 0.25f;

    public static int ActiveIndex { get; private set; } = -1;
    public static string ActiveName { get; private set; } = "";

    public static void Register(int buildIndex, string name, Action build) =>
        definitions[buildIndex] = new Definition(buildIndex, name, build);

    public static bool Exists(int buildIndex) => definitions.ContainsKey(buildIndex);

    public static IReadOnlyCollection<int> Registered => definitions.Keys;

    /// <summary>Loads at once: now when outside a frame, else at the end of the running frame.</summary>
    public static void Load(int buildIndex)
    {
        if (!definitions.ContainsKey(buildIndex)) { LogUnknown(buildIndex); return; }
        if (World.InFrame) pendingImmediate = buildIndex;
        else Activate(buildIndex);
    }

    /// <summary>Starts an asynchronous load; frames keep running while it goes on.</summary>
    public static SceneLoad LoadAsync(int buildIndex)
    {
        var op = new SceneLoad(buildIndex) { StartedAt = GameTime.Time };
        if (!definitions.ContainsKey(buildIndex))
        {
            LogUnknown(buildIndex);
            op.Failed = true; op.IsDone = true; op.Progress = 1f;
            return op;
        }
        pendingAsync = op;
        return op;
    }

    static void LogUnknown(int index) => Log.Error($"Scene {index} is not in the build; nothing was loaded.");

    /// <summary>Called by the world at the end of each frame.</summary>
    internal static void ApplyPending()
    {
        if (pendingImmediate is int now) { pendingImmediate = null; Activate(now); }
        if (pendingAsync is { } op)
        {
            float elapsed = GameTime.Time - op.StartedAt;
            op.Progress = AsyncLoadSeconds <= 0 ? 0.9f : Math.Min(0.9f, 0.9f * elapsed / AsyncLoadSeconds);
            if (elapsed >= AsyncLoadSeconds)
            {
                pendingAsync = null;
                Activate(op.BuildIndex);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    static void Activate(int index)
    {
        var def = definitions[index];
        World.UnloadSceneObjects();
        Assets.UnloadUnused();
        ActiveIndex = index;
        ActiveName = def.Name;
        World.BeginBatch();
        try { def.Build(); }
        catch (Exception e) { Log.Error($"Building scene {index} failed: {e}"); }
        finally { World.EndBatch(); }
    }

    internal static void Reset()
    {
        pendingImmediate = null; pendingAsync = null; ActiveIndex = -1; ActiveName = "";
    }
}
