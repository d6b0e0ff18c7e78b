namespace Xenoduel.Engine;

/// <summary>Where the shared random draws come from; tests swap in a scripted source.</summary>
public interface IRandomSource
{
    /// <summary>Uniform in [0, 1], both ends possible.</summary>
    float Value01();
    /// <summary>Uniform int in [min, max); min when max &lt;= min.</summary>
    int Range(int min, int max);
    /// <summary>Uniform float in [min, max], both ends possible.</summary>
    float Range(float min, float max);
}

/// <summary>Turns raw 64-bit draws into the engine's values and ranges; a generator supplies the bits.</summary>
public abstract class RandomBitsSource : IRandomSource
{
    /// <summary>The next 64 uniformly random bits.</summary>
    protected abstract ulong NextBits();

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>The top 24 bits over 2^24 − 1: 0 and 1 are both reachable.</summary>
    public float Value01() => (NextBits() >> 40) / (float)((1 << 24) - 1);

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // the span may exceed int; the sum wraps back into [min, max)
        return min + (int)(NextBits() % (ulong)((long)max - min));
    }

    public float Range(float min, float max)
    {
        float unit = Value01();
        // min + (max - min) can round away from max, so the top draw is max itself
        if (unit >= 1f) return max;
        float v = (float)(min + ((double)max - min) * unit);
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }
}

/// <summary>A seeded xorshift source. Same seed, same sequence.</summary>
public sealed class SeededRandom : RandomBitsSource
{
    ulong state;
    public SeededRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // splitmix64 spreads small seeds over the whole state
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (z ^ (z >> 31)) | 1UL;
    }

    protected override ulong NextBits()
    {
        state ^= state << 13; state ^= state >> 7; state ^= state << 17;
        return state;
    }
}

/// <summary>The engine's shared random numbers.</summary>
public static class GameRandom
{
    static IRandomSource source = Unseeded();

    public static IRandomSource Source { get => source; set => source = value ?? throw new ArgumentNullException(nameof(value)); }

    public static void Seed(int seed) => source = new SeededRandom(seed);

    /// <summary>A new unseeded source, as at start-up: a scripted or seeded one does not outlive its world.</summary>
    internal static void Reset() => source = Unseeded();

    static SeededRandom Unseeded() => new(Environment.TickCount);

    /// <summary>[0, 1] inclusive.</summary>
    public static float Value => source.Value01();

    /// <summary>[min, max) — the maximum is never returned; min when max &lt;= min.</summary>
    public static int Range(int min, int max) => source.Range(min, max);

    /// <summary>[min, max] inclusive.</summary>
    public static float Range(float min, float max) => source.Range(min, max);
}
