/*
 * Checks how GameRandom turns raw 64-bit draws into floats and ints, and that seeding makes the
 * sequence repeatable. Exact cases replace the static GameRandom.Source with scripted bits, so one
 * known draw leads to one known value. Sampling cases seed the generator and look at 10,000 draws;
 * the fixed seed makes them give the same result on each run.
 */
using Xunit;

namespace Xenoduel.Engine.Tests.Core;

/// <summary>Hands out scripted raw bits so the mapping from bits to values can be checked at its very ends.</summary>
sealed class ScriptedBits(params ulong[] bits) : RandomBitsSource
{
    /// <summary>
    /// Draws come out in the order they were passed in, and a draw beyond the last one throws
    /// because the queue is empty.
    /// </summary>
    readonly Queue<ulong> queue = new(bits);
    protected override ulong NextBits() => queue.Dequeue();
}

public sealed class GameRandomTests : WorldTest
{
    [Theory]
    [InlineData(0UL, 0f)]
    [InlineData(ulong.MaxValue, 1f)]
    [InlineData(0x8000_0000_0000_0000UL, 0.5f)]
    public void Value_covers_zero_to_one_with_both_ends(ulong bits, float expected)
    {
        GameRandom.Source = new ScriptedBits(bits);
        Assert.Equal(expected, GameRandom.Value, 1e-6f);
    }

    /// <summary>
    /// The ends must match exactly, which plain min + (max - min) * t does not give. For -1e8 to 1
    /// the width rounds to 1e8 as a float, so t = 1 would yield 0 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1e8f, 1f)]
    [InlineData(2f, 5f)]
    [InlineData(-3.3f, -1.1f)]
    public void A_float_range_gives_exactly_both_ends(float min, float max)
    {
        GameRandom.Source = new ScriptedBits(0UL, ulong.MaxValue);
        Assert.Equal(min, GameRandom.Range(min, max));
        Assert.Equal(max, GameRandom.Range(min, max));
    }

    [Fact]
    public void A_float_range_stays_inside_its_ends_near_the_top()
    {
        // 2^40 out of 2^64 is 2^-24, so this draw sits just below the top, where rounding could
        // push the result past max.
        GameRandom.Source = new ScriptedBits(ulong.MaxValue - (1UL << 40));
        float v = GameRandom.Range(0.1f, 0.7f);
        Assert.InRange(v, 0.1f, 0.7f);
    }

    /// <summary>
    /// The expected values follow min + bits % (max - min): for 2 to 5 the width is 3, so bits 2
    /// give 4 and bits 3 wrap round to 2. The int.MinValue row has a width of 2^32 - 1, which does
    /// not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0UL, 2)]
    [InlineData(2, 5, 2UL, 4)] // the largest offset gives max - 1
    [InlineData(2, 5, 3UL, 2)]
    [InlineData(int.MinValue, int.MaxValue, 0xFFFF_FFFEUL, int.MaxValue - 1)]
    [InlineData(0, 10, ulong.MaxValue, 5)]
    public void An_int_range_maps_bits_below_its_maximum(int min, int max, ulong bits, int expected)
    {
        GameRandom.Source = new ScriptedBits(bits);
        Assert.Equal(expected, GameRandom.Range(min, max));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(-1, -9)]
    public void An_int_range_with_max_not_above_min_gives_min_without_drawing(int min, int max)
    {
        GameRandom.Source = new ScriptedBits(); // any draw would fail
        Assert.Equal(min, GameRandom.Range(min, max));
    }

    [Fact]
    public void Sampling_an_int_range_gives_every_value_but_never_the_maximum()
    {
        GameRandom.Seed(11);
        var seen = Enumerable.Range(0, 10_000).Select(_ => GameRandom.Range(2, 5)).ToHashSet();
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void Sampling_floats_stays_within_the_inclusive_ends_and_spreads_over_them()
    {
        GameRandom.Seed(12);
        // ToList fixes the draws; a lazy query would draw fresh numbers for each assertion that
        // reads it.
        var values = Enumerable.Range(0, 10_000).Select(_ => GameRandom.Range(1f, 3f)).ToList();
        var units = Enumerable.Range(0, 10_000).Select(_ => GameRandom.Value).ToList();

        Assert.All(values, v => Assert.InRange(v, 1f, 3f));
        Assert.All(units, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Min(), 1f, 1.01f);
        Assert.InRange(values.Max(), 2.99f, 3f);
        Assert.InRange(units.Average(), 0.48f, 0.52f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static List<double> Draw(int seed)
        {
            GameRandom.Seed(seed);
            var list = new List<double>();
            for (int i = 0; i < 50; i++) list.AddRange([GameRandom.Value, GameRandom.Range(0, 100), GameRandom.Range(-1f, 1f)]);
            return list;
        }

        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
    }

    [Fact]
    public void A_seeded_generator_gives_doubles_below_one_and_repeats_after_a_reseed()
    {
        var random = new SeededRandom(100);
        // The list must be filled before the reseed, or these draws would be taken from the
        // restarted sequence.
        var first = Enumerable.Range(0, 1000).Select(_ => random.NextDouble()).ToList();
        random.Reseed(100);

        Assert.All(first, d => Assert.True(d is >= 0.0 and < 1.0));
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => random.NextDouble()));
    }
}
