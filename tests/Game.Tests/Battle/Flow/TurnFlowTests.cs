/*
 * Drives the battle's turn flow through a FlowRig: selection, the three exchanges, the bonus
 * chance, specials and counter states, the HUD and the choice reports. A test gets the battle to
 * its Select state, feeds choices as (player, opponent) pairs or as single presses, then steps
 * frames until a state or slot is reached and reads the outcome. Results sit partly on the rig's
 * battle and partly in static fields of BattleController and GameManager, so assertions mix both.
 * A value set by hand, such as a gauge or the tally, has to go in after the state it belongs to is
 * reached and before the next step or press.
 */
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.GameManagerTests;
using Xunit;
using static Xenoduel.Battle.ActionTypes;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

/// <summary>
/// The battle and manager state read here is static, so the class joins the world collection; xUnit
/// doesn't run tests of one collection in parallel with each other.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class TurnFlowTests : WorldTest
{
    /// <summary>
    /// Tests that need no set-up before the first banner start here, with the battle already
    /// waiting for choices. Those that must act earlier, such as reporting the peer ready, build
    /// the FlowRig themselves and call ToSelect afterwards.
    /// </summary>
    FlowRig Rig(GameModes mode = GameModes.Arcade, Action<CharacterSheet, CharacterSheet>? fighters = null)
    {
        var rig = new FlowRig(Host, fighters: fighters, mode: mode);
        rig.ToSelect();
        return rig;
    }

    [Fact]
    public void The_first_banner_starts_the_first_turn_with_the_experience_rate_and_the_camera_intro()
    {
        // The levels are set through the fighters callback because the experience rate is already
        // expected when selection opens; 10 against 14 has to give the 5.2 checked below.
        var rig = new FlowRig(Host, fighters: (player, opponent) => { player.Level = 10; opponent.Level = 14; });
        Assert.Equal(BattleStates.Start, rig.Battle.BattleState);

        rig.ToSelect();

        Assert.Equal("Round 1", rig.Battle.BattleText.Text);
        Assert.Equal(5.2f, rig.Battle.ExpGain, 4);
        Assert.True(GameManager.isCameraReady);
        // The camera set-up is checked only after two more frames, while the banner, the rate and
        // the camera-ready flag are already expected when selection opens.
        rig.Step(2);
        Assert.True(CameraController.Manager.isCamSetup, "the director collected the rigs' cameras");
        Assert.Equal("P1Intro", CameraTagAfterIntroShot(rig));
        Assert.Equal("HP: 100", rig.Battle.P1HP.Text);
        Assert.Equal("01", rig.Battle.TurnCounter.Text);
    }

    /// <summary>The intro cycle shows the main camera for 3 s, then the player's intro camera.</summary>
    static string CameraTagAfterIntroShot(FlowRig rig)
    {
        // One hundred frames have to carry the cycle past the main camera's 3 s, but not past the
        // intro shot that follows it. A change to the rig's frame length or to the shot times can
        // break this count.
        rig.Step(100);
        return rig.SelectedCamera;
    }

    [Fact]
    public void Each_exchange_plays_its_camera_shot_and_groups_and_books_its_damage_and_experience()
    {
        var rig = Rig();
        var p1 = rig.Battle.P1Animator;
        var p2 = rig.Battle.P2Animator;

        // slot 0: the player's attack against a taunt; slot 1: the opponent's attack against a taunt; slot 2: block
        rig.Choose((Attack, Taunt), (Taunt, Attack), (Defend, Attack));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action);
        // Reaching the Action state is not enough: one more frame is run before the shot, the
        // animation groups and the pending damage are read. The later slots get the same extra
        // frame.
        rig.Step();

        Assert.Equal(ActionStates.P1Attack, GameManager.ActionState[0]);
        Assert.Equal("P1Attack1Cam", rig.SelectedCamera);
        Assert.Equal((AnimGroup.Attack1, AnimGroup.Idle), (p1.CurrentAnim, p2.CurrentAnim));
        // This is damage still pending, not yet taken from health. The strike has to land during
        // the exchange to apply it, which is why the next slot expects 0 pending and a health
        // below 100.
        Assert.Equal(10f, GameManager.P2DamageTaken);
        Assert.Equal(rig.Battle.ExpGain, GameManager.AttackExpGain);

        rig.StepUntil(() => BattleController.ActionStateIndex == 1, what: "the second slot");
        Assert.Equal(0f, GameManager.P2DamageTaken);
        Assert.True(GameManager.Manager.P2Health < 100f, "the landed strike took the pending damage");
        rig.Step();
        Assert.Equal("P2Attack1Cam", rig.SelectedCamera);
        Assert.Equal((AnimGroup.Idle, AnimGroup.Attack1), (p1.CurrentAnim, p2.CurrentAnim));

        rig.StepUntil(() => BattleController.ActionStateIndex == 2, what: "the third slot");
        rig.Step();
        Assert.Equal((AnimGroup.Block, AnimGroup.Attack1), (p1.CurrentAnim, p2.CurrentAnim));
        // A blocked attack gets no attacker's shot: although the opponent plays Attack1 as in the
        // slot before, the main camera is selected instead of P2Attack1Cam.
        Assert.Equal("MainCamera", rig.SelectedCamera);
        rig.StepUntil(() => p1.CurrentAnim == AnimGroup.BlockToIdle, what: "the blocker to recover");

        rig.PlayOut();
        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        // The turn held one landed attack, one hit taken and one block, and the gauge stands at 1
        // after it. A full gauge is 3, as the special tests set it.
        Assert.Equal(1, GameManager.Manager.P1Special);
        Assert.Equal(rig.Battle.ExpGain, GameManager.DefenseExpGain);
        Assert.Equal(2, rig.Battle.Turns);
        Assert.Equal("Round 2", rig.Battle.BattleText.Text);
    }

    /// <summary>
    /// Three landed hits with action advantage move the tally by three; a tally already at ±1 ends at ±4.
    /// Exactly ±3 opens the bonus chance with its banner; anything else ends the turn.
    /// </summary>
    [Theory]
    [InlineData(Attack, Taunt, 0, true, "BonusAttack")]
    [InlineData(Attack, Taunt, 1, false, "Round 2")]
    [InlineData(Taunt, Attack, 0, true, "SuddenBlock")]
    [InlineData(Taunt, Attack, -1, false, "Round 2")]
    public void Only_a_tally_of_exactly_three_either_way_opens_the_bonus_chance(ActionTypes player, ActionTypes opponent, int head, bool chance, string banner)
    {
        var rig = Rig();
        rig.Choose((player, opponent), (player, opponent), (player, opponent));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action);
        // The tally is static, so a head start can be written straight into it. It goes in once
        // the exchanges have begun and before PlayOut, so that the hits of all three slots count
        // on top of it.
        BattleController.P1ActionSum = head;

        rig.PlayOut();

        // PlayOut has two possible ends here: it stops in BonusChance when the tally opened the
        // chance and in Select when the turn simply ended.
        Assert.Equal(chance ? BattleStates.BonusChance : BattleStates.Select, rig.Battle.BattleState);
        Assert.Equal(chance, rig.Battle.BtnScreen.Enabled);
        Assert.Equal(banner, rig.Battle.BattleText.Text);
        if (chance) Assert.Equal("TapScreen", rig.Battle.SmallText.Text);
    }

    /// <summary>A tap during the chance turns it into the player's bonus; letting the banner end gives it to the opponent.</summary>
    [Theory]
    [InlineData(Attack, Taunt, true, ActionStates.P1Attack)]
    [InlineData(Attack, Taunt, false, ActionStates.P2Defend)]
    [InlineData(Taunt, Attack, true, ActionStates.P1Defend)]
    [InlineData(Taunt, Attack, false, ActionStates.P2Attack)]
    public void The_bonus_exchange_follows_the_tap_or_the_banner_end(ActionTypes player, ActionTypes opponent, bool tap, ActionStates bonus)
    {
        // The choices make the tally +3 or -3, and the tap then decides who acts. At +3 a tap
        // gives P1Attack and no tap gives P2Defend; at -3 a tap gives P1Defend and no tap gives
        // P2Attack.
        var rig = Rig();
        rig.Choose((player, opponent), (player, opponent), (player, opponent));
        rig.PlayOut();
        Assert.Equal(BattleStates.BonusChance, rig.Battle.BattleState);
        // Health is read after the three normal exchanges, so the comparison at the end sees only
        // what the bonus did. In the +3 cases those exchanges have already lowered it.
        float opponentHealth = GameManager.Manager.P2Health;

        // Without the tap nothing is sent, and the wait below runs until the banner ends by
        // itself.
        if (tap) rig.Send(nameof(BattleController.OnScreenTap));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Bonus, what: "the bonus");

        Assert.Equal(bonus, GameManager.BonusState);
        // The tally has to be back at 0 by the time the bonus starts; otherwise the ±3 that opened
        // this chance would still stand when the bonus is over.
        Assert.Equal(0, BattleController.P1ActionSum);
        Assert.False(rig.Battle.BtnScreen.Enabled);
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Select, what: "the next turn");
        // This checks both directions: the opponent's health must fall when the bonus is P1Attack
        // and must not fall for the other three outcomes.
        Assert.Equal(bonus == ActionStates.P1Attack, GameManager.Manager.P2Health < opponentHealth);
        Assert.Equal(2, rig.Battle.Turns);
    }

    [Fact]
    public void A_special_fills_every_slot_at_once_and_ends_the_turn_after_its_first_exchange()
    {
        var rig = Rig();
        GameManager.Manager.P1Special = 3;
        // The gauge is written directly, so a frame has to pass before the HUD shows the button.
        rig.Step();
        Assert.True(rig.Battle.SpecialButton.GameObject.ActiveSelf, "the special button shows with a full gauge");

        // The opponent first gets a Defend of its own, so the three Attacks expected below prove
        // that the special overwrites a choice already made and doesn't just fill the empty slots.
        rig.Battle.StartRoutine(rig.Battle.EnemyAction(Defend));
        rig.Press(Special);

        // without the enemy AI the opponent answers each slot of the special with an attack, the first one too
        Assert.Equal(BattleStates.Action, rig.Battle.BattleState);
        Assert.Equal([Special, Special, Special], BattleController.P1Action);
        Assert.Equal([Attack, Attack, Attack], BattleController.P2Action);
        Assert.False(rig.Battle.SpecialButton.GameObject.ActiveSelf);
        rig.Step();
        // A plain attack leaves 10 pending in the exchange test above; the special leaves 40.
        Assert.Equal(40f, GameManager.P2DamageTaken);
        Assert.Equal("P1SpecialCam", rig.SelectedCamera);

        // The trail is emptied so that it holds only what PlayOut goes through. Its entries pair a
        // battle state with a slot, so an Action entry with a slot above 0 would mean that the
        // special's later slots were played.
        rig.ClearTrail();
        rig.PlayOut();
        Assert.DoesNotContain(rig.Trail, t => t.State == BattleStates.Action && t.Slot > 0);
        Assert.Equal(2, rig.Battle.Turns);
        Assert.Equal(0, GameManager.Manager.P1Special);
    }

    [Fact]
    public void A_counter_state_plays_before_the_next_slot()
    {
        var rig = Rig();
        // Only the first pair yields a counter state: the player's Counter against an Attack
        // resolves to P1Counter, with P1FastAttack stored for the same slot. The Defend pairs add
        // no counter step, which leaves four steps in the trail.
        rig.Choose((Counter, Attack), (Defend, Defend), (Defend, Defend));
        Assert.Equal((ActionStates.P1Counter, ActionStates.P1FastAttack), (GameManager.ActionState[0], GameManager.CounterState[0]));

        rig.ClearTrail();
        rig.PlayOut();

        var played = rig.Trail.Where(t => t.State is BattleStates.Action or BattleStates.Counter).ToList();
        // The counter is recorded under slot 0, so the slot index may move on only after the
        // counter has played.
        Assert.Equal([(BattleStates.Action, 0), (BattleStates.Counter, 0), (BattleStates.Action, 1), (BattleStates.Action, 2)], played);
    }

    [Fact]
    public void A_special_counter_state_ends_the_turn()
    {
        // the opponent is faster: its special plays first and the player's answers it as the counter state
        var rig = new FlowRig(Host, enemyAi: true, fighters: (player, opponent) => opponent.Speed = 80f);
        // The gauges and the opponent's first slot are planted after ToSelect, when the choices of
        // this turn are open, and before the press that resolves the exchanges.
        rig.ToSelect();
        GameManager.Manager.P1Special = 3;
        GameManager.Manager.P2Special = 3;
        // the enemy AI has had its special roll this turn and carries a special in the first slot on to the others
        rig.Battle.SpecialCheck = true;
        BattleController.P2Action[0] = Special;
        rig.Press(Special);
        Assert.Equal([Special, Special, Special], BattleController.P2Action);
        // Both sides hold a special in slot 0 and neither is dropped: the faster side's becomes
        // the action state and the other's the counter state of that slot.
        Assert.Equal((ActionStates.P2Special, ActionStates.P1Special), (GameManager.ActionState[0], GameManager.CounterState[0]));

        rig.ClearTrail();
        rig.PlayOut();

        var played = rig.Trail.Where(t => t.State is BattleStates.Action or BattleStates.Counter).ToList();
        // Slots 1 and 2 hold specials as well, yet the trail has to end with the counter of slot
        // 0.
        Assert.Equal([(BattleStates.Action, 0), (BattleStates.Counter, 0)], played);
        Assert.Equal(2, rig.Battle.Turns);
    }

    [Theory]
    [InlineData(GameModes.Arcade, true)]
    [InlineData(GameModes.Multiplayer, false)]
    public void The_pause_button_works_only_in_single_device_selection(GameModes mode, bool enabled)
    {
        var rig = new FlowRig(Host, mode: mode);
        // In two-device play the peer reports ready before the rig is moved to selection, as in
        // the other two-device set-ups.
        if (mode == GameModes.Multiplayer) rig.Battle.OnEnemyReady();
        // The button is off in both modes before selection, so the Arcade case proves that
        // selection switches it on.
        Assert.False(rig.Battle.BtnPause.Enabled);
        rig.ToSelect();
        rig.Step();
        Assert.Equal(enabled, rig.Battle.BtnPause.Enabled);
    }

    [Fact]
    public void Two_device_play_has_no_bonus_chance_even_after_a_clean_sweep()
    {
        var rig = new FlowRig(Host, mode: GameModes.Multiplayer);
        rig.Battle.OnEnemyReady();
        rig.ToSelect();
        // The peer's taunt is sent before each press, so every slot pairs Attack with Taunt and
        // the third press completes both rows. In Arcade the same three pairs bring the tally to 3
        // and open the bonus chance.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            rig.Send(nameof(BattleController.OnEnemyTaunt));
            rig.Press(Attack);
        }
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action);

        rig.PlayOut();

        Assert.Equal(BattleStates.Select, rig.Battle.BattleState);
        Assert.Equal(2, rig.Battle.Turns);
        // Three hits of 10 take 100 down to 70.
        Assert.True(GameManager.Manager.P2Health <= 70f, "three clean hits landed");
    }

    [Fact]
    public void The_hud_hides_the_opponents_slots_while_choosing_and_shows_them_when_they_play()
    {
        var rig = Rig();
        // Just one pair is chosen, so the battle stays in selection. The opponent's slot 0 already
        // holds Break, and the HUD must not reveal it.
        rig.Choose((Attack, Break));
        rig.Step();
        // The widgets are kept in locals and read again during the exchanges, so the same two have
        // to change from the hidden sprites to the Break sprites.
        var (background, icon) = (rig.Battle.P2ActionSlotBG[0], rig.Battle.P2ActionSlotFG[0]);
        Assert.Equal(("HiddenSlotBG", "HiddenSlotFG"), (background.SpriteName, icon.SpriteName));
        Assert.Equal(("AttackSlotBG", "IconChargeAttack"), (rig.Battle.P1ActionSlotBG[0].SpriteName, rig.Battle.P1ActionSlotFG[0].SpriteName));
        // Slot 1 has no choice yet, so its background is off.
        Assert.False(rig.Battle.P1ActionSlotBG[1].Enabled);

        rig.Choose((Attack, Defend), (Attack, Defend));
        rig.StepUntil(() => rig.Battle.BattleState == BattleStates.Action);
        rig.Step();
        Assert.Equal(("BreakSlotBG", "IconBreak"), (background.SpriteName, icon.SpriteName));
        Assert.False(rig.Battle.ActionParent.ActiveSelf, "the action buttons go while the exchanges play");
    }

    [Fact]
    public void Foresight_shows_the_opponents_first_slots_while_choosing()
    {
        var rig = Rig();
        GameManager.Manager.P1.Foresight = 2;
        // With two pairs chosen and a further Taunt for the opponent, its third slot is filled as
        // well. The hidden icon there thus comes from the limit of 2 and not from an empty slot.
        rig.Choose((Attack, Break), (Attack, Defend));
        rig.Battle.StartRoutine(rig.Battle.EnemyAction(Taunt));
        rig.Step();

        Assert.Equal("IconBreak", rig.Battle.P2ActionSlotFG[0].SpriteName);
        Assert.Equal("IconBlock", rig.Battle.P2ActionSlotFG[1].SpriteName);
        Assert.Equal("HiddenSlotFG", rig.Battle.P2ActionSlotFG[2].SpriteName);
    }

    [Fact]
    public void Only_one_sub_menu_stays_open()
    {
        var rig = Rig();
        rig.Send(nameof(BattleController.OnAttack));
        // The menus are opened and closed through their scale, which is read at the end as 1 for
        // open and 0 for closed; ten frames let each change finish before the next step.
        rig.Step(10);
        rig.Send(nameof(BattleController.OnDefend));
        rig.Step(10);

        Assert.Equal((false, true, false), (rig.Battle.AttackOpen, rig.Battle.DefenseOpen, rig.Battle.BreakOpen));
        Assert.Equal(0f, rig.Battle.AttackActions.Transform.LocalScale.X);
        Assert.Equal(1f, rig.Battle.DefenseActions.Transform.LocalScale.X);
    }

    [Fact]
    public void Each_choice_is_reported_once_with_its_key()
    {
        var rig = Rig();
        // One choice from each sub-menu: attack, defense and break. The opponent's taunts must
        // leave no report of their own.
        rig.Choose((FastAttack, Taunt), (Counter, Taunt), (HealthBreak, Taunt));

        // The event name entry is dropped and the rest joined with commas, so a report with more
        // than one parameter would show up as "a=b,c=d" and fail, as would a choice reported
        // twice.
        var reported = rig.ReportsOf("Battle").Select(r => string.Join(",", r.Where(p => p.Key != GameManager.EventNameEntry).Select(p => p.Key + "=" + p.Value)));
        Assert.Equal(["attack=fast", "defense=counter", "break=health"], reported);
    }
}
