using System.Collections;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// The player's choices (three sub-menus of three actions and the special button), the peer's choices in two-device
/// play, the two-device countdown that chooses for a slow player, and the pause entry points. Each choice is recorded
/// by a short routine that fills the next slot, lets the enemy AI answer and, after the third slot, starts the exchanges.
/// </summary>
public sealed partial class BattleController
{
    const string BattleEvent = "Battle";
    const string AutoActionCheckTimer = nameof(AutoActionCheck);
    /// <summary>Seconds between the last choice and the first exchange.</summary>
    const float ExchangeDelay = 0.1f;
    const float MenuCheckInterval = 0.3f;

    bool AnyMenuOpen => AttackOpen || DefenseOpen || BreakOpen;

    // ---- the player's choice handlers ----

    public void OnNormalAttack() => Choose(ActionTypes.Attack, OnAttack, "attack", "normal");
    public void OnFastAttack() => Choose(ActionTypes.FastAttack, OnAttack, "attack", "fast");
    public void OnChargeAttack() => Choose(ActionTypes.ChargeAttack, OnAttack, "attack", "charge");
    public void OnBlock() => Choose(ActionTypes.Defend, OnDefend, "defense", "block");
    public void OnTaunt() => Choose(ActionTypes.Taunt, OnDefend, "defense", "taunt");
    public void OnCounter() => Choose(ActionTypes.Counter, OnDefend, "defense", "counter");
    public void OnNormalBreak() => Choose(ActionTypes.Break, OnThrow, "break", "normal");
    public void OnDamageBreak() => Choose(ActionTypes.DamageBreak, OnThrow, "break", "damage");
    public void OnHealthBreak() => Choose(ActionTypes.HealthBreak, OnThrow, "break", "health");

    public void OnSpecial()
    {
        Choose(ActionTypes.Special, null, "special", "true");
        if (TwoDevicePlay) ScheduleNextSpecial();
    }

    /// <summary>Records the choice, hides the special button, closes the choice's sub-menu and reports the choice.</summary>
    void Choose(ActionTypes action, Action? toggleMenu, string eventKey, string eventValue)
    {
        StartRoutine(AddAction(action));
        SpecialButton.GameObject.SetActive(false);
        toggleMenu?.Invoke();
        Game.ReportServanaEvent(BattleEvent, new Dictionary<string, string> { [eventKey] = eventValue });
    }

    // ---- sub-menus ----

    public void OnAttack() => Toggle(AttackActions, ref AttackOpen);
    public void OnDefend() => Toggle(DefenseActions, ref DefenseOpen);
    public void OnThrow() => Toggle(BreakActions, ref BreakOpen);

    /// <summary>Backward opens a closed menu, forward closes an open one.</summary>
    static void Toggle(ScaleTween menu, ref bool open)
    {
        menu.Play(forward: open);
        open = !open;
    }

    /// <summary>A sub-menu's tween finished: when that menu is open, every other open one closes, so one stays open.</summary>
    public void OnAttackActionScale()
    {
        if (!AttackOpen) return;
        Close(DefenseActions, ref DefenseOpen);
        Close(BreakActions, ref BreakOpen);
    }

    public void OnDefenseActionScale()
    {
        if (!DefenseOpen) return;
        Close(AttackActions, ref AttackOpen);
        Close(BreakActions, ref BreakOpen);
    }

    public void OnBreakActionScale()
    {
        if (!BreakOpen) return;
        Close(AttackActions, ref AttackOpen);
        Close(DefenseActions, ref DefenseOpen);
    }

    static void Close(ScaleTween menu, ref bool open)
    {
        if (!open) return;
        open = false;
        menu.ResetToStart();
        menu.PlayForward();
    }

    /// <summary>Plays every open menu's closing tween; the flags stay as they are.</summary>
    void CloseOpenMenus()
    {
        if (AttackOpen) AttackActions.PlayForward();
        if (DefenseOpen) DefenseActions.PlayForward();
        if (BreakOpen) BreakActions.PlayForward();
    }

    // ---- recording choices ----

    /// <summary>The player's choice for the next slot.</summary>
    public IEnumerator AddAction(ActionTypes action)
    {
        if (TwoDevicePlay)
        {
            ActionCounter = MaxActionTime;
            yield return RecordTwoDeviceChoice(action, hideMenus: true);
            yield break;
        }

        if (action == ActionTypes.Special)
        {
            // a special fills every slot left, each answered by the opponent, and plays at once
            for (; ActionIndex <= 2; ActionIndex++)
            {
                P1Action[ActionIndex] = ActionTypes.Special;
                if (AutoGenerate) GenerateAction();
                else StartRoutine(EnemyAction(ActionTypes.Attack));
                GenerateActionState(ActionIndex);
            }
            BattleState = BattleStates.Action;
            yield break;
        }

        P1Action[ActionIndex] = action;
        GenerateActionState(ActionIndex);
        if (ActionIndex < 2)
        {
            ActionIndex++;
            yield break;
        }
        CloseOpenMenus();
        yield return new WaitSeconds(ExchangeDelay);
        BattleState = BattleStates.Action;
    }

    /// <summary>The countdown's choice for a slow player in two-device play; the countdown goes on from where it is.</summary>
    public IEnumerator AutoAction(ActionTypes action) => RecordTwoDeviceChoice(action, hideMenus: false);

    /// <summary>
    /// Two-device play: the last choice of the player or the countdown was recorded. Only a recorded choice is relayed,
    /// so the peer's slots are exactly this copy's.
    /// </summary>
    public bool ChoiceTaken;

    /// <summary>
    /// Two-device play: fills the player's current slot, only while both sides choose and only when the slot is empty
    /// (a tap crossing the countdown's choice for the same slot is dropped); after the third, the exchanges start once
    /// the peer has chosen all three too. With <paramref name="hideMenus"/> the buttons go away meanwhile.
    /// </summary>
    IEnumerator RecordTwoDeviceChoice(ActionTypes action, bool hideMenus)
    {
        ChoiceTaken = BattleState == BattleStates.Select && P1Action[ActionIndex] == ActionTypes.None;
        if (!ChoiceTaken) yield break;
        P1Action[ActionIndex] = action;
        if (ActionIndex < 2)
        {
            ActionIndex++;
            yield break;
        }
        if (hideMenus) HideActionButtons();
        if (P2Action[2] != ActionTypes.None) yield return StartExchanges();
    }

    /// <summary>
    /// The opponent's choice from outside the enemy AI: the peer in two-device play, else the tutorial or a special's
    /// answer. The peer's choice counts only while both sides choose and for its next empty slot; one arriving at any
    /// other moment is no choice of this turn and is dropped. The first turn's choices may come while this copy still
    /// shows the first banner (the peer's ended first): they are kept for the turn about to begin.
    /// </summary>
    public IEnumerator EnemyAction(ActionTypes action)
    {
        if (!TwoDevicePlay)
        {
            P2Action[ActionIndex] = action;
            yield break;
        }
        if (BattleState is not (BattleStates.Select or BattleStates.Start) || P2Action[EnemyIndex] != ActionTypes.None)
        {
            Log.Warning($"The peer's {action} came while this copy was in {BattleState} with its slots {string.Join(",", P2Action)}; ignored.");
            yield break;
        }
        P2Action[EnemyIndex] = action;
        if (EnemyIndex < 2)
        {
            EnemyIndex++;
            yield break;
        }
        if (P1Action[2] != ActionTypes.None) yield return StartExchanges();
    }

    /// <summary>Both sides are complete (two-device play): the three slots are resolved in order and the exchanges begin.</summary>
    IEnumerator StartExchanges()
    {
        for (int slot = 0; slot < 3; slot++) GenerateActionState(slot);
        CloseOpenMenus();
        yield return new WaitSeconds(ExchangeDelay);
        BattleState = BattleStates.Action;
    }

    void HideActionButtons()
    {
        if (ActionParent.ActiveSelf) ActionParent.SetActiveRecursively(false);
    }

    // ---- the peer's choices ----

    public void OnEnemyNormalAttack() => StartRoutine(EnemyAction(ActionTypes.Attack));
    public void OnEnemyFastAttack() => StartRoutine(EnemyAction(ActionTypes.FastAttack));
    public void OnEnemyChargeAttack() => StartRoutine(EnemyAction(ActionTypes.ChargeAttack));
    public void OnEnemyBlock() => StartRoutine(EnemyAction(ActionTypes.Defend));
    public void OnEnemyTaunt() => StartRoutine(EnemyAction(ActionTypes.Taunt));
    public void OnEnemyCounter() => StartRoutine(EnemyAction(ActionTypes.Counter));
    public void OnEnemyNormalBreak() => StartRoutine(EnemyAction(ActionTypes.Break));
    public void OnEnemyDamageBreak() => StartRoutine(EnemyAction(ActionTypes.DamageBreak));
    public void OnEnemyHealthBreak() => StartRoutine(EnemyAction(ActionTypes.HealthBreak));
    public void OnEnemySpecial() => StartRoutine(EnemyAction(ActionTypes.Special));

    // ---- the two-device countdown ----

    /// <summary>Shows the countdown on the player's indicator while the player's current slot is open; each end of its clip is a tick.</summary>
    void ShowCountdown()
    {
        if (P1Action[ActionIndex] == ActionTypes.None) ShowCount(ActionCounter);
    }

    void ShowCount(float count)
    {
        P1DamageType.Text = "";
        P1Damage.Text = Whole(count);
        PlayClip(P1DamageIndicator, P1IndicatorClip);
    }

    /// <summary>The end event of the player's indicator clip: one countdown tick in two-device play.</summary>
    public void OnDamageEnd()
    {
        if (BattleState != BattleStates.Select || !TwoDevicePlay) return;
        if (AnyMenuOpen)
        {
            ActionCounter = MaxActionTime;
            RepeatCall(AutoActionCheckTimer, MenuCheckInterval, MenuCheckInterval);
            return;
        }
        ActionCounter -= 1f;
        if (ActionCounter > 0f && P1Action[ActionIndex] == ActionTypes.None)
        {
            ShowCount(ActionCounter);
            return;
        }
        if (P1Action[0] != ActionTypes.Special)
        {
            // one of Attack to HealthBreak; the two ends are half as likely, as the rounding gives them half a step each
            var action = (ActionTypes)(1 + MathHelpers.RoundToInt(8f * BattleDraws.Local.Value01()));
            // sent as a message so that the peer learns of the choice
            SendMessage(nameof(AutoAction), action);
        }
        if (P1Action[ActionIndex] == ActionTypes.None) ShowCount(MaxActionTime);
        ActionCounter = MaxActionTime;
    }

    /// <summary>Repeating timer while a sub-menu holds the countdown: once all are closed the countdown goes on.</summary>
    public void AutoActionCheck()
    {
        if (AnyMenuOpen)
        {
            ActionCounter = MaxActionTime;
            return;
        }
        if (P1Action[ActionIndex] == ActionTypes.None) ShowCount(ActionCounter);
        CancelCall(AutoActionCheckTimer);
    }

    // ---- pause ----

    /// <summary>Opens the pause menu over the HUD.</summary>
    public void OnPause()
    {
        Game.ReportServanaEvent(BattleEvent, new Dictionary<string, string> { ["selected"] = "pause" });
        isPausing = true;
        Game.Manager.FadeToObject(lifeBars, pauseMenu);
    }

    /// <summary>The pause menu hands the battle back; leaving it while down without revive health gives the battle up.</summary>
    public void OnResume()
    {
        isPausing = false;
        GameTime.TimeScale = 1f;
        Game.Manager.FadeToObject(pauseMenu, lifeBars);
        if (BattleState == BattleStates.Revive && Player.ReviveHealth == 0) OnNo();
        else Game.ReportServanaEvent(BattleEvent, new Dictionary<string, string> { ["selected"] = "resume" });
    }
}
