namespace Xenoduel.Engine;

/// <summary>Frame time, game time and the time scale, advanced by the frame loop.</summary>
public static class GameTime
{
    /// <summary>Seconds of game time the current frame covers (scaled).</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game seconds since start (scaled).</summary>
    public static float Time { get; internal set; }
    public static float TimeScale { get; set; } = 1f;
    public static long FrameCount { get; internal set; }

    /// <summary>Wall-clock UTC, replaceable in tests.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    internal static void Reset()
    {
        DeltaTime = 0; UnscaledDeltaTime = 0; Time = 0; TimeScale = 1f; FrameCount = 0;
        UtcNow = () => DateTime.UtcNow;
    }

    internal static void Advance(float unscaled)
    {
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
