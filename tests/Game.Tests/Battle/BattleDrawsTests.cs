/*
 * Checks which random source BattleDraws hands out: with two devices Rules follows the leader's
 * seed apart from Local, and with one device both draw from GameRandom. These sources are static,
 * so Dispose puts back one device and a fixed seed, and the class joins the collection for shared
 * engine state.
 */
using Xenoduel.Battle;
using Xenoduel.Engine;
using Xunit;

namespace Xenoduel.Game.Tests.Battle;

/// <summary>Where a battle's random numbers come from, on one device and on two.</summary>
[Collection(SharedEngineState.Name)]
public sealed class BattleDrawsTests : IDisposable
{
    public void Dispose()
    {
        BattleDraws.OneDevice();
        GameRandom.Seed(1);
    }

    static int[] Next(IRandomSource source, int count) => [.. Enumerable.Range(0, count).Select(_ => source.Range(0, 1_000_000))];

    [Fact]
    public void Two_copies_with_the_leaders_seed_draw_the_same_for_the_rules_whatever_each_draws_alone()
    {
        BattleDraws.TwoDevices(424242);
        // Three local draws here and seven below sit between the rules draws; if Local took from
        // the same sequence, the last pairs would differ.
        int[] first = [.. Next(BattleDraws.Rules, 2), .. Next(BattleDraws.Local, 3), .. Next(BattleDraws.Rules, 2)];

        // the other copy: more camera shots and countdown picks in between, and a shared random somewhere else
        BattleDraws.TwoDevices(424242);
        GameRandom.Seed(99);
        int[] second = [.. Next(BattleDraws.Rules, 2), .. Next(BattleDraws.Local, 7), .. Next(GameRandom.Source, 4), .. Next(BattleDraws.Rules, 2)];

        Assert.Equal(first[..2], second[..2]);
        Assert.Equal(first[^2..], second[^2..]);
        int[] rules = [.. first[..2], .. first[^2..]];
        Assert.Equal(Next(new SeededRandom(424242), 4), rules);
    }

    [Fact]
    public void On_one_device_every_draw_is_the_shared_random_so_a_seed_replays_the_battle()
    {
        // Entering two-device play first shows that OneDevice really switches both sources back.
        BattleDraws.TwoDevices(5);
        BattleDraws.OneDevice();
        GameRandom.Seed(7);
        int[] drawn = [.. Next(BattleDraws.Rules, 2), .. Next(BattleDraws.Local, 2)];

        GameRandom.Seed(7);
        Assert.Equal(Next(GameRandom.Source, 4), drawn);
    }
}
