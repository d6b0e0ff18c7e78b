using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// Where the battle's random draws come from. Out of two-device play both sources are the engine's shared random, so
/// that a --seed replays a battle. In two-device play the two copies must make the same draws for the rules: those
/// come from a generator seeded with the seed the leading copy chose, while what a copy draws alone (the countdown's
/// choice, the special's pacing, camera shots) comes from a generator of its own, so frame timing cannot shift the
/// rules' sequence.
/// </summary>
public static class BattleDraws
{
    static IRandomSource? rules, local;

    /// <summary>Draws that can change the outcome: the enemy AI and the bonus exchange's attack.</summary>
    public static IRandomSource Rules => rules ?? GameRandom.Source;

    /// <summary>Draws one copy makes alone: the countdown's choice, the special's pacing, presentation.</summary>
    public static IRandomSource Local => local ?? GameRandom.Source;

    [ResetWithWorld]
    public static void OneDevice() => rules = local = null;

    /// <summary>Both copies of a two-device battle call this with the leading copy's seed.</summary>
    public static void TwoDevices(int seed)
    {
        rules = new SeededRandom(seed);
        local = new SeededRandom(Environment.TickCount ^ seed);
    }
}
