/*
 * Pins down how BattleRules turns two fighters' choices into battle states and judges who has the
 * advantage. AllPairs parses the Matrix table into cases, and the main test puts each pair into
 * one slot of a fresh context, calls GenerateActionState and reads the action and counter states
 * back. Other tests cover what the table cannot express: equal speeds in two-device play, three
 * defends against a special, missing choices and states left from before. The last two check
 * AttackAdvantage against the Beats list and GetAdvantage against the triangle of fighter types.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xunit;

namespace Xenoduel.Game.Tests.Battle;

/// <summary>
/// No engine host is needed here: the tests build their own contexts and call the rules directly.
/// </summary>
public class RulesMatrixTests
{
    // P1's choice down the side, P2's across the top. "faster first: X, Y" plays X first when P1 is
    // at least as fast as P2, else Y first; "X, then Y" is an action state and its counter state.
    const string Matrix = """
        | Attack | FastAttack | ChargeAttack | Defend | Taunt | Counter | Break | DamageBreak | HealthBreak | Special |
        | Attack | faster first: P1Attack, P2Attack | P2FastAttack, then P1Attack | faster first: P1Attack, P2ChargeAttack | P2Defend | P1Attack | P2Counter, then P2FastAttack | P1Attack | P1Attack | P1Attack | P2Special |
        | FastAttack | P1FastAttack, then P2Attack | faster first: P1FastAttack, P2FastAttack | P1FastAttack, then P2ChargeAttack | P2Defend | P1FastAttack | P2Counter, then P2FastAttack | P1FastAttack | P1FastAttack | P1FastAttack | P2Special |
        | ChargeAttack | faster first: P1ChargeAttack, P2Attack | P2FastAttack, then P1ChargeAttack | faster first: P1ChargeAttack, P2ChargeAttack | P2Defend | P1ChargeAttack | P2Counter, then P2FastAttack | P1ChargeAttack | P1ChargeAttack | P1ChargeAttack | P2Special |
        | Defend | P1Defend | P1Defend | P1Defend | Skip | P2Taunt | Skip | P2Throw | P2Throw | P2Throw | P2Special |
        | Taunt | P2Attack | P2FastAttack | P2ChargeAttack | P1Taunt | P1Taunt, then P2Taunt | P1Taunt | P2Throw | P2Throw | P2Throw | P2Special |
        | Counter | P1Counter, then P1FastAttack | P1Counter, then P1FastAttack | P1Counter, then P1FastAttack | Skip | P2Taunt | Skip | P2Throw | P2Throw | P2Throw | P2Special |
        | Break | P2Attack | P2FastAttack | P2ChargeAttack | P1Throw | P1Throw | P1Throw | faster first: P1Throw, P2Throw | faster first: P1Throw, P2Throw | faster first: P1Throw, P2Throw | P2Special |
        | DamageBreak | P2Attack | P2FastAttack | P2ChargeAttack | P1Throw | P1Throw | P1Throw | faster first: P1Throw, P2Throw | faster first: P1Throw, P2Throw | faster first: P1Throw, P2Throw | P2Special |
        | HealthBreak | P2Attack | P2FastAttack | P2ChargeAttack | P1Throw | P1Throw | P1Throw | faster first: P1Throw, P2Throw | faster first: P1Throw, P2Throw | faster first: P1Throw, P2Throw | P2Special |
        | Special | P1Special | P1Special | P1Special | P1Special | P1Special | P1Special | P1Special | P1Special | P1Special | faster first: P1Special, P2Special |
        """;

    /// <summary>
    /// The numeric values matter: the main test uses them, 0 to 2, as the slot index, so a fourth
    /// entry would point past the last slot.
    /// </summary>
    public enum Speeds { P1Faster, Equal, P1Slower }

    /// <summary>
    /// Builds 10 x 10 pairs at 3 speed orders, 300 cases. The None choice is not in the table and
    /// has a test of its own.
    /// </summary>
    public static TheoryData<ActionTypes, ActionTypes, Speeds, ActionStates, ActionStates> AllPairs()
    {
        var data = new TheoryData<ActionTypes, ActionTypes, Speeds, ActionStates, ActionStates>();
        // Trimming also removes a carriage return, so the table parses the same with either kind
        // of line ending.
        string[] lines = Matrix.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The headings must be exact names of ActionTypes, because a misspelt one makes the parse
        // throw.
        ActionTypes[] columns = Cells(lines[0]).Select(Enum.Parse<ActionTypes>).ToArray();
        // A lost row or column would otherwise just yield fewer cases and go unnoticed. The 11
        // lines are the heading and 10 rows.
        Assert.Equal(10, columns.Length);
        Assert.Equal(11, lines.Length);
        foreach (string line in lines.Skip(1))
        {
            // The first cell names P1's choice, so the result for column c stands in cell c + 1.
            string[] cells = Cells(line);
            var p1 = Enum.Parse<ActionTypes>(cells[0]);
            for (int c = 0; c < columns.Length; c++)
            {
                foreach (Speeds speeds in Enum.GetValues<Speeds>())
                {
                    (ActionStates first, ActionStates then) = Expected(cells[c + 1], speeds);
                    data.Add(p1, columns[c], speeds, first, then);
                }
            }
        }
        return data;
    }

    /// <summary>
    /// The outer bars go first. Left in, they would produce an empty cell at each end and shift
    /// every column by one.
    /// </summary>
    static string[] Cells(string line) => line.Trim('|').Split('|', StringSplitOptions.TrimEntries);

    /// <summary>
    /// Turns a cell into the expected action and counter states. For "faster first: P1Attack,
    /// P2ChargeAttack" that is P1Attack then P2ChargeAttack when P1 is faster or equal, and the
    /// reverse when P1 is slower.
    /// </summary>
    static (ActionStates, ActionStates) Expected(string cell, Speeds speeds)
    {
        const string BySpeed = "faster first: ";
        if (cell.StartsWith(BySpeed, StringComparison.Ordinal))
        {
            string[] pair = cell[BySpeed.Length..].Split(", ");
            var p1State = Enum.Parse<ActionStates>(pair[0]);
            var p2State = Enum.Parse<ActionStates>(pair[1]);
            // A tie goes to P1, which holds for the main test because its contexts leave mode and
            // side at their defaults. The two-device exception is tested separately.
            return speeds == Speeds.P1Slower ? (p2State, p1State) : (p1State, p2State);
        }
        // A cell with one state, such as "P2Defend", expects None as its counter state. "Skip" is
        // parsed as a state like the others and is not the same as None.
        string[] sequence = cell.Split(", then ");
        return (Enum.Parse<ActionStates>(sequence[0]), sequence.Length > 1 ? Enum.Parse<ActionStates>(sequence[1]) : ActionStates.None);
    }

    /// <summary>
    /// Both fighters have speed 5 unless a test says otherwise, so ties are the normal case in the
    /// tests below.
    /// </summary>
    static BattleContext Context(float p1Speed = 5, float p2Speed = 5) => new()
    {
        P1 = new CharacterSheet { Speed = p1Speed },
        P2 = new CharacterSheet { Speed = p2Speed },
    };

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void Every_pair_resolves_as_the_matrix_says_at_every_speed(ActionTypes p1, ActionTypes p2, Speeds speeds, ActionStates action, ActionStates counter)
    {
        // P2 stays at 5, so P1 is faster at 7.5, equal at 5 and slower at 4.9. The last gap is
        // small on purpose: a comparison of rounded speeds would take it for a tie.
        var context = Context(p1Speed: speeds switch { Speeds.P1Faster => 7.5f, Speeds.Equal => 5f, _ => 4.9f });
        // Each speed case resolves in a different slot, so every slot index is exercised.
        int slot = (int)speeds;
        context.P1Action[slot] = p1;
        context.P2Action[slot] = p2;

        BattleRules.GenerateActionState(context, slot);

        Assert.Equal(action, context.ActionState[slot]);
        Assert.Equal(counter, context.CounterState[slot]);
        // Resolving one slot must leave the other two as they were, here at None.
        for (int other = 0; other < 3; other++)
        {
            if (other == slot) continue;
            Assert.Equal(ActionStates.None, context.ActionState[other]);
            Assert.Equal(ActionStates.None, context.CounterState[other]);
        }
    }

    /// <summary>
    /// Each copy of a two-device battle is its own P1: equal speeds must favour the same fighter on both, the leading
    /// copy's, which is P2 on the following copy. Outside two-device play the side stored from an earlier one is no matter.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Arcade, PlayerSides.P1, ActionStates.P1Attack, ActionStates.P2ChargeAttack)]
    [InlineData(GameModes.Arcade, PlayerSides.P2, ActionStates.P1Attack, ActionStates.P2ChargeAttack)]
    [InlineData(GameModes.Multiplayer, PlayerSides.P1, ActionStates.P1Attack, ActionStates.P2ChargeAttack)]
    [InlineData(GameModes.Multiplayer, PlayerSides.P2, ActionStates.P2ChargeAttack, ActionStates.P1Attack)]
    public void Equal_speeds_let_the_leading_side_strike_first(GameModes mode, PlayerSides side, ActionStates first, ActionStates then)
    {
        // The speeds are equal, so only the mode and the side can decide who goes first. The order
        // turns round in just one row, Multiplayer with side P2, where P2ChargeAttack comes before
        // P1Attack.
        var context = Context();
        (context.Mode, context.PlayerSide) = (mode, side);
        context.P1Action[0] = ActionTypes.Attack;
        context.P2Action[0] = ActionTypes.ChargeAttack;

        BattleRules.GenerateActionState(context, 0);

        Assert.Equal((first, then), (context.ActionState[0], context.CounterState[0]));
    }

    /// <summary>
    /// Fills the whole turn at equal speeds. Each array holds one choice per slot, and the rule for
    /// three defends looks at them together.
    /// </summary>
    static BattleContext Turn(ActionTypes[] p1, ActionTypes[] p2)
    {
        var context = Context();
        context.P1Action = p1;
        context.P2Action = p2;
        return context;
    }

    const ActionTypes S = ActionTypes.Special, D = ActionTypes.Defend, A = ActionTypes.Attack;

    [Fact]
    public void A_special_met_by_three_defends_rewrites_slot_0_when_slot_2_is_resolved()
    {
        var context = Turn([S, S, S], [D, D, D]);

        BattleRules.GenerateActionState(context, 0);
        BattleRules.GenerateActionState(context, 1);
        // After two slots the plain table entries stand, although all three defends are already
        // chosen.
        Assert.Equal([ActionStates.P1Special, ActionStates.P1Special, ActionStates.None], context.ActionState);

        // The table alone would put P1Special into slot 2. Instead slot 0 is rewritten to
        // P2DefendSpecial, slot 2 stays None and slot 1 keeps its P1Special.
        BattleRules.GenerateActionState(context, 2);
        Assert.Equal([ActionStates.P2DefendSpecial, ActionStates.P1Special, ActionStates.None], context.ActionState);
        Assert.Equal([ActionStates.None, ActionStates.None, ActionStates.None], context.CounterState);
    }

    [Fact]
    public void Three_defends_against_P2s_special_give_P1DefendSpecial()
    {
        var context = Turn([D, D, D], [S, S, S]);
        context.CounterState[0] = ActionStates.P2Taunt; // stale value: the rewrite clears it

        // The slots go in ascending order, because the rewrite of slot 0 happens when slot 2 is
        // resolved. Resolving slot 0 after that would put the table's entry back.
        for (int slot = 0; slot < 3; slot++) BattleRules.GenerateActionState(context, slot);

        // The mirror of the case above: the name of the state follows the defender, here P1, and
        // slot 1 keeps P2Special.
        Assert.Equal([ActionStates.P1DefendSpecial, ActionStates.P2Special, ActionStates.None], context.ActionState);
        Assert.Equal([ActionStates.None, ActionStates.None, ActionStates.None], context.CounterState);
    }

    [Fact]
    public void Three_defends_are_only_checked_when_slot_2_is_resolved()
    {
        var context = Turn([S, S, S], [D, D, D]);

        // Slot 2 is left out and the other two run in reverse. If either of them looked for three
        // defends, slot 0 would hold P2DefendSpecial.
        BattleRules.GenerateActionState(context, 1);
        BattleRules.GenerateActionState(context, 0);

        Assert.Equal([ActionStates.P1Special, ActionStates.P1Special, ActionStates.None], context.ActionState);
    }

    [Fact]
    public void A_special_against_two_defends_and_an_attack_wins_every_slot()
    {
        // One attack among the defends is enough to keep the special whole, so slot 2 gets its own
        // P1Special and slot 0 is not rewritten.
        var context = Turn([S, S, S], [D, D, A]);

        for (int slot = 0; slot < 3; slot++) BattleRules.GenerateActionState(context, slot);

        Assert.Equal([ActionStates.P1Special, ActionStates.P1Special, ActionStates.P1Special], context.ActionState);
        Assert.Equal([ActionStates.None, ActionStates.None, ActionStates.None], context.CounterState);
    }

    [Theory]
    [InlineData(ActionTypes.Attack, ActionTypes.None, ActionStates.None)]
    [InlineData(ActionTypes.Defend, ActionTypes.None, ActionStates.None)]
    [InlineData(ActionTypes.None, ActionTypes.Attack, ActionStates.None)]
    [InlineData(ActionTypes.None, ActionTypes.Special, ActionStates.None)]
    [InlineData(ActionTypes.None, ActionTypes.None, ActionStates.None)]
    [InlineData(ActionTypes.Special, ActionTypes.None, ActionStates.P1Special)]
    public void A_slot_with_a_missing_choice_stays_unresolved_unless_P1_chose_special(ActionTypes p1, ActionTypes p2, ActionStates action)
    {
        var context = Context();
        context.P1Action[1] = p1;
        context.P2Action[1] = p2;

        // The two sides are not treated alike: Special against None gives P1Special, but None
        // against Special stays None. A change that makes the rules symmetrical fails here.
        BattleRules.GenerateActionState(context, 1);

        Assert.Equal(action, context.ActionState[1]);
        Assert.Equal(ActionStates.None, context.CounterState[1]);
    }

    [Theory]
    [InlineData(ActionTypes.Attack, ActionStates.P1Special, ActionStates.P2Taunt)]
    [InlineData(ActionTypes.None, ActionStates.P1Special, ActionStates.P2Taunt)]
    [InlineData(ActionTypes.Special, ActionStates.P1Special, ActionStates.P2Special)]
    public void P1s_special_writes_only_the_action_state_unless_both_chose_special(ActionTypes p2, ActionStates action, ActionStates counter)
    {
        var context = Context();
        // A marker that no result for these pairs would write: if it is still there afterwards,
        // the rules did not touch the counter state. Only Special against Special replaces it,
        // with P2Special at this tie.
        context.CounterState[0] = ActionStates.P2Taunt;
        context.P1Action[0] = ActionTypes.Special;
        context.P2Action[0] = p2;

        BattleRules.GenerateActionState(context, 0);

        Assert.Equal(action, context.ActionState[0]);
        Assert.Equal(counter, context.CounterState[0]);
    }

    [Fact]
    public void A_single_entry_clears_a_stale_counter_state()
    {
        var context = Context();
        // The main test cannot see this, since its counter states start at None. Here P2's special
        // must write None over the old value, whereas P1's special in the test above leaves it
        // alone.
        context.CounterState[0] = ActionStates.P2Taunt;
        context.P1Action[0] = ActionTypes.Attack;
        context.P2Action[0] = ActionTypes.Special;

        BattleRules.GenerateActionState(context, 0);

        Assert.Equal(ActionStates.P2Special, context.ActionState[0]);
        Assert.Equal(ActionStates.None, context.CounterState[0]);
    }

    // Attacker's action -> the actions it beats.
    static readonly Dictionary<ActionTypes, ActionTypes[]> Beats = new()
    {
        [ActionTypes.Attack] = [ActionTypes.Taunt, ActionTypes.Break, ActionTypes.DamageBreak, ActionTypes.HealthBreak],
        [ActionTypes.FastAttack] = [ActionTypes.Taunt, ActionTypes.Break, ActionTypes.DamageBreak, ActionTypes.HealthBreak],
        [ActionTypes.ChargeAttack] = [ActionTypes.Taunt, ActionTypes.Break, ActionTypes.DamageBreak, ActionTypes.HealthBreak],
        [ActionTypes.Break] = [ActionTypes.Defend, ActionTypes.Taunt, ActionTypes.Counter],
        [ActionTypes.DamageBreak] = [ActionTypes.Defend, ActionTypes.Taunt, ActionTypes.Counter],
        [ActionTypes.HealthBreak] = [ActionTypes.Defend, ActionTypes.Taunt, ActionTypes.Counter],
        [ActionTypes.Special] =
        [
            ActionTypes.Attack, ActionTypes.FastAttack, ActionTypes.ChargeAttack, ActionTypes.Taunt,
            ActionTypes.Break, ActionTypes.DamageBreak, ActionTypes.HealthBreak,
        ],
    };

    /// <summary>
    /// Pairs every action with every other and itself, None included. An attacker without an entry
    /// in Beats is expected to have no advantage: Break against Defend is true, Defend against
    /// Break is false.
    /// </summary>
    public static TheoryData<ActionTypes, ActionTypes, bool> AllAdvantagePairs()
    {
        var data = new TheoryData<ActionTypes, ActionTypes, bool>();
        // The values come from the enum, so a newly added action is tested at once and counts as
        // having no advantage until Beats lists it.
        foreach (ActionTypes attacker in Enum.GetValues<ActionTypes>())
            foreach (ActionTypes target in Enum.GetValues<ActionTypes>())
                data.Add(attacker, target, Beats.TryGetValue(attacker, out var beaten) && beaten.Contains(target));
        return data;
    }

    /// <summary>
    /// The pairs that must not win are checked as well, such as Special against Defend or Counter,
    /// which Beats leaves out.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllAdvantagePairs))]
    public void Action_advantage_holds_exactly_for_the_listed_pairs(ActionTypes attacker, ActionTypes target, bool expected) =>
        Assert.Equal(expected, BattleRules.AttackAdvantage(attacker, target));

    /// <summary>
    /// Power beats Speed, Speed beats Defense and Defense beats Power. Each win is Bad when seen
    /// from the other side, and equal types are Normal. The last two rows pass the types 3 and -1
    /// by number, and they must give Normal and not throw.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Power, CharacterType.Power, Advantage.Normal)]
    [InlineData(CharacterType.Power, CharacterType.Defense, Advantage.Bad)]
    [InlineData(CharacterType.Power, CharacterType.Speed, Advantage.Good)]
    [InlineData(CharacterType.Defense, CharacterType.Power, Advantage.Good)]
    [InlineData(CharacterType.Defense, CharacterType.Defense, Advantage.Normal)]
    [InlineData(CharacterType.Defense, CharacterType.Speed, Advantage.Bad)]
    [InlineData(CharacterType.Speed, CharacterType.Power, Advantage.Bad)]
    [InlineData(CharacterType.Speed, CharacterType.Defense, Advantage.Good)]
    [InlineData(CharacterType.Speed, CharacterType.Speed, Advantage.Normal)]
    [InlineData((CharacterType)3, CharacterType.Power, Advantage.Normal)]
    [InlineData(CharacterType.Speed, (CharacterType)(-1), Advantage.Normal)]
    public void Type_advantage_follows_the_triangle(CharacterType attacker, CharacterType target, Advantage expected) =>
        Assert.Equal(expected, BattleRules.GetAdvantage(attacker, target));
}
