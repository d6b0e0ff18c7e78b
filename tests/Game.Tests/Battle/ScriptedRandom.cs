using Xenoduel.Engine;

namespace Xenoduel.Game.Tests.Battle;

/// <summary>
/// A random source that hands out scripted numbers and records every draw. A draw that was not
/// scripted fails the test, so an unexpected draw never goes unnoticed.
/// </summary>
sealed class ScriptedRandom : IRandomSource
{
    readonly Queue<float> values = new();
    readonly Queue<float> floatRanges = new();
    readonly Queue<int> intOffsets = new();

    /// <summary>Every draw in order: "value", "float(min,max)" or "int(min,max)".</summary>
    public List<string> Draws { get; } = [];

    public ScriptedRandom Value(float v) { values.Enqueue(v); return this; }
    public ScriptedRandom FloatRange(float v) { floatRanges.Enqueue(v); return this; }
    /// <summary>An int range answers its minimum plus this offset.</summary>
    public ScriptedRandom IntOffset(int offset) { intOffsets.Enqueue(offset); return this; }

    public float Value01()
    {
        Draws.Add("value");
        return values.TryDequeue(out float v) ? v : throw new InvalidOperationException("Unscripted value draw.");
    }

    public float Range(float min, float max)
    {
        Draws.Add($"float({min},{max})");
        return floatRanges.TryDequeue(out float v) ? v : throw new InvalidOperationException("Unscripted float range draw.");
    }

    public int Range(int min, int max)
    {
        Draws.Add($"int({min},{max})");
        if (!intOffsets.TryDequeue(out int offset)) throw new InvalidOperationException("Unscripted int range draw.");
        if (min + offset >= max) throw new InvalidOperationException($"Offset {offset} is outside [{min}, {max}).");
        return min + offset;
    }
}
