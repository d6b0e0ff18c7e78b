using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// The rules matrix that resolves one slot of a turn, the enemy AI that picks P2's actions, and the
/// two advantage tests the damage ratings use.
/// </summary>
public static class BattleRules
{
    /// <summary>
    /// Resolves slot <paramref name="slot"/> into that slot of <see cref="BattleContext.ActionState"/>
    /// (what plays first) and <see cref="BattleContext.CounterState"/> (what answers it). Resolving
    /// slot 2 first checks for a special met by three defends, which rewrites slot 0 instead.
    /// </summary>
    public static void GenerateActionState(BattleContext context, int slot)
    {
        ActionTypes[] p1 = context.P1Action, p2 = context.P2Action;
        if (slot == 2)
        {
            if (p1[0] == ActionTypes.Special && AllDefend(p2))
            {
                context.ActionState[0] = ActionStates.P2DefendSpecial;
                context.CounterState[0] = ActionStates.None;
                return;
            }
            if (p2[0] == ActionTypes.Special && AllDefend(p1))
            {
                context.ActionState[0] = ActionStates.P1DefendSpecial;
                context.CounterState[0] = ActionStates.None;
                return;
            }
        }

        ActionTypes a = p1[slot], b = p2[slot];
        if (a == ActionTypes.None) return;
        // A special beats everything but a special, and needs no answer from the other side;
        // it leaves the counter state as it was.
        if (a == ActionTypes.Special && b != ActionTypes.Special)
        {
            context.ActionState[slot] = ActionStates.P1Special;
            return;
        }
        if (b == ActionTypes.None) return;

        bool p1First = context.P1.Speed > context.P2.Speed || context.P1.Speed == context.P2.Speed && P1Leads(context);
        (context.ActionState[slot], context.CounterState[slot]) = Resolve(a, b, p1First);
    }

    /// <summary>The pair (action state, counter state) for P1's choice a against P2's choice b, neither None.</summary>
    static (ActionStates, ActionStates) Resolve(ActionTypes a, ActionTypes b, bool p1First)
    {
        // P1's special against anything else never gets here.
        if (a == ActionTypes.Special) return BySpeed(ActionStates.P1Special, ActionStates.P2Special, p1First);
        if (b == ActionTypes.Special) return (ActionStates.P2Special, ActionStates.None);

        bool aAttacks = IsAttack(a), bAttacks = IsAttack(b);
        if (aAttacks && bAttacks)
        {
            ActionStates p1Strike = P1Strike(a), p2Strike = P2Strike(b);
            // A fast attack goes before any other attack whatever the speeds.
            if (a == ActionTypes.FastAttack && b != ActionTypes.FastAttack) return (p1Strike, p2Strike);
            if (b == ActionTypes.FastAttack && a != ActionTypes.FastAttack) return (p2Strike, p1Strike);
            return BySpeed(p1Strike, p2Strike, p1First);
        }
        if (aAttacks)
        {
            return b switch
            {
                ActionTypes.Defend => (ActionStates.P2Defend, ActionStates.None),
                ActionTypes.Counter => (ActionStates.P2Counter, ActionStates.P2FastAttack),
                _ => (P1Strike(a), ActionStates.None), // a taunt or a break is hit
            };
        }
        if (bAttacks)
        {
            return a switch
            {
                ActionTypes.Defend => (ActionStates.P1Defend, ActionStates.None),
                ActionTypes.Counter => (ActionStates.P1Counter, ActionStates.P1FastAttack),
                _ => (P2Strike(b), ActionStates.None),
            };
        }

        bool aBreaks = IsBreak(a), bBreaks = IsBreak(b);
        if (aBreaks && bBreaks) return BySpeed(ActionStates.P1Throw, ActionStates.P2Throw, p1First);
        if (aBreaks) return (ActionStates.P1Throw, ActionStates.None);
        if (bBreaks) return (ActionStates.P2Throw, ActionStates.None);

        // Both chose from the defence group: a taunt wins against defend and counter, two taunts
        // both taunt (P1 first), and defend or counter against each other is nothing.
        if (a == ActionTypes.Taunt && b == ActionTypes.Taunt) return (ActionStates.P1Taunt, ActionStates.P2Taunt);
        if (a == ActionTypes.Taunt) return (ActionStates.P1Taunt, ActionStates.None);
        if (b == ActionTypes.Taunt) return (ActionStates.P2Taunt, ActionStates.None);
        return (ActionStates.Skip, ActionStates.None);
    }

    /// <summary>
    /// Equal speeds let the leading side strike first: P1, except on the following copy of a two-device battle, where
    /// P2 is the leading copy's fighter. Each copy is its own P1, so both copies then play the same order.
    /// </summary>
    static bool P1Leads(BattleContext context) => context.Mode != GameModes.Multiplayer || context.PlayerSide != PlayerSides.P2;

    static (ActionStates, ActionStates) BySpeed(ActionStates p1State, ActionStates p2State, bool p1First) =>
        p1First ? (p1State, p2State) : (p2State, p1State);

    static ActionStates P1Strike(ActionTypes attack) => attack switch
    {
        ActionTypes.FastAttack => ActionStates.P1FastAttack,
        ActionTypes.ChargeAttack => ActionStates.P1ChargeAttack,
        _ => ActionStates.P1Attack,
    };

    static ActionStates P2Strike(ActionTypes attack) => attack switch
    {
        ActionTypes.FastAttack => ActionStates.P2FastAttack,
        ActionTypes.ChargeAttack => ActionStates.P2ChargeAttack,
        _ => ActionStates.P2Attack,
    };

    static bool IsAttack(ActionTypes action) => action is ActionTypes.Attack or ActionTypes.FastAttack or ActionTypes.ChargeAttack;

    static bool IsBreak(ActionTypes action) => action is ActionTypes.Break or ActionTypes.DamageBreak or ActionTypes.HealthBreak;

    static bool AllDefend(ActionTypes[] actions) =>
        actions[0] == ActionTypes.Defend && actions[1] == ActionTypes.Defend && actions[2] == ActionTypes.Defend;

    /// <summary>
    /// The enemy AI: picks P2's action for slot <see cref="BattleContext.ActionIndex"/>, or only rolls
    /// for its special (picking nothing when the roll misses). Every number comes from the rules' draws
    /// (<see cref="BattleDraws.Rules"/>). Returns the tell the caller must play on P2's animation player, or None.
    /// </summary>
    public static EnemyTell GenerateAction(BattleContext context)
    {
        var random = BattleDraws.Rules;
        float h = MathHelpers.InverseLerp(0f, context.P2.Health, context.P2Health);

        if (context.P2Special == 3 && context.ActionIndex == 0 && !context.SpecialCheck)
        {
            bool chosen;
            float a;
            if (h < 0.4f)
            {
                Log.Info("Enemy health is less than 40%.");
                a = random.Value01() * 100f;
                chosen = a <= 50f;
            }
            else if (h < 0.8f)
            {
                Log.Info("Enemy health is between 40-80%.");
                a = random.Value01() * 100f;
                chosen = a <= 20f;
            }
            else
            {
                Log.Info("Enemy health is " + h * 100f + "%");
                a = random.Value01() * 100f;
                chosen = a < 10f;
            }

            if (chosen)
            {
                Log.Info("Random number generated is " + a);
                context.P2Action[0] = ActionTypes.Special;
            }
            else
            {
                // The next call makes a normal pick; no second roll this turn.
                context.SpecialCheck = true;
            }
            return EnemyTell.None;
        }

        if (context.P2Special == 3 && context.P2Action[0] == ActionTypes.Special)
        {
            context.P2Action[context.ActionIndex] = ActionTypes.Special;
            return EnemyTell.None;
        }

        float v = random.Value01();
        float r = random.Range(0f, 1f);
        (ActionGroup group, float tellChance) = PickGroup(context.P2.Type, h <= 0.3f, v);
        var action = group switch
        {
            ActionGroup.Attack => (ActionTypes)random.Range(1, 4),
            ActionGroup.Defence => (ActionTypes)random.Range(4, 7),
            _ => (ActionTypes)random.Range(7, 10),
        };
        var tell = EnemyTell.None;
        if (r <= tellChance)
        {
            tell = group switch
            {
                ActionGroup.Attack => EnemyTell.TellAttack,
                ActionGroup.Defence => EnemyTell.TellBlock,
                _ => EnemyTell.TellBreak,
            };
        }
        context.P2Action[context.ActionIndex] = action;
        return tell;
    }

    enum ActionGroup { Attack, Defence, Break }

    /// <summary>
    /// The group and tell chance for a value v in [0, 1]. Bands 1 and 2 are the two lower slices
    /// (a quarter each at low health, 0.3 each at high health); band 3, the type's favourite group,
    /// takes the rest and v = 0.
    /// </summary>
    static (ActionGroup, float) PickGroup(CharacterType type, bool lowHealth, float v)
    {
        float band1Top = lowHealth ? 0.25f : 0.3f;
        float band2Top = lowHealth ? 0.5f : 0.6f;
        int band = v > 0f && v <= band1Top ? 1 : v > band1Top && v <= band2Top ? 2 : 3;

        return (type, lowHealth, band) switch
        {
            (CharacterType.Power, true, 1) => (ActionGroup.Break, 0.10f),
            (CharacterType.Power, true, 2) => (ActionGroup.Defence, 0.05f),
            (CharacterType.Power, true, _) => (ActionGroup.Attack, 0.15f),
            (CharacterType.Power, false, 1) => (ActionGroup.Break, 0.05f),
            (CharacterType.Power, false, 2) => (ActionGroup.Defence, 0.05f),
            (CharacterType.Power, false, _) => (ActionGroup.Attack, 0.10f),

            (CharacterType.Defense, true, 1) => (ActionGroup.Attack, 0.10f),
            (CharacterType.Defense, true, 2) => (ActionGroup.Break, 0.05f),
            (CharacterType.Defense, true, _) => (ActionGroup.Defence, 0.15f),
            (CharacterType.Defense, false, 1) => (ActionGroup.Attack, 0.05f),
            (CharacterType.Defense, false, 2) => (ActionGroup.Break, 0.05f),
            (CharacterType.Defense, false, _) => (ActionGroup.Defence, 0.10f),

            (CharacterType.Speed, true, 1) => (ActionGroup.Attack, 0.05f),
            (CharacterType.Speed, true, 2) => (ActionGroup.Defence, 0.10f),
            (CharacterType.Speed, true, _) => (ActionGroup.Break, 0.15f),
            (CharacterType.Speed, false, 1) => (ActionGroup.Attack, 0.05f),
            (CharacterType.Speed, false, 2) => (ActionGroup.Defence, 0.05f),
            (CharacterType.Speed, false, _) => (ActionGroup.Break, 0.10f),

            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown fighter type."),
        };
    }

    /// <summary>The attacker's action beats the target's action.</summary>
    public static bool AttackAdvantage(ActionTypes attacker, ActionTypes target) => attacker switch
    {
        ActionTypes.Attack or ActionTypes.FastAttack or ActionTypes.ChargeAttack =>
            target is ActionTypes.Taunt || IsBreak(target),
        ActionTypes.Break or ActionTypes.DamageBreak or ActionTypes.HealthBreak =>
            target is ActionTypes.Defend or ActionTypes.Taunt or ActionTypes.Counter,
        ActionTypes.Special => IsAttack(target) || target is ActionTypes.Taunt || IsBreak(target),
        _ => false,
    };

    /// <summary>Power beats Speed, Speed beats Defense, Defense beats Power; a type outside the three gives Normal.</summary>
    public static Advantage GetAdvantage(CharacterType attacker, CharacterType target)
    {
        if (!IsKnown(attacker) || !IsKnown(target) || attacker == target) return Advantage.Normal;
        bool beats = (attacker, target) is
            (CharacterType.Power, CharacterType.Speed) or
            (CharacterType.Speed, CharacterType.Defense) or
            (CharacterType.Defense, CharacterType.Power);
        return beats ? Advantage.Good : Advantage.Bad;
    }

    static bool IsKnown(CharacterType type) => type is CharacterType.Power or CharacterType.Defense or CharacterType.Speed;
}
