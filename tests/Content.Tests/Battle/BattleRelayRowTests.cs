/*
 * Checks the relay rows that carry one player's battle steps to the peer, without booting a scene.
 * The constructor registers the rows in a new table, and the tests look them up by the local
 * step's method name. Sent drops the rows whose condition rejects the given battle or argument and
 * returns the peer handlers that remain. The tests for choices and readiness ask twice, once in a
 * state that must send and once in one that must not.
 */
using Xenoduel.Battle;
using Xenoduel.Platform;
using Xunit;
using static Xenoduel.Battle.ActionTypes;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>What the peer link sends for the battle's local steps: each becomes the peer's opponent input.</summary>
public sealed class BattleRelayRowTests
{
    readonly PeerRelayTable table = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so the rows are registered once per table and do
    /// not pile up between cases.
    /// </summary>
    public BattleRelayRowTests() => PeerRelayRows.Register(table);

    /// <summary>The peer's handlers that the rows of a local step send, for the step's argument.</summary>
    string[] Sent(string method, object? argument = null, BattleController? battle = null) =>
        [.. table.Match(nameof(BattleController), method)
            .Where(row => row.When is null || row.When(battle ?? new BattleController(), argument))
            .Select(row => row.Target.Method)];

    [Theory]
    [InlineData(nameof(BattleController.OnNormalAttack), nameof(BattleController.OnEnemyNormalAttack))]
    [InlineData(nameof(BattleController.OnFastAttack), nameof(BattleController.OnEnemyFastAttack))]
    [InlineData(nameof(BattleController.OnChargeAttack), nameof(BattleController.OnEnemyChargeAttack))]
    [InlineData(nameof(BattleController.OnBlock), nameof(BattleController.OnEnemyBlock))]
    [InlineData(nameof(BattleController.OnTaunt), nameof(BattleController.OnEnemyTaunt))]
    [InlineData(nameof(BattleController.OnCounter), nameof(BattleController.OnEnemyCounter))]
    [InlineData(nameof(BattleController.OnNormalBreak), nameof(BattleController.OnEnemyNormalBreak))]
    [InlineData(nameof(BattleController.OnDamageBreak), nameof(BattleController.OnEnemyDamageBreak))]
    [InlineData(nameof(BattleController.OnHealthBreak), nameof(BattleController.OnEnemyHealthBreak))]
    [InlineData(nameof(BattleController.OnSpecial), nameof(BattleController.OnEnemySpecial))]
    public void Each_choice_button_reaches_the_peer_as_its_opponent_input_when_its_slot_took_it(string choice, string peer)
    {
        Assert.Equal([peer], Sent(choice, battle: Taken()));
        // With no battle passed, Sent makes a new controller whose ChoiceTaken was not set, so the
        // row's condition holds the message back.
        Assert.Empty(Sent(choice));
    }

    static BattleController Taken() => new() { ChoiceTaken = true };

    [Theory]
    [InlineData(Attack, nameof(BattleController.OnEnemyNormalAttack))]
    [InlineData(Counter, nameof(BattleController.OnEnemyCounter))]
    [InlineData(HealthBreak, nameof(BattleController.OnEnemyHealthBreak))]
    public void A_choice_the_countdown_made_for_the_player_reaches_the_peer_when_its_slot_took_it(ActionTypes action, string peer)
    {
        // One method serves the countdown's choices, so the argument picks the handler: Counter
        // must give OnEnemyCounter alone, which also proves that the rows for other actions stay
        // silent.
        Assert.Equal([peer], Sent(nameof(BattleController.AutoAction), action, Taken()));
        Assert.Empty(Sent(nameof(BattleController.AutoAction), action));
    }

    [Fact]
    public void Only_a_specials_later_slots_go_out_from_the_choice_routine()
    {
        // Both calls use a taken choice, so only the action passed as the argument can make the
        // difference between sending and silence.
        Assert.Equal([nameof(BattleController.OnEnemySpecial)], Sent(nameof(BattleController.AddAction), Special, Taken()));
        Assert.Empty(Sent(nameof(BattleController.AddAction), Attack, Taken()));
    }

    [Fact]
    public void Each_turns_end_state_the_health_a_beaten_player_gets_up_with_and_the_battles_end_reach_the_peer()
    {
        var rows = table.Match(nameof(BattleController), nameof(BattleController.AnnounceTurn));
        Assert.Equal(nameof(BattleController.OnEnemyTurnEnd), Assert.Single(rows).Target.Method);
        // The state string must come out of the row exactly as it went in.
        Assert.Equal("4|36.5|2|159|40|0|a45", rows[0].Argument!(new BattleController(), "4|36.5|2|159|40|0|a45"));
        var revive = Assert.Single(table.Match(nameof(BattleController), nameof(BattleController.AnnounceRevive)));
        Assert.Equal((nameof(BattleController.OnEnemyRevive), "24"), (revive.Target.Method, revive.Argument!(new BattleController(), "24")));
        // The default battle is enough here: the end goes out without a taken choice.
        Assert.Equal([nameof(BattleController.OnRemoteEnd)], Sent(nameof(BattleController.AnnounceEnd)));
    }

    [Fact]
    public void The_player_is_announced_ready_once_its_readiness_tick_has_set_it()
    {
        Assert.Empty(Sent(nameof(BattleController.WaitForPlayer), battle: new BattleController()));
        Assert.Equal([nameof(BattleController.OnEnemyReady)], Sent(nameof(BattleController.WaitForPlayer), battle: new BattleController { PlayerReady = true }));
    }
}
