using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// The state step and what each exchange plays: its camera shot, both fighters' animation groups, the damage booked
/// for the fighter that will be hit (a landed hit takes it, through <see cref="ApplyDamage"/>), the special points
/// booked for when the exchange ends, and the player's experience.
/// </summary>
public sealed partial class BattleController
{
    /// <summary>Which side a booking is for.</summary>
    enum Side { None, Player, Opponent }

    /// <summary>The attacker's value that becomes the pending damage; a special hits with four times the defence.</summary>
    enum Blow { None, Attack, Throw, Special }

    /// <summary>The experience an exchange earns the player.</summary>
    enum Earned { None, Attack, Defense, Break }

    /// <summary>
    /// One row of the exchange table. <see cref="Shot"/> 0 is the main camera; the shot camera belongs to the
    /// opponent's part only where <see cref="OpponentCamera"/> says so, every other call to the player's part. With
    /// <see cref="PlayerAttackDrawn"/> the player's group is one of its three attacks, drawn when its part plays.
    /// </summary>
    readonly record struct Exchange(
        int Shot, int ShotSide, bool OpponentCamera,
        AnimGroup PlayerPlays, AnimGroup OpponentPlays,
        Side Hurt = Side.None, Blow Blow = Blow.None,
        Side Gains = Side.None, int Points = 0,
        Earned Earned = Earned.None, int ExpTimes = 1,
        bool PlayerAttackDrawn = false);

    static Exchange Main(AnimGroup player, AnimGroup opponent) => new(0, 0, false, player, opponent);

    static Exchange ExchangeOf(ActionStates state) => state switch
    {
        ActionStates.P1Attack => new(1, 1, false, AnimGroup.Attack1, AnimGroup.Idle, Side.Opponent, Blow.Attack, Earned: Earned.Attack),
        ActionStates.P1Defend => Main(AnimGroup.Block, AnimGroup.Attack1) with { Gains = Side.Player, Points = 1, Earned = Earned.Defense },
        ActionStates.P1Throw => new(4, 1, false, AnimGroup.Throw, AnimGroup.Idle, Side.Opponent, Blow.Throw, Earned: Earned.Break),
        ActionStates.P1Special => new(5, 1, false, AnimGroup.Special, AnimGroup.Idle, Side.Opponent, Blow.Special),
        ActionStates.P1DefendSpecial => Main(AnimGroup.Block, AnimGroup.Special) with { Gains = Side.Player, Points = 3, Earned = Earned.Defense, ExpTimes = 3 },
        ActionStates.P1Taunt => Main(AnimGroup.Charge, AnimGroup.Idle) with { Gains = Side.Player, Points = 2 },
        ActionStates.P2Attack => new(1, 2, true, AnimGroup.Idle, AnimGroup.Attack1, Side.Player, Blow.Attack),
        ActionStates.P2Defend => Main(AnimGroup.Attack1, AnimGroup.Block) with { Gains = Side.Opponent, Points = 1 },
        ActionStates.P2Throw => new(4, 2, false, AnimGroup.Idle, AnimGroup.Throw, Side.Player, Blow.Throw),
        ActionStates.P2Special => new(5, 2, false, AnimGroup.Idle, AnimGroup.Special, Side.Player, Blow.Special),
        ActionStates.P2DefendSpecial => Main(AnimGroup.Special, AnimGroup.Block) with { Gains = Side.Opponent, Points = 3 },
        ActionStates.P2Taunt => Main(AnimGroup.Idle, AnimGroup.Charge) with { Gains = Side.Opponent, Points = 2 },
        ActionStates.P1FastAttack => new(2, 1, false, AnimGroup.Attack2, AnimGroup.Idle, Side.Opponent, Blow.Attack, Earned: Earned.Attack),
        ActionStates.P1ChargeAttack => new(3, 1, false, AnimGroup.Attack3, AnimGroup.Idle, Side.Opponent, Blow.Attack, Earned: Earned.Attack),
        ActionStates.P2FastAttack => new(2, 2, true, AnimGroup.Idle, AnimGroup.Attack2, Side.Player, Blow.Attack),
        ActionStates.P2ChargeAttack => new(3, 2, true, AnimGroup.Idle, AnimGroup.Attack3, Side.Player, Blow.Attack),
        ActionStates.P1Counter => Main(AnimGroup.Block, AnimGroup.Attack1) with { Earned = Earned.Defense },
        ActionStates.P2Counter => Main(AnimGroup.Attack1, AnimGroup.Block),
        // Skip, and a slot that stayed unresolved
        _ => Main(AnimGroup.Idle, AnimGroup.Idle),
    };

    /// <summary>
    /// The bonus exchange after a bonus chance. Without a tap after a clean sweep the player strikes into the
    /// opponent's block with one of its three attacks.
    /// </summary>
    static Exchange BonusOf(ActionStates state) => state switch
    {
        ActionStates.P1Attack => new(1, 1, false, AnimGroup.Attack1, AnimGroup.Idle, Side.Opponent, Blow.Attack),
        ActionStates.P2Defend => Main(AnimGroup.Attack1, AnimGroup.Block) with { Gains = Side.Opponent, Points = 1, PlayerAttackDrawn = true },
        ActionStates.P1Defend => Main(AnimGroup.Block, AnimGroup.Attack1) with { Gains = Side.Player, Points = 1 },
        ActionStates.P2Attack => new(1, 2, true, AnimGroup.Idle, AnimGroup.Attack1, Side.Player, Blow.Attack),
        _ => Main(AnimGroup.Idle, AnimGroup.Idle),
    };

    static bool IsSpecialState(ActionStates state) =>
        state is ActionStates.P1Special or ActionStates.P2Special or ActionStates.P1DefendSpecial or ActionStates.P2DefendSpecial;

    // ---- the state step ----

    /// <summary>One step of the state machine, started every frame; only the end steps wait past their frame.</summary>
    public IEnumerator CheckStates()
    {
        switch (BattleState)
        {
            case BattleStates.Select: SelectStep(); break;
            case BattleStates.Action: ExchangeStep(counter: false); break;
            case BattleStates.Counter: ExchangeStep(counter: true); break;
            case BattleStates.Bonus: BonusStep(); break;
            case BattleStates.EndTurn: EndTurnStep(); break;
            case BattleStates.End: yield return EndStep(); break;
            case BattleStates.Revive: yield return ReviveStep(); break;
        }
    }

    void SelectStep()
    {
        if (P2Action[ActionIndex] == ActionTypes.None && AutoGenerate && !TwoDevicePlay) GenerateAction();
        HighlightSide(player: true, lit: true);
        HighlightSide(player: false, lit: true);
        reviveUIShown = false;
    }

    /// <summary>The Action step (the slot's action state) or the Counter step (its counter state).</summary>
    void ExchangeStep(bool counter)
    {
        int slot = ActionStateIndex;
        var state = (counter ? Game.CounterState : Game.ActionState)[slot];
        var row = ExchangeOf(state);

        if (!P1Animator.isAnimating)
        {
            HighlightExchange(state, slot, counter);
            PlayPlayerPart(row, earnsExperience: true);
        }
        if (!P2Animator.isAnimating) PlayOpponentPart(row);

        if (!BothDone)
        {
            Recover();
            return;
        }
        ApplySpecial();
        if (BothStanding)
        {
            if (counter) AfterCounter(state, slot);
            else AfterAction(state, slot);
        }
        else EnterEnd();
        P1Animator.Reset();
        P2Animator.Reset();
    }

    void AfterAction(ActionStates state, int slot)
    {
        if (Game.CounterState[slot] != ActionStates.None) BattleState = BattleStates.Counter;
        else if (IsSpecialState(state)) BattleState = BattleStates.EndTurn;
        else if (slot < 2) ActionStateIndex = slot + 1;
        else if (!TwoDevicePlay && enableBonus && P1ActionSum == 3)
        {
            BtnScreen.Enabled = true;
            P2Animator.PlayGroup(AnimGroup.Dazed);
            Banner(BonusAttackText, TapScreenText);
            BattleState = BattleStates.BonusChance;
        }
        else if (!TwoDevicePlay && enableBonus && P1ActionSum == -3)
        {
            BtnScreen.Enabled = true;
            Banner(SuddenBlockText, TapScreenText);
            BattleState = BattleStates.BonusChance;
            P1Animator.PlayGroup(AnimGroup.Dazed);
        }
        else BattleState = BattleStates.EndTurn;
    }

    /// <summary>No bonus chance follows a counter; a special counter ends the turn.</summary>
    void AfterCounter(ActionStates state, int slot)
    {
        if (state is ActionStates.P1Special or ActionStates.P2Special) BattleState = BattleStates.EndTurn;
        else if (slot < 2)
        {
            ActionStateIndex = slot + 1;
            BattleState = BattleStates.Action;
        }
        else BattleState = BattleStates.EndTurn;
    }

    void BonusStep()
    {
        var row = BonusOf(Game.BonusState);
        if (!P1Animator.isAnimating) PlayPlayerPart(row, earnsExperience: false);
        if (!P2Animator.isAnimating) PlayOpponentPart(row);

        if (!BothDone)
        {
            Recover();
            return;
        }
        ApplySpecial();
        if (Game.Manager.P1Health == 0f || Game.Manager.P2Health == 0f) EnterEnd();
        else BattleState = BattleStates.EndTurn;
        P1Animator.Reset();
        P2Animator.Reset();
    }

    void EndTurnStep()
    {
        // two copies go on to the next turn together, once they agree on this one
        if (TwoDevicePlay && !TurnAgreed()) return;
        CameraMain();
        Reset();
        Turns++;
        Banner(RoundText + " " + Turns.ToString(System.Globalization.CultureInfo.InvariantCulture), "");
        BattleState = BattleStates.Select;
    }

    bool BothDone => P1Animator.isDone && P2Animator.isDone;

    static bool BothStanding => Game.Manager.P1Health > 0f && Game.Manager.P2Health > 0f;

    /// <summary>A fighter is beaten: back to the main camera and on to the End step.</summary>
    void EnterEnd()
    {
        CameraMain();
        BattleState = BattleStates.End;
    }

    /// <summary>Which slots are lit while an exchange plays: the acting side's for a special, else the slot being played.</summary>
    void HighlightExchange(ActionStates state, int slot, bool counter)
    {
        if (state is ActionStates.P1Special or ActionStates.P2Special)
        {
            bool playerActs = state == ActionStates.P1Special;
            HighlightSide(player: true, lit: playerActs);
            HighlightSide(player: false, lit: !playerActs);
            return;
        }
        if (!counter && state is ActionStates.P1DefendSpecial or ActionStates.P2DefendSpecial)
        {
            HighlightSide(player: true, lit: true);
            HighlightSide(player: false, lit: true);
            return;
        }
        for (int z = 0; z < 3; z++)
        {
            Highlight(P1ActionSlotBGColor, P1ActionSlotFGColor, z, z == slot);
            Highlight(P2ActionSlotBGColor, P2ActionSlotFGColor, z, z == slot);
        }
    }

    /// <summary>The player's part of a row, in order: camera, the player's group, pending damage, special points, experience.</summary>
    void PlayPlayerPart(in Exchange row, bool earnsExperience)
    {
        if (!row.OpponentCamera) Camera(row);
        // the engine's int range leaves out its maximum: Attack1 to Attack3
        P1Animator.PlayGroup(row.PlayerAttackDrawn ? (AnimGroup)BattleDraws.Rules.Range((int)AnimGroup.Attack1, (int)AnimGroup.Attack3 + 1) : row.PlayerPlays);

        if (row.Hurt == Side.Opponent) Game.P2DamageTaken = BlowOf(Player, row.Blow);
        else if (row.Hurt == Side.Player) Game.P1DamageTaken = BlowOf(Opponent, row.Blow);

        if (row.Gains == Side.Player) Game.P1SpecialGained = row.Points;
        else if (row.Gains == Side.Opponent) Game.P2SpecialGained = row.Points;

        if (!earnsExperience) return;
        float earned = row.ExpTimes * ExpGain;
        switch (row.Earned)
        {
            case Earned.Attack: Game.AttackExpGain += earned; break;
            case Earned.Defense: Game.DefenseExpGain += earned; break;
            case Earned.Break: Game.BreakExpGain += earned; break;
        }
    }

    void PlayOpponentPart(in Exchange row)
    {
        if (row.OpponentCamera) Camera(row);
        P2Animator.PlayGroup(row.OpponentPlays);
    }

    static float BlowOf(CharacterSheet attacker, Blow blow) => blow switch
    {
        Blow.Attack => attacker.Attack,
        Blow.Throw => attacker.Throw,
        Blow.Special => 4f * attacker.Defense,
        _ => 0f,
    };

    void Camera(in Exchange row)
    {
        if (row.Shot == 0) CameraMain();
        else CameraController.Manager.OnCamera(row.Shot, row.ShotSide);
    }

    static void CameraMain() => CameraController.Manager.OpenMain();

    /// <summary>The director's intro cycle, run as the director's own routine so that its first shot closes it.</summary>
    static void StartCameraIntermission()
    {
        var director = CameraController.Manager;
        director.StartRoutine(director.OpenIntermission());
    }

    /// <summary>While one fighter is back at idle, the other leaves a held block or gets up, once.</summary>
    void Recover()
    {
        if (P1Animator.isDone && !P2Animator.isDone) Recover(P2Animator);
        else if (P2Animator.isDone && !P1Animator.isDone) Recover(P1Animator);
    }

    static void Recover(AnimationController fighter)
    {
        if (fighter.CurrentAnim is AnimGroup.Block or AnimGroup.BlockFlinch) fighter.PlayGroup(AnimGroup.BlockToIdle);
        else if (fighter.CurrentAnim is AnimGroup.Fall or AnimGroup.FallFlinch) fighter.PlayGroup(AnimGroup.StandUp);
    }
}
