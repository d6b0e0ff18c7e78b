/*
 * Runs scripted turns through a FlowRig battle and compares what was played with a table of
 * expected exchanges. The theory looks a turn up by name, brings a battle to Select, applies the
 * turn's set-up, enters both sides' choices and hands over to PlayTurn. That steps frame by frame
 * and turns each newly started exchange into a Played, reading animators, camera and the game's
 * static bookings. Expected and actual rows are then compared as text, followed by the state the
 * turn ends in. A separate test lets the enemy AI choose the opponent's side.
 */
using System.Globalization;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using static Xenoduel.Battle.ActionTypes;
using static Xenoduel.Battle.ActionStates;
using B = Xenoduel.Battle.BattleStates;
using G = Xenoduel.Battle.AnimGroup;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

/// <summary>
/// The exchange table played through the real state machine: each row is one turn chosen by both sides, and every
/// exchange it plays is read off the battle as it starts (which step and slot, the state, both fighters' groups, the
/// camera, the damage and special points booked for each side, the player's experience), then how the turn ends.
/// The fighters' stats differ so that each booking tells which value it came from: the player attacks for 11, throws
/// for 13 and defends with 7 (a special hits for 28); the opponent, generated from bases 6, 9 and 11, attacks for 6,
/// defends with 9 (a special hits for 36) and throws for 11.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class ExchangeTableTests : WorldTest
{
    /// <summary>One exchange as it starts. <see cref="Experience"/> names the kind and how many times the battle's rate.</summary>
    public readonly record struct Played(B Step, int Slot, ActionStates State, AnimGroup Player, AnimGroup Opponent,
        string Camera, float PlayerTakes = 0f, float OpponentTakes = 0f, int PlayerPoints = 0, int OpponentPoints = 0, string Experience = "")
    {
        /// <summary>
        /// The theory compares these texts, not the records, so a value missing here would go
        /// unchecked. The invariant culture keeps the numbers the same on every machine.
        /// </summary>
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Step} {Slot} {State}: {Player}/{Opponent} on {Camera}, takes {PlayerTakes}/{OpponentTakes}, points {PlayerPoints}/{OpponentPoints}, exp {Experience}");
    }

    /// <summary>One turn. <see cref="Tap"/> taps the bonus chance; <see cref="Setup"/> changes the battle before the choices.</summary>
    public sealed record Turn(ActionTypes[] Player, ActionTypes[] Opponent, Played[] Exchanges, B Then = B.Select,
        bool Tap = false, GameModes Mode = GameModes.Arcade, Action<GameManager>? Setup = null, Action<GameManager>? Check = null);

    const string Main = "MainCamera";

    /// <summary>
    /// These three builders leave all bookings at zero and the experience empty, so a row names in
    /// its with-clause just what the exchange books, and anything booked beyond that fails the
    /// comparison.
    /// </summary>
    static Played Act(int slot, ActionStates state, AnimGroup player, AnimGroup opponent, string camera) => new(B.Action, slot, state, player, opponent, camera);
    static Played Answer(int slot, ActionStates state, AnimGroup player, AnimGroup opponent, string camera) => new(B.Counter, slot, state, player, opponent, camera);
    /// <summary>
    /// The slot is fixed at 0 because PlayTurn also writes 0 for a bonus, whatever the slot index
    /// is at that moment.
    /// </summary>
    static Played Bonus(ActionStates state, AnimGroup player, AnimGroup opponent, string camera) => new(B.Bonus, 0, state, player, opponent, camera);

    /// <summary>
    /// Three won slots make a sweep, which leads to a bonus strike: the player's needs Tap, the
    /// opponent's comes without it. A special replaces the whole turn with one exchange. In the
    /// last row three blocks earn the strike, and its 11 damage against 5 health ends the battle,
    /// so Then is End. A player array with one entry means a special entered by a single press.
    /// </summary>
    static readonly Dictionary<string, Turn> Turns = new()
    {
        ["the player's attacks and throw land on taunts, and a tap turns the sweep into a bonus strike"] = new(
            [Attack, ChargeAttack, Break], [Taunt, Taunt, Taunt],
            [
                Act(0, P1Attack, G.Attack1, G.Idle, "P1Attack1Cam") with { OpponentTakes = 11, Experience = "Attack×1" },
                Act(1, P1ChargeAttack, G.Attack3, G.Idle, "P1Attack3Cam") with { OpponentTakes = 11, Experience = "Attack×1" },
                Act(2, P1Throw, G.Throw, G.Idle, "P1BreakCam") with { OpponentTakes = 13, Experience = "Break×1" },
                Bonus(P1Attack, G.Attack1, G.Idle, "P1Attack1Cam") with { OpponentTakes = 11 },
            ],
            Tap: true),
        ["the opponent's fast and charge attacks and throw land on taunts, and its sweep ends in its bonus strike"] = new(
            [Taunt, Taunt, Taunt], [FastAttack, ChargeAttack, Break],
            [
                Act(0, P2FastAttack, G.Idle, G.Attack2, "P2Attack2Cam") with { PlayerTakes = 6 },
                Act(1, P2ChargeAttack, G.Idle, G.Attack3, "P2Attack3Cam") with { PlayerTakes = 6 },
                Act(2, P2Throw, G.Idle, G.Throw, "P2BreakCam") with { PlayerTakes = 11 },
                Bonus(P2Attack, G.Idle, G.Attack1, "P2Attack1Cam") with { PlayerTakes = 6 },
            ]),
        ["defends and taunts book their own side's special points"] = new(
            [Defend, Attack, Taunt], [Attack, Defend, Defend],
            [
                Act(0, P1Defend, G.Block, G.Attack1, Main) with { PlayerPoints = 1, Experience = "Defense×1" },
                Act(1, P2Defend, G.Attack1, G.Block, Main) with { OpponentPoints = 1 },
                Act(2, P1Taunt, G.Charge, G.Idle, Main) with { PlayerPoints = 2 },
            ]),
        ["a counter answers with a fast attack each way, and the opponent's taunt books its points"] = new(
            [ActionTypes.Counter, Attack, Defend], [Attack, ActionTypes.Counter, Taunt],
            [
                Act(0, P1Counter, G.Block, G.Attack1, Main) with { Experience = "Defense×1" },
                Answer(0, P1FastAttack, G.Attack2, G.Idle, "P1Attack2Cam") with { OpponentTakes = 11, Experience = "Attack×1" },
                Act(1, P2Counter, G.Attack1, G.Block, Main),
                Answer(1, P2FastAttack, G.Idle, G.Attack2, "P2Attack2Cam") with { PlayerTakes = 6 },
                Act(2, P2Taunt, G.Idle, G.Charge, Main) with { OpponentPoints = 2 },
            ]),
        ["taunts on both sides each book their points, and a counter in the last slot ends the turn"] = new(
            [Taunt, Taunt, Attack], [Taunt, Taunt, ActionTypes.Counter],
            [
                Act(0, P1Taunt, G.Charge, G.Idle, Main) with { PlayerPoints = 2 },
                Answer(0, P2Taunt, G.Idle, G.Charge, Main) with { OpponentPoints = 2 },
                Act(1, P1Taunt, G.Charge, G.Idle, Main) with { PlayerPoints = 2 },
                Answer(1, P2Taunt, G.Idle, G.Charge, Main) with { OpponentPoints = 2 },
                Act(2, P2Counter, G.Attack1, G.Block, Main),
                Answer(2, P2FastAttack, G.Idle, G.Attack2, "P2Attack2Cam") with { PlayerTakes = 6 },
            ]),
        ["the opponent's special against an attack and two defends hits for four times its generated defence and ends the turn"] = new(
            [Attack, Defend, Defend], [Special, Attack, Attack],
            [Act(0, P2Special, G.Idle, G.Special, "P2SpecialCam") with { PlayerTakes = 36 }],
            Setup: game => game.P2Special = 3),
        ["the opponent's special met by three defends is blocked for three points and three times the experience"] = new(
            [Defend, Defend, Defend], [Special, Attack, Attack],
            [Act(0, P1DefendSpecial, G.Block, G.Special, Main) with { PlayerPoints = 3, Experience = "Defense×3" }],
            Setup: game => game.P2Special = 3),
        ["the player's special against an attack and two defends lands and ends the turn"] = new(
            [Special], [Attack, Defend, Defend],
            [Act(0, P1Special, G.Special, G.Idle, "P1SpecialCam") with { OpponentTakes = 28 }],
            Mode: GameModes.Multiplayer, Setup: game => game.P1Special = 3),
        ["the player's special met by three defends books the opponent three points"] = new(
            [Special], [Defend, Defend, Defend],
            [Act(0, P2DefendSpecial, G.Special, G.Block, Main) with { OpponentPoints = 3 }],
            Mode: GameModes.Multiplayer, Setup: game => game.P1Special = 3),
        ["a health break heals the breaker up to its own maximum"] = new(
            [HealthBreak, Defend, Defend], [Taunt, Defend, Defend],
            [
                Act(0, P1Throw, G.Throw, G.Idle, "P1BreakCam") with { OpponentTakes = 13, Experience = "Break×1" },
                Act(1, Skip, G.Idle, G.Idle, Main),
                Act(2, Skip, G.Idle, G.Idle, Main),
            ],
            Setup: game => game.P1Health = 95f, Check: game => Assert.Equal(100f, game.P1Health)),
        ["a knockout in the bonus strike ends the battle"] = new(
            [Defend, Defend, Defend], [Attack, Attack, Attack],
            [
                Act(0, P1Defend, G.Block, G.Attack1, Main) with { PlayerPoints = 1, Experience = "Defense×1" },
                Act(1, P1Defend, G.Block, G.Attack1, Main) with { PlayerPoints = 1, Experience = "Defense×1" },
                Act(2, P1Defend, G.Block, G.Attack1, Main) with { PlayerPoints = 1, Experience = "Defense×1" },
                Bonus(P1Attack, G.Attack1, G.Idle, "P1Attack1Cam") with { OpponentTakes = 11 },
            ],
            Then: B.End, Tap: true, Setup: game => game.P2Health = 5f),
    };

    /// <summary>
    /// Only the names go to xUnit: a string identifies the case in the test list, and the turn
    /// itself, which carries delegates, is looked up inside the test.
    /// </summary>
    public static TheoryData<string> TurnNames => new(Turns.Keys);

    [Theory]
    [MemberData(nameof(TurnNames))]
    public void Every_exchange_of_the_turn_plays_and_books_as_the_table_says(string name)
    {
        var turn = Turns[name];
        var rig = Battle(turn.Mode);
        // The set-up runs with the battle already in Select and before any choice, so the health
        // and special points it sets are those the turn is played with.
        turn.Setup?.Invoke(rig.Game);

        // Zip stops at the shorter array, so pairing a one-press special with three opponent
        // choices would drop two of them; that case takes the other branch.
        if (turn.Player.Length == 3) rig.Choose([.. turn.Player.Zip(turn.Opponent)]);
        else
        {
            // a special is one press; the peer's three choices come first
            foreach (var action in turn.Opponent) rig.Battle.StartRoutine(rig.Battle.EnemyAction(action));
            rig.Press(turn.Player[0]);
        }
        var played = PlayTurn(rig, turn.Tap);

        // The whole lists are compared in order, so a missing, extra or swapped exchange fails as
        // well as a wrong value.
        Assert.Equal(turn.Exchanges.Select(e => e.ToString()), played.Select(e => e.ToString()));
        Assert.Equal(turn.Then, rig.Battle.BattleState);
        if (turn.Then == B.Select)
        {
            // A turn that returns to Select must have advanced the counter and cleared both slot
            // indexes and both sides' choices. A battle that ended is not held to this.
            Assert.Equal(2, rig.Battle.Turns);
            Assert.Equal((0, 0), (BattleController.ActionIndex, BattleController.ActionStateIndex));
            Assert.Equal([ActionTypes.None, ActionTypes.None, ActionTypes.None], BattleController.P1Action);
            Assert.Equal([ActionTypes.None, ActionTypes.None, ActionTypes.None], BattleController.P2Action);
        }
        turn.Check?.Invoke(rig.Game);
    }

    [Fact]
    public void The_enemy_ai_fills_every_slot_the_player_fills()
    {
        // Built directly because Battle leaves the enemy AI off. No opponent choice is entered
        // here, so whatever fills P2Action comes from the AI.
        var rig = new FlowRig(Host, enemyAi: true, fighters: Stats, opponentRecord: OpponentBases);
        rig.ToSelect();

        foreach (var action in new[] { Taunt, Taunt, Taunt })
        {
            rig.Press(action);
            rig.Step(5); // a player's next press comes a few frames later
        }
        rig.StepUntil(() => rig.Battle.BattleState == B.Action, what: "the exchanges");

        Assert.DoesNotContain(ActionTypes.None, BattleController.P2Action);
        // Every slot's exchange is already resolved when the first one begins, not one by one as
        // they are played.
        Assert.DoesNotContain(ActionStates.None, GameManager.ActionState);
    }

    /// <summary>
    /// Runs after the opponent was generated, so its attack, throw and defence are left as they
    /// came from the bases. With 200 health it outlasts the heaviest turn in the table, 11 + 11 +
    /// 13 + 11 = 46 damage, unless a row lowers its health.
    /// </summary>
    static void Stats(CharacterSheet player, CharacterSheet opponent)
    {
        (player.Attack, player.Throw, player.Defense, player.Health, player.Level) = (11, 13, 7, 100, 10);
        opponent.Health = 200;
    }

    /// <summary>
    /// Changes the roster record before the fighter is generated from it, which is how the
    /// opponent's values differ from the player's without being set on the fighter.
    /// </summary>
    static void OpponentBases(CharacterSheet record) => (record.baseAttack, record.baseDefense, record.baseThrow) = (6, 9, 11);

    FlowRig Battle(GameModes mode)
    {
        var rig = new FlowRig(Host, fighters: Stats, mode: mode, opponentRecord: OpponentBases);
        // In two-device play the peer is reported ready before the rig waits for Select.
        if (mode == GameModes.Multiplayer) rig.Battle.OnEnemyReady();
        rig.ToSelect();
        return rig;
    }

    /// <summary>
    /// Steps to the end of the turn, reading each exchange off the battle in the frame it starts. The state step runs
    /// early in a frame, so an exchange started in the frame whose first step saw its step and slot.
    /// </summary>
    static List<Played> PlayTurn(FlowRig rig, bool tap)
    {
        var battle = rig.Battle;
        var played = new List<Played>();
        (B, int)? last = null;
        // The experience totals keep growing through the turn, so the value before the first
        // exchange is needed to tell what that exchange added.
        var exp = Experience();
        // The battle stands in Select when this starts; without the flag the loop would take that
        // for the end of the turn and return with nothing played.
        bool inExchanges = false;
        for (int frame = 0; frame < 2000; frame++)
        {
            // Read before the step, because the coming frame starts the exchange that this state
            // and slot announce. After the step the animators, camera and bookings belong to it.
            var key = (battle.BattleState, BattleController.ActionStateIndex);
            bool exchange = key.BattleState is B.Action or B.Counter or B.Bonus;
            rig.Step();
            // An exchange lasts many frames with the same key, so only the first is recorded.
            // Action 0 followed by Counter 0 differs in its step and Action 1 in its slot, so each
            // gets its own row.
            if (exchange && key != last)
            {
                last = key;
                inExchanges = true;
                var now = Experience();
                played.Add(new Played(key.BattleState, key.BattleState == B.Bonus ? 0 : key.ActionStateIndex,
                    StateOf(key.BattleState, key.ActionStateIndex), battle.P1Animator.CurrentAnim, battle.P2Animator.CurrentAnim,
                    rig.SelectedCamera, GameManager.P1DamageTaken, GameManager.P2DamageTaken, GameManager.P1SpecialGained,
                    GameManager.P2SpecialGained, Earned(exp, now, battle.ExpGain)));
                // Moving the baseline forward makes the next row show only its own gain.
                exp = now;
            }
            // The button starts disabled in the rig, so the tap waits until the battle has opened
            // the chance for it. Without a tap the chance is left to run out.
            if (battle.BattleState == B.BonusChance && tap && battle.BtnScreen.Enabled) rig.Send(nameof(BattleController.OnScreenTap));
            // The pattern covers both states, so the flag guards End as well as Select.
            if (inExchanges && battle.BattleState is B.Select or B.End) return played;
        }
        // After 2000 frames the turn counts as stuck, and the message lists the exchanges seen so
        // far to show where it stopped.
        throw new TimeoutException("The turn did not end; it played " + string.Join(" | ", played));
    }

    /// <summary>
    /// Action and counter states are kept per slot, the bonus has a single one. PlayTurn asks only
    /// for these three steps, so the last arm always means a bonus.
    /// </summary>
    static ActionStates StateOf(B step, int slot) => step switch
    {
        B.Action => GameManager.ActionState[slot],
        B.Counter => GameManager.CounterState[slot],
        _ => GameManager.BonusState,
    };

    static (float Attack, float Defense, float Break) Experience() =>
        (GameManager.AttackExpGain, GameManager.DefenseExpGain, GameManager.BreakExpGain);

    /// <summary>
    /// Divides the gain by the battle's rate to get a multiple, rounded to absorb float error: a
    /// defence total going from 0 to three times the rate gives "Defense×3". The first kind that
    /// changed is the one named, and no change gives an empty text, which matches a row without
    /// experience.
    /// </summary>
    static string Earned((float Attack, float Defense, float Break) before, (float Attack, float Defense, float Break) after, float rate)
    {
        foreach (var (kind, gained) in new[] { ("Attack", after.Attack - before.Attack), ("Defense", after.Defense - before.Defense), ("Break", after.Break - before.Break) })
            if (gained != 0f) return kind + "×" + MathF.Round(gained / rate).ToString(CultureInfo.InvariantCulture);
        return "";
    }
}
