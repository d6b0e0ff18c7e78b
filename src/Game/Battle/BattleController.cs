using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Battle;

/// <summary>
/// The battle on the scene's "Battle UI" object. Each frame it refreshes the HUD and runs one step of its state
/// machine to the end within the frame: Start (the first banner), Select (both sides choose three actions), Action and
/// Counter (each slot's exchange, played by the camera director and both fighters' animation players), BonusChance and
/// Bonus after a clean sweep, EndTurn back to Select, End when a fighter is beaten or the peer is gone, and Revive.
/// The banner's end event (<see cref="OnStateEnd"/>) moves the battle out of Start, BonusChance and End.
/// The partial files hold the HUD, the exchanges, the set-up, the inputs, the end of the battle and the rules.
/// </summary>
public sealed partial class BattleController : Behaviour
{
    /// <summary>Banner clip on <see cref="BattleTextHolder"/>; its end event starts <see cref="OnStateEnd"/>.</summary>
    public const string BannerClip = "BounceInOut";
    /// <summary>Banner clip the bonus tap plays instead; it has no end event.</summary>
    public const string BannerOutClip = "ScaleOut";
    public const string P1IndicatorClip = "LeftDamageInOut";
    public const string P2IndicatorClip = "RightDamageInOut";

    const string WaitForPlayerTimer = nameof(WaitForPlayer);
    const string WaitForEnemyTimer = nameof(WaitForEnemy);

    // ---- statics, one battle at a time ----

    /// <summary>The scene's battle controller, set at its creation; the other battle parts use it untested.</summary>
    public static BattleController Manager = null!;

    /// <summary>
    /// What the rules read and write: the statics below and the controller's fields that the rules use are its fields.
    /// Each battle controller begins a fresh one, so a battle starts from the context's first values.
    /// </summary>
    static BattleContext Rules;

    /// <summary>The actions chosen for the three slots of this turn; new arrays at creation and at each <see cref="Reset"/>.</summary>
    public static ActionTypes[] P1Action { get => Rules.P1Action; set => Rules.P1Action = value; }
    public static ActionTypes[] P2Action { get => Rules.P2Action; set => Rules.P2Action = value; }

    /// <summary>Next slot the player (and, out of two-device play, the enemy AI) fills.</summary>
    public static int ActionIndex { get => Rules.ActionIndex; set => Rules.ActionIndex = value; }

    /// <summary>Next slot the peer fills in two-device play.</summary>
    public static int EnemyIndex;

    /// <summary>Slot whose exchange is being played (0 to 2).</summary>
    public static int ActionStateIndex { get => Rules.ActionStateIndex; set => Rules.ActionStateIndex = value; }

    /// <summary>Running balance of this turn's outcomes for the player; exactly ±3 after the third slot opens the bonus chance.</summary>
    public static int P1ActionSum { get => Rules.P1ActionSum; set => Rules.P1ActionSum = value; }

    /// <summary>The battle ended with the opponent beaten; read by the results panel.</summary>
    public static bool HasWon;

    static BattleController() => ResetStatics();

    public BattleController() => Rules = new();

    [ResetWithWorld]
    [MemberNotNull(nameof(Rules), nameof(Damage))]
    static void ResetStatics()
    {
        Manager = null!;
        Rules = new();
        Damage = new();
        EnemyIndex = 0;
        HasWon = false;
    }

    // ---- scene fields: the HUD ----

    public Slider P1HealthBar = null!, P2HealthBar = null!;
    public Sprite P1SpecialBar = null!, P2SpecialBar = null!;
    public Label P1HP = null!, P2HP = null!;
    public Label P1Name = null!, P2Name = null!;
    public Sprite P1Portrait = null!, P2Portrait = null!;
    public Sprite P1Type = null!, P2Type = null!;
    public Label TurnCounter = null!;
    /// <summary>The pause button, and the full-screen tap area of the bonus chance.</summary>
    public WidgetCollider BtnPause = null!, BtnScreen = null!;
    /// <summary>The three sub-menus; played forward they close, backward they open.</summary>
    public ScaleTween AttackActions = null!, DefenseActions = null!, BreakActions = null!;
    /// <summary>Root of the action buttons, shown while the player chooses.</summary>
    public GameObject ActionParent = null!;
    public Sprite[] P1ActionSlotBG = [], P1ActionSlotFG = [], P2ActionSlotBG = [], P2ActionSlotFG = [];
    /// <summary>Slot highlights: played forward a slot is lit, backward it is dimmed.</summary>
    public ColorTween[] P1ActionSlotBGColor = [], P1ActionSlotFGColor = [], P2ActionSlotBGColor = [], P2ActionSlotFGColor = [];
    public Transform SpecialButton = null!;
    /// <summary>Marker of the opponent's full gauge.</summary>
    public Transform EnemySpecial = null!;
    /// <summary>The banner: its holder carries the clip animation with <see cref="BannerClip"/> and <see cref="BannerOutClip"/>.</summary>
    public GameObject BattleTextHolder = null!;
    public Label BattleText = null!, SmallText = null!;
    /// <summary>Floating indicators over each fighter: a rating word and a number; P1's also shows the two-device countdown.</summary>
    public Label P1DamageType = null!, P1Damage = null!, P2DamageType = null!, P2Damage = null!;
    public GameObject P1DamageIndicator = null!, P2DamageIndicator = null!;
    public GameObject? SurvivalProgress;
    public Label? SurvivalLabel;
    /// <summary>The HUD panel, the results panel and the pause menu.</summary>
    public GameObject lifeBars = null!;
    public GameObject? characterPanel, pauseMenu;

    // ---- scene fields: settings ----

    /// <summary>The enemy AI fills the opponent's slots (off in the tutorial).</summary>
    public bool AutoGenerate;
    /// <summary>The opponent's chosen slots are hidden while the player chooses.</summary>
    public bool HideActions;
    public bool enableBonus = true;
    /// <summary>Coins are paid at all.</summary>
    public bool enableCoins { get => Rules.enableCoins; set => Rules.enableCoins = value; }
    /// <summary>A won story battle marks the campaign's current node finished; the tutorial's first lesson, which leads on to the second, does not.</summary>
    public bool finishesStoryNode = true;
    /// <summary>Countdown ticks per slot in two-device play.</summary>
    public float MaxActionTime = 10f;

    // ---- run-time state ----

    public BattleStates BattleState { get => Rules.BattleState; set => Rules.BattleState = value; }
    /// <summary>Turn number shown, and the one last written to <see cref="TurnCounter"/>.</summary>
    public int Turns = 1;
    public int OldTurns = -1;
    /// <summary>Experience credited per qualifying exchange of this battle.</summary>
    public float ExpGain;
    public bool PlayerReady, EnemyReady;
    /// <summary>The revive offer is on screen.</summary>
    public bool reviveUIShown;
    /// <summary>The battle's experience raised the player's level (read by the results panel).</summary>
    public bool levelGained { get => Rules.levelGained; set => Rules.levelGained = value; }
    /// <summary>The enemy AI already rolled for its special this turn.</summary>
    public bool SpecialCheck { get => Rules.SpecialCheck; set => Rules.SpecialCheck = value; }
    /// <summary>Pacing of the repeated special in two-device play.</summary>
    public float specialCounter, specialTiming;
    /// <summary>The two-device countdown.</summary>
    public float ActionCounter;

    /// <summary>The spawned fighter models and their animation players.</summary>
    public GameObject P1 = null!, P2 = null!;
    public AnimationController P1Animator = null!, P2Animator = null!;

    /// <summary>Which sub-menu is open.</summary>
    public bool AttackOpen, DefenseOpen, BreakOpen;
    public bool isInitialized;
    public bool isPausing;

    static bool TwoDevicePlay => Game.Mode == GameModes.Multiplayer;

    /// <summary>The player's and the opponent's fighter sheets.</summary>
    static CharacterSheet Player => Game.Manager.P1;
    static CharacterSheet Opponent => Game.Manager.P2;

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        Manager = World.FindComponent<BattleController>()!;
        if (Manager == null) Log.Info("Could not locate the Battle Manager.");

        if (Localization.Exists) OnLocalize(Localization.instance);
        P1Action = new ActionTypes[3];
        P2Action = new ActionTypes[3];
        Game.ActionState = new ActionStates[3];
        Game.CounterState = new ActionStates[3];
        P1ActionSum = 0;
        Game.BonusState = ActionStates.None;
        Game.Manager.P2Special = 0;
        ActionCounter = MaxActionTime;
        OldTurns = -1;
    }

    protected override void OnStart()
    {
        Initialize();
        // the answer sets the services' revive-video flag
        if (Game.mServanaEventHandler) Game.mServanaEventHandler!.SendMessage("HasReviveVideo");
    }

    protected override void OnFrame()
    {
        // a phone stops the battle while the app is away (a reward video plays); the desktop's pause does the same
        if (appPaused) return;
        RefreshHud();
        StartRoutine(CheckStates());

        if (TwoDevicePlay)
        {
            if (!Game.isConnected) BattleState = BattleStates.End;
            else
            {
                EndForPeerWhenQuiet();
                RepeatSpecial();
            }
        }
        if (Game.Mode != GameModes.Survival && SurvivalProgress != null && SurvivalProgress.ActiveSelf) SurvivalProgress.SetActive(false);
    }

    /// <summary>
    /// Two-device play: after the player's special in the first slot, the later slots follow one at a time, 1 to 3 s
    /// apart. Each goes out as a message so that the peer learns of it.
    /// </summary>
    void RepeatSpecial()
    {
        if (P1Action[0] != ActionTypes.Special || EnemyIndex >= 3 || P1Action[ActionIndex] != ActionTypes.None) return;
        if (specialCounter <= specialTiming)
        {
            specialCounter += GameTime.DeltaTime;
            return;
        }
        SendMessage(nameof(AddAction), ActionTypes.Special);
        ScheduleNextSpecial();
    }

    void ScheduleNextSpecial()
    {
        specialTiming = GameTime.Time + 1f + 2f * BattleDraws.Local.Value01();
        specialCounter = GameTime.Time;
    }

    /// <summary>Two-device play: the peer has told this copy that its battle is over.</summary>
    bool peerEnded;

    /// <summary>Regaining focus opens the pause menu, except at the end of the battle; losing it does nothing.</summary>
    bool appPaused;

    protected override void OnAppPause(bool paused) => appPaused = paused;

    /// <summary>
    /// The scene is left before the battle was decided (the application paused in two-device play returns to the
    /// lobby): the peer is told, so its battle ends too rather than waiting for this one.
    /// </summary>
    protected override void OnDisabled()
    {
        if (TwoDevicePlay && isInitialized && !concluded) SendMessage(nameof(AnnounceEnd));
        Game.pausedForVideo = false;
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused && !isPausing && BattleState != BattleStates.End) OnPause();
    }

    // ---- turns and readiness ----

    /// <summary>Starts a new turn's data.</summary>
    public void Reset()
    {
        P1Action = new ActionTypes[3];
        P2Action = new ActionTypes[3];
        Game.ActionState = new ActionStates[3];
        Game.CounterState = new ActionStates[3];
        P1Animator.Reset();
        P2Animator.Reset();
        ActionIndex = 0;
        EnemyIndex = 0;
        ActionStateIndex = 0;
        P1ActionSum = 0;
        Game.BonusState = ActionStates.None;
        SpecialCheck = false;
        ActionCounter = MaxActionTime;
    }

    /// <summary>Repeating timer started by the set-up: the player is ready once no scene is loading any more.</summary>
    public void WaitForPlayer()
    {
        if (PlayerReady || Game.Manager.isLoading) return;
        if (!TwoDevicePlay)
        {
            ShowFirstRound();
            OnEnemyReady();
        }
        PlayerReady = true;
        CancelCall(WaitForPlayerTimer);
    }

    /// <summary>Repeating timer of two-device play: waits for the peer's ready message.</summary>
    public void WaitForEnemy()
    {
        if (!EnemyReady) return;
        ShowFirstRound();
        CancelCall(WaitForEnemyTimer);
    }

    /// <summary>The first round's banner, this battle's experience rate, and empty bars that the next refresh fills.</summary>
    void ShowFirstRound()
    {
        Banner(RoundText + " 1", "");
        ExpGain = Player.Level * 0.5f + (Opponent.Level - Player.Level) * 0.05f;
        P1HealthBar.Value = 0f;
        P2HealthBar.Value = 0f;
    }

    /// <summary>The opponent is ready: the peer's message in two-device play, else the player's own readiness.</summary>
    public void OnEnemyReady() => EnemyReady = true;

    /// <summary>
    /// The peer's battle is over (its player lost, won or left). The exchange or revive being played here ends first,
    /// so that both copies reach the same outcome; then the battle moves to End.
    /// </summary>
    public void OnRemoteEnd()
    {
        peerEnded = true;
        EndForPeerWhenQuiet();
    }

    /// <summary>The peer has ended its battle: this one follows from any state that plays nothing.</summary>
    void EndForPeerWhenQuiet()
    {
        if (peerEnded && BattleState is BattleStates.Start or BattleStates.Select or BattleStates.EndTurn) BattleState = BattleStates.End;
    }

    /// <summary>Sent to the peer when this copy's battle is decided (its end banner) in two-device play; nothing happens here.</summary>
    public void AnnounceEnd() { }

    // ---- banner ends and the bonus tap ----

    /// <summary>Started by the banner clip's end event.</summary>
    public IEnumerator OnStateEnd()
    {
        switch (BattleState)
        {
            case BattleStates.Start:
                if (!PlayerReady || !EnemyReady) yield break;
                BattleState = BattleStates.Select;
                if (!TwoDevicePlay && AutoGenerate) GenerateAction();
                Game.isCameraReady = true;
                yield return null;
                // the director collects the rigs' cameras on its timer, which runs after this frame's routines
                yield return new WaitUntil(() => CameraController.Manager.isCamSetup || BattleState != BattleStates.Select);
                if (BattleState == BattleStates.Select) StartCameraIntermission();
                if (TwoDevicePlay) ShowCountdown();
                break;
            case BattleStates.Select:
                if (!TwoDevicePlay) yield break;
                if (AnyMenuOpen) ActionCounter = MaxActionTime;
                else ShowCountdown();
                break;
            case BattleStates.BonusChance:
                BtnScreen.Enabled = false;
                Game.BonusState = P1ActionSum switch
                {
                    3 => ActionStates.P2Defend,
                    -3 => ActionStates.P2Attack,
                    _ => Game.BonusState,
                };
                P1ActionSum = 0;
                BattleState = BattleStates.Bonus;
                break;
            case BattleStates.End:
                Outcome();
                break;
        }
    }

    /// <summary>The bonus chance's tap, before the banner ends.</summary>
    public void OnScreenTap()
    {
        BtnScreen.Enabled = false;
        PlayClip(BattleTextHolder, BannerOutClip);
        Game.BonusState = P1ActionSum switch
        {
            3 => ActionStates.P1Attack,
            -3 => ActionStates.P1Defend,
            _ => Game.BonusState,
        };
        P1ActionSum = 0;
        BattleState = BattleStates.Bonus;
    }

    /// <summary>A whole number as the HUD shows it.</summary>
    static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
