/*
 * Times one exchange of the battle rules with no scene, by feeding action pairs through a single
 * shared context. For each pair the loop writes slot 0 of both action arrays, lets BattleRules
 * derive the action states, has BookHit book damage for the first state, then hands the context to
 * DamageRules. That order matters, since each step works on what the last one left in the context.
 * Context and pair index are fields, so both carry over between benchmark calls.
 */
using BenchmarkDotNet.Attributes;
using Xenoduel.Battle;
using Xenoduel.Core;

namespace Xenoduel.Bench;

/// <summary>
/// One exchange of the battle rules: a slot resolved by the matrix, then the booked damage landed
/// on the fighter struck first, as the hit reaction would. Cycles through all 100 action pairs.
/// </summary>
[MemoryDiagnoser]
public class RulesBenchmarks
{
    readonly DamageRules damageRules = new();
    readonly BattleContext context = new()
    {
        P1 = new CharacterSheet { Type = CharacterType.Power, Speed = 6, Luck = 5, Health = 200, Attack = 20, Throw = 18, Defense = 15 },
        P2 = new CharacterSheet { Type = CharacterType.Speed, Speed = 7, Luck = 5, Health = 200, Attack = 18, Throw = 20, Defense = 12 },
        BattleState = BattleStates.Action,
        GreatText = "Great",
        GoodText = "Good",
        BadText = "Bad",
        CriticalText = "Critical",
        BlockedText = "Blocked",
        HealthText = "Health",
    };
    /// <summary>
    /// Skip(1) drops the enum's lowest value, as GetValues sorts by value; P2's action varies
    /// fastest.
    /// </summary>
    readonly (ActionTypes P1, ActionTypes P2)[] pairs =
    [
        .. from p1 in Enum.GetValues<ActionTypes>().Skip(1)
           from p2 in Enum.GetValues<ActionTypes>().Skip(1)
           select (p1, p2),
    ];
    int next;

    /// <summary>
    /// Must equal the loop count below, or the time reported per exchange is wrong.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public float ResolveExchange()
    {
        float dealt = 0;
        for (int i = 0; i < 100; i++)
        {
            (ActionTypes p1, ActionTypes p2) = pairs[next];
            next = next == pairs.Length - 1 ? 0 : next + 1;

            context.P1Action[0] = p1;
            context.P2Action[0] = p2;
            BattleRules.GenerateActionState(context, 0);
            BookHit(context.ActionState[0]);
            // Refilled for each pair, so damage from earlier exchanges cannot add up.
            context.P1Health = context.P2Health = 200;
            DamageReport report = damageRules.ApplyDamage(context, BlockPose.None, BlockPose.Block);
            dealt += report.P1.Damage + report.P2.Damage;
        }
        // Returning the sum keeps the JIT from discarding the work as unused.
        return dealt;
    }

    // The stubbed hit: what the exchange table books for the state played first.
    void BookHit(ActionStates state)
    {
        switch (state)
        {
            case ActionStates.P1Attack or ActionStates.P1FastAttack or ActionStates.P1ChargeAttack:
                context.P2DamageTaken = context.P1.Attack;
                break;
            case ActionStates.P1Throw:
                context.P2DamageTaken = context.P1.Throw;
                break;
            case ActionStates.P1Special:
                // Scales with the striker's own Defense: 4 × 15 = 60 here, against 20 for an
                // attack.
                context.P2DamageTaken = 4 * context.P1.Defense;
                break;
            case ActionStates.P2Attack or ActionStates.P2FastAttack or ActionStates.P2ChargeAttack:
                context.P1DamageTaken = context.P2.Attack;
                break;
            case ActionStates.P2Throw:
                context.P1DamageTaken = context.P2.Throw;
                break;
            case ActionStates.P2Special:
                context.P1DamageTaken = 4 * context.P2.Defense;
                break;
        }
    }
}
