using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Game.Tests.Core.DialogTests;
using GameManager = Xenoduel.Core.Game;

namespace Xenoduel.Game.Tests.Battle.Flow;

/// <summary>
/// The other copy of a two-device rig battle, in step with this one: each end of turn this copy announces comes back, a
/// frame later, as the peer's. Tests of an out-of-step peer remove it and send their own.
/// </summary>
public sealed class AgreeingPeer : Behaviour
{
    string? due;

    public void AnnounceTurn(string state) => due = state;

    protected override void OnFrame()
    {
        if (due is not { } state) return;
        due = null;
        GetComponent<BattleController>()!.OnEnemyTurnEnd(state);
    }
}

/// <summary>What a two-device rig battle hands the peer link, in order: the steps it relays and its wish to leave the peer.</summary>
public sealed class ToPeer : Behaviour
{
    public static readonly List<string> Sent = new();

    public void AnnounceTurn(string state) => Sent.Add(nameof(AnnounceTurn) + " " + state);
    public void AnnounceRevive(string health) => Sent.Add(nameof(AnnounceRevive) + " " + health);
    public void AnnounceEnd() => Sent.Add(nameof(AnnounceEnd));
    public void LeavePeer() => Sent.Add(nameof(LeavePeer));
}

/// <summary>On a test fighter: its strike's clip event lands the blow, as a hit reaction would on the struck fighter.</summary>
public sealed class StrikeLands : Behaviour
{
    /// <summary>
    /// The strike clip's event calls this by name. It passes no attacker, so ApplyDamage has to
    /// work out from the battle's own state whose blow it is.
    /// </summary>
    public void Land() => BattleController.Manager.ApplyDamage();
}

/// <summary>
/// A whole battle scene reduced to its working parts: start markers, the main camera and the camera director, two
/// fighters spawned from prefabs (every action group a 0.5 s strike whose middle lands the blow, then idle; Block held
/// until BlockToIdle; Faint held for good) with camera rigs of one camera per tag, and "Battle UI" with its battle
/// controller and every HUD widget. The game manager, its dialog, the services stand-in and the dictionary come from
/// <see cref="DialogRig"/>; the roster has eleven fighters, the player at 0 ("Alpha") and the opponent at 9 ("Omega"),
/// each with its model and camera rigs.
/// The enemy AI is off unless asked for: tests choose both sides' actions. <c>extras</c> adds to the scene once it is built.
/// </summary>
public sealed class FlowRig
{
    /// <summary>
    /// Used both to register the scene and as the arena's levelIndex. The two must agree, or the
    /// arena would point at a different scene.
    /// </summary>
    public const int BattleScene = 84;
    public const string PlayerName = "Alpha", OpponentName = "Omega";
    /// <summary>
    /// Sheet gives this index the opponent's name and title, and P2Index starts here, so a win is
    /// credited to this roster entry.
    /// </summary>
    public const int OpponentIndex = 9;
    /// <summary>
    /// The blow lands halfway through, at 0.25 s.
    /// </summary>
    public const float StrikeSeconds = 0.5f;

    readonly HeadlessHost host;

    /// <param name="opponentRecord">Changes the opponent's roster record before the battle's fighter is generated from it.</param>
    /// <param name="peerInStep">Two-device play: an <see cref="AgreeingPeer"/> answers each end of turn.</param>
    public FlowRig(HeadlessHost host, bool enemyAi = false, Action<CharacterSheet, CharacterSheet>? fighters = null,
        GameModes mode = GameModes.Arcade, Action<GameObject>? opponentModel = null, Action<BattleController>? extras = null,
        Action<CharacterSheet>? opponentRecord = null, bool peerInStep = true)
    {
        this.host = host;
        Dialog = new DialogRig(host);
        ToPeer.Sent.Clear();
        if (mode == GameModes.Multiplayer) Dialog.Game.GameObject.AddComponent<ToPeer>();
        GameManager.Mode = mode;
        GameManager.isConnected = mode == GameModes.Multiplayer;

        World.BeginBatch();
        try
        {
            Roster = new GameObject("Character Manager").AddComponent<Character>();
            Roster.Characters = [.. Enumerable.Range(0, 11).Select(Sheet)];
        }
        finally { World.EndBatch(); }
        Game.P1 = Roster.Characters[0];
        opponentRecord?.Invoke(Roster.Characters[OpponentIndex]);
        Game.P2 = Roster.Characters[OpponentIndex].GenerateCharacter(1, 1);
        GameManager.P1Index = 0;
        GameManager.P2Index = OpponentIndex;
        Arena = new ArenaEntry { Name = "Rig Arena", levelIndex = BattleScene };
        GameManager.BattleArena = Arena;
        fighters?.Invoke(Game.P1, Game.P2);

        // every roster entry has its model, as a survival opponent may be any of them
        foreach (var name in Roster.Characters.Select(c => c.Name))
        {
            var tweak = name == OpponentName ? opponentModel : null;
            Assets.RegisterPrefab(BattleController.CharactersFolder + name, () =>
            {
                var model = Fighter(name);
                tweak?.Invoke(model);
                return model;
            });
            foreach (var side in new[] { "P1", "P2" })
                foreach (var folder in new[] { BattleController.CamerasFolder, BattleController.WideCamerasFolder })
                    Assets.RegisterPrefab(folder + name + " " + side + " Cameras", () => CameraRig(side, folder));
        }
        Scenes.Register(BattleScene, "Flow battle", () =>
        {
            var battle = Build(enemyAi);
            if (mode == GameModes.Multiplayer)
            {
                battle.GameObject.AddComponent<ToPeer>();
                if (peerInStep) battle.GameObject.AddComponent<AgreeingPeer>();
            }
            extras?.Invoke(battle);
        });
        Game.LoadLevel(BattleScene);
        if (!host.StepUntil(() => Scenes.ActiveIndex == BattleScene && !Game.isLoading && !Game.isFading, 20f))
            throw new TimeoutException("The battle scene did not load.");
        Battle = BattleController.Manager;
    }

    public DialogRig Dialog { get; }
    public GameManager Game => Dialog.Game;
    public Character Roster { get; }
    public ArenaEntry Arena { get; }
    public BattleController Battle { get; }
    public List<Dictionary<string, string>> Reports => Dialog.Services.Reports;

    /// <summary>Every state the battle was in at the end of a frame since the last <see cref="ClearTrail"/>, with the slot played.</summary>
    public List<(BattleStates State, int Slot)> Trail { get; } = new();

    /// <summary>
    /// Clear the trail just before the part under test, so that entries from earlier slots or turns
    /// can't satisfy an assertion.
    /// </summary>
    public void ClearTrail() => Trail.Clear();

    /// <summary>
    /// Trail gets an entry only when state or slot differs from the last one: ten frames in
    /// (Action, 0) leave one entry. It samples after the frame, so a state entered and left within
    /// a single frame is not recorded.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            host.StepFrame();
            var now = (Battle.BattleState, BattleController.ActionStateIndex);
            if (Trail.Count == 0 || Trail[^1] != now) Trail.Add(now);
        }
    }

    /// <summary>Steps until the condition holds; fails the test after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds = 20f, string what = "the battle to get there")
    {
        // The time limit is turned into whole frames, rounded down: at 0.25 s a frame, 20 s would
        // allow 80 steps.
        int frames = (int)(seconds / host.FrameSeconds);
        // The condition is tested before the first step, so one that already holds costs no frame.
        // It is evaluated again after the loop, so it should have no side effects.
        for (int i = 0; i < frames && !condition(); i++) Step();
        if (!condition()) throw new TimeoutException($"Waited {seconds} s for {what}; the battle is in {Battle.BattleState}.");
    }

    /// <summary>Past the first banner, into the first Select.</summary>
    public void ToSelect() => StepUntil(() => Battle.BattleState == BattleStates.Select, what: "the first Select");

    /// <summary>
    /// One turn chosen by both sides, slot by slot: the opponent's choice (through the tutorial's road), then the player's
    /// through its sub-menu and choice handler as the buttons send them.
    /// </summary>
    public void Choose(params (ActionTypes Player, ActionTypes Opponent)[] slots)
    {
        // No frame passes between the slots, so the whole turn is entered at once. Tests pass
        // three pairs, one for each slot of a turn.
        foreach (var (player, opponent) in slots)
        {
            // With the enemy AI on, the opponent's half of each pair is ignored and the AI
            // chooses.
            if (!Battle.AutoGenerate) Battle.StartRoutine(Battle.EnemyAction(opponent));
            Press(player);
        }
    }

    /// <summary>The player's choice as the buttons make it: the sub-menu opened, then the choice.</summary>
    public void Press(ActionTypes action)
    {
        var (menu, choice) = Handlers(action);
        // The sub-menu handler goes first, as a player would have to open the menu before its
        // choice can be pressed. Handlers gives null for an action without a menu.
        if (menu != null) Send(menu);
        Send(choice);
    }

    /// <summary>
    /// Delivered by name to the object that holds the controller. Because no receiver is required,
    /// a handler that nothing answers does not count as an error here, so callers should build the
    /// name with nameof.
    /// </summary>
    public void Send(string handler) => Battle.GameObject.SendMessage(handler, null, requireReceiver: false);

    /// <summary>
    /// Pairs an action with the menu that holds it and the button in that menu. An action without
    /// its own arm falls through to OnSpecial with no menu, so a new kind of action needs an arm
    /// here.
    /// </summary>
    public static (string? Menu, string Choice) Handlers(ActionTypes action) => action switch
    {
        ActionTypes.Attack => (nameof(BattleController.OnAttack), nameof(BattleController.OnNormalAttack)),
        ActionTypes.FastAttack => (nameof(BattleController.OnAttack), nameof(BattleController.OnFastAttack)),
        ActionTypes.ChargeAttack => (nameof(BattleController.OnAttack), nameof(BattleController.OnChargeAttack)),
        ActionTypes.Defend => (nameof(BattleController.OnDefend), nameof(BattleController.OnBlock)),
        ActionTypes.Taunt => (nameof(BattleController.OnDefend), nameof(BattleController.OnTaunt)),
        ActionTypes.Counter => (nameof(BattleController.OnDefend), nameof(BattleController.OnCounter)),
        ActionTypes.Break => (nameof(BattleController.OnThrow), nameof(BattleController.OnNormalBreak)),
        ActionTypes.DamageBreak => (nameof(BattleController.OnThrow), nameof(BattleController.OnDamageBreak)),
        ActionTypes.HealthBreak => (nameof(BattleController.OnThrow), nameof(BattleController.OnHealthBreak)),
        _ => (null, nameof(BattleController.OnSpecial)),
    };

    /// <summary>Steps until the turn's exchanges have begun and are over, and the next Select (or the end) has come.</summary>
    public void PlayOut(float seconds = 20f)
    {
        // Right after Choose the battle may still be in Select, and the second wait would then end
        // at once. Each wait has its own time limit, so the call can take up to twice the seconds
        // given. It also stops at Revive and BonusChance, so a caller that needs Select must check
        // for it.
        StepUntil(() => Battle.BattleState != BattleStates.Select, seconds, "the exchanges to begin");
        StepUntil(() => Battle.BattleState is BattleStates.Select or BattleStates.End or BattleStates.BonusChance or BattleStates.Revive,
            seconds, "the exchanges to end");
    }

    /// <summary>The tag of the camera the director switched on last.</summary>
    public string SelectedCamera => CameraController.Manager.SelectedCamera?.GameObject.Tag ?? "";

    /// <summary>
    /// Evaluated lazily against the live list. The indexer throws if a report lacks the event name
    /// entry.
    /// </summary>
    public IEnumerable<Dictionary<string, string>> ReportsOf(string eventName) =>
        Reports.Where(r => r[GameManager.EventNameEntry] == eventName);

    /// <summary>
    /// The sheets share the same stats, so a difference between fighters comes from the test. Only
    /// the player starts unlocked, which lets a test see an unlock, and only the opponent has an
    /// AltName, which lets it tell the title from the name.
    /// </summary>
    static CharacterSheet Sheet(int index) => new()
    {
        Name = index == 0 ? PlayerName : index == OpponentIndex ? OpponentName : "Filler" + index,
        AltName = index == OpponentIndex ? "OmegaTitle" : "",
        baseHealth = 100, baseAttack = 10, baseDefense = 10, baseThrow = 10, hpModifier = 20,
        Speed = 50, Luck = 0, Type = CharacterType.Power, Unlocked = index == 0,
    };

    // ---- the fighters ----

    static readonly AnimationClip[] FighterClips =
    [
        new("Idle", 1f, ClipWrapMode.Loop),
        new AnimationClip("Strike", StrikeSeconds).Event(StrikeSeconds / 2f, nameof(StrikeLands.Land)),
        new("Guard", 0.2f),
        new("Recover", 0.3f),
        new("Wobble", 0.6f),
        new("Fall", 0.5f),
        new("Hint", 0.2f),
    ];

    /// <summary>
    /// Makes a fresh model for each call, with the clips, the animation groups, the blow handler
    /// and the hit zones all reached from one root object.
    /// </summary>
    static GameObject Fighter(string name)
    {
        var root = new GameObject(name);
        var clips = root.AddComponent<ClipAnimation>();
        // The clip objects are static and handed to each fighter, so altering one here would
        // affect the others too.
        foreach (var clip in FighterClips) clips.AddClip(clip);
        var controller = root.AddComponent<AnimationController>();
        controller.PlayOnStart = AnimGroup.Idle;
        // A group lists its clips in playing order. Attack1 strikes for 0.5 s and then loops Idle,
        // while groups that don't end in Idle, such as Block and Faint, stay on their own clip
        // until another group is played.
        controller.animationGroups =
        [
            Group(AnimGroup.Idle, "Idle"),
            Group(AnimGroup.Attack1, "Strike", "Idle"), Group(AnimGroup.Attack2, "Strike", "Idle"), Group(AnimGroup.Attack3, "Strike", "Idle"),
            Group(AnimGroup.Special, "Strike", "Idle"), Group(AnimGroup.Throw, "Strike", "Idle"),
            Group(AnimGroup.Block, "Guard"), Group(AnimGroup.BlockFlinch, "Guard"), Group(AnimGroup.BlockToIdle, "Recover", "Idle"),
            Group(AnimGroup.FallFlinch, "Guard"), Group(AnimGroup.StandUp, "Recover", "Idle"),
            Group(AnimGroup.Dazed, "Wobble", "Idle"), Group(AnimGroup.Charge, "Wobble", "Idle"), Group(AnimGroup.Faint, "Fall"),
            Group(AnimGroup.TellAttack, "Hint", "Idle"), Group(AnimGroup.TellBlock, "Hint", "Idle"), Group(AnimGroup.TellBreak, "Hint", "Idle"),
        ];
        // It sits on the same object as the ClipAnimation, where the Strike clip's Land event can
        // find it.
        root.AddComponent<StrikeLands>();

        // The zones are left untagged for the battle to tag. The set-up test reads them in this
        // order, so a reordering here would break it.
        var zones = root.AddComponent<ToggleObject>();
        zones.targetObject = root.AddChild("Hit Zones");
        zones.weakHit = zones.targetObject.AddChild("Weak").Transform;
        zones.mediumHit = zones.targetObject.AddChild("Medium").Transform;
        zones.strongHit = zones.targetObject.AddChild("Strong").Transform;
        zones.lowHit = zones.targetObject.AddChild("Low").Transform;
        return root;
    }

    static AnimSet Group(AnimGroup key, params string[] clips) => new() { Key = key, Clips = clips };

    /// <summary>A rig with one switched-off camera per tag of its side; wide rigs are named so a test can tell them apart.</summary>
    static GameObject CameraRig(string side, string folder)
    {
        var rig = new GameObject(folder + side + " Rig");
        // The side is put in front of each name, giving tags such as "P1Intro". These have to
        // match the tags the battle asks the camera director for.
        foreach (var tag in new[] { "Intro", "Attack1Cam", "Attack2Cam", "Attack3Cam", "BreakCam", "SpecialCam" })
        {
            var shot = rig.AddChild(side + tag);
            shot.Tag = side + tag;
            // Switched off at first, so that a shot is live only once it has been selected.
            shot.AddComponent<Camera>().Enabled = false;
        }
        return rig;
    }

    // ---- the scene ----

    static BattleController Build(bool enemyAi)
    {
        new GameObject("P1 Marker") { Tag = BattleController.P1StartTag }.Transform.Position = new Vector3(-2f, 0f, 0f);
        new GameObject("P2 Marker") { Tag = BattleController.P2StartTag }.Transform.Position = new Vector3(2f, 0f, 0f);
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject("Camera Director").AddComponent<CameraController>();

        var root = new GameObject("Battle UI");
        var battle = root.AddComponent<BattleController>();
        battle.AutoGenerate = enemyAi;
        battle.HideActions = true;
        battle.lifeBars = root.AddChild("Life Bars");
        var hud = battle.lifeBars;

        battle.P1HealthBar = hud.AddChild("P1HealthBar").AddComponent<Slider>();
        battle.P2HealthBar = hud.AddChild("P2HealthBar").AddComponent<Slider>();
        battle.P1SpecialBar = hud.AddChild("P1Special").AddComponent<Sprite>();
        battle.P2SpecialBar = hud.AddChild("P2Special").AddComponent<Sprite>();
        battle.P1HP = Text(hud, "P1HP");
        battle.P2HP = Text(hud, "P2HP");
        battle.P1Name = Text(hud, "P1Name");
        battle.P2Name = Text(hud, "P2Name");
        battle.P1Portrait = hud.AddChild("P1Portrait").AddComponent<Sprite>();
        battle.P2Portrait = hud.AddChild("P2Portrait").AddComponent<Sprite>();
        battle.P1Type = hud.AddChild("P1Type").AddComponent<Sprite>();
        battle.P2Type = hud.AddChild("P2Type").AddComponent<Sprite>();
        battle.TurnCounter = Text(hud, "TurnCounter");
        battle.BtnPause = hud.AddChild("BtnPause").AddComponent<WidgetCollider>();
        battle.BtnScreen = hud.AddChild("BtnScreen").AddComponent<WidgetCollider>();
        battle.BtnScreen.Enabled = false;

        battle.ActionParent = hud.AddChild("Actions");
        battle.AttackActions = Menu(battle, nameof(BattleController.OnAttackActionScale));
        battle.DefenseActions = Menu(battle, nameof(BattleController.OnDefenseActionScale));
        battle.BreakActions = Menu(battle, nameof(BattleController.OnBreakActionScale));
        battle.SpecialButton = battle.ActionParent.AddChild("Special").Transform;
        battle.EnemySpecial = hud.AddChild("EnemySpecial").Transform;

        (battle.P1ActionSlotBG, battle.P1ActionSlotBGColor) = Slots(hud, "P1 Slot BG");
        (battle.P1ActionSlotFG, battle.P1ActionSlotFGColor) = Slots(hud, "P1 Slot FG");
        (battle.P2ActionSlotBG, battle.P2ActionSlotBGColor) = Slots(hud, "P2 Slot BG");
        (battle.P2ActionSlotFG, battle.P2ActionSlotFGColor) = Slots(hud, "P2 Slot FG");

        battle.BattleTextHolder = hud.AddChild("Banner");
        var banner = battle.BattleTextHolder.AddComponent<ClipAnimation>();
        banner.AddClip(new AnimationClip(BattleController.BannerClip, 1.5f).Event(1.5f, nameof(AnimationEvents.SendCallback)));
        banner.AddClip(new AnimationClip(BattleController.BannerOutClip, 0.2f));
        var relay = battle.BattleTextHolder.AddComponent<AnimationEvents>();
        (relay.eventReceiver, relay.customFunction) = (root, nameof(BattleController.OnStateEnd));
        battle.BattleText = Text(battle.BattleTextHolder, "Big");
        battle.SmallText = Text(battle.BattleTextHolder, "Small");

        (battle.P1DamageIndicator, battle.P1DamageType, battle.P1Damage) = Indicator(hud, "P1", BattleController.P1IndicatorClip, root);
        (battle.P2DamageIndicator, battle.P2DamageType, battle.P2Damage) = Indicator(hud, "P2", BattleController.P2IndicatorClip, null);

        battle.SurvivalProgress = hud.AddChild("SurvivalProgress");
        battle.SurvivalLabel = Text(battle.SurvivalProgress, "SurvivalLabel");
        return battle;
    }

    static Label Text(GameObject parent, string name) => parent.AddChild(name).AddComponent<Label>();

    /// <summary>
    /// Playing the tween forward shrinks the menu from full size to nothing in 0.1 s, then calls
    /// the given finish handler on the controller.
    /// </summary>
    static ScaleTween Menu(BattleController battle, string finish)
    {
        var tween = battle.ActionParent.AddChild(finish).AddComponent<ScaleTween>();
        (tween.From, tween.To, tween.Duration) = (Vector3.One, Vector3.Zero, 0.1f);
        (tween.FinishTarget, tween.FinishMethod) = (battle.GameObject, finish);
        // Sampling at 1 puts the tween at its end, scale zero, so each menu starts closed.
        tween.Sample(1f);
        return tween;
    }

    /// <summary>
    /// Sprite i and tween i sit on the same object, so the two arrays must keep the same order.
    /// There are three, one for each action slot in a turn.
    /// </summary>
    static (Sprite[], ColorTween[]) Slots(GameObject hud, string name)
    {
        var sprites = new Sprite[3];
        var tweens = new ColorTween[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = hud.AddChild(name + " " + i);
            sprites[i] = slot.AddComponent<Sprite>();
            tweens[i] = slot.AddComponent<ColorTween>();
            (tweens[i].From, tweens[i].To, tweens[i].Duration) = (new Color(0.5f, 0.5f, 0.5f), Color.White, 0.1f);
        }
        return (sprites, tweens);
    }

    static (GameObject, Label, Label) Indicator(GameObject hud, string side, string clipName, GameObject? tickReceiver)
    {
        var holder = hud.AddChild(side + "DamageIndicator");
        var clip = new AnimationClip(clipName, 0.5f);
        // Only the P1 indicator is given a receiver, so OnDamageEnd arrives once rather than twice
        // when both indicators play together.
        if (tickReceiver != null)
        {
            // Fires at 0.5 s, the end of the clip, so the damage text has been shown in full
            // before the battle is told.
            clip.Event(0.5f, nameof(AnimationEvents.SendCallback));
            var relay = holder.AddComponent<AnimationEvents>();
            (relay.eventReceiver, relay.customFunction) = (tickReceiver, nameof(BattleController.OnDamageEnd));
        }
        holder.AddComponent<ClipAnimation>().AddClip(clip);
        return (holder, Text(holder, side + "DamageType"), Text(holder, side + "Damage"));
    }
}
