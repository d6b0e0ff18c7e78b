using System.Numerics;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Battle;

/// <summary>The battle's set-up (both fighters, their camera rigs and the HUD's names) and its localised texts.</summary>
public sealed partial class BattleController
{
    public const string CharactersFolder = "Characters/";
    public const string CamerasFolder = "Cameras/";
    public const string WideCamerasFolder = "Big Cameras/";
    public const string P1StartTag = "P1Start";
    public const string P2StartTag = "P2Start";
    const string PortraitSuffix = " Hex";

    /// <summary>The dictionary last given to <see cref="OnLocalize"/>.</summary>
    public Localization? loc;

    public string RoundText = "", BonusAttackText = "", SuddenBlockText = "", TapScreenText = "";
    public string YouLoseText = "", YouWinText = "", MatchOverText = "";
    /// <summary>Rating words over a hit fighter.</summary>
    public string BadText { get => Rules.BadText; set => Rules.BadText = value; }
    public string GoodText { get => Rules.GoodText; set => Rules.GoodText = value; }
    public string GreatText { get => Rules.GreatText; set => Rules.GreatText = value; }
    public string CriticalText { get => Rules.CriticalText; set => Rules.CriticalText = value; }
    public string BlockedText { get => Rules.BlockedText; set => Rules.BlockedText = value; }
    public string HealthText { get => Rules.HealthText; set => Rules.HealthText = value; }

    /// <summary>
    /// Sets the battle up once: the player's carried-over values, both fighters spawned at the start markers with
    /// their camera rigs, the opponent mirrored, both tagged with their hit zones, the HUD's names, type icons and
    /// portraits; then the first turn's data, the Start state and the readiness timers.
    /// </summary>
    public void Initialize()
    {
        if (isInitialized) return;
        var game = Game.Manager;
        var playerStart = World.FindWithTag(P1StartTag)!.Transform;

        // The player starts afresh, except in the later fights of a survival node, which go on from the fight before.
        if (Game.Mode != GameModes.Survival || Survival.CurrentNodeProgress == 1)
        {
            game.P1Health = Player.Health;
            game.P1Special = 0;
            Player.ReviveHealth = 0;
            Game.CoinsGained = 0f;
        }
        if (Game.Mode == GameModes.Survival)
        {
            Log.Info("Attack EXP is " + Game.AttackExpGain);
            Log.Info("Coins gained: " + Game.CoinsGained);
        }
        Player.Foresight = 0;

        ShowFighter(Player, P1Type, P1Portrait);
        string playerName = Localization.Get(Player.Name);
        if (P1Name.Text != playerName) P1Name.Text = playerName;

        P1 = Spawn(Player, playerStart.Position);
        AttachCameras(P1, Player, Opponent.useWideCam, " P1 Cameras");
        P1.GetComponent<ToggleObject>()?.SetHitTag("P1");
        P1.Tag = "P1";
        // each fighter reacts to the other side's hit zones
        if (P1.GetComponent<HitReaction>() is { } playerHurt) playerHurt.hitTag = "P2";
        P1Animator = P1.GetComponent<AnimationController>()!;

        var opponentStart = World.FindWithTag(P2StartTag)!.Transform;
        game.P2Health = Opponent.Health;
        ShowFighter(Opponent, P2Type, P2Portrait);
        P2Name.Text = Localization.Get(Opponent.AltName);

        P2 = Spawn(Opponent, opponentStart.Position);
        Mirror(P2.Transform);
        AttachCameras(P2, Opponent, Player.useWideCam, " P2 Cameras");
        if (P2.GetComponent<ToggleObject>() is { } zones)
        {
            zones.Disable();
            zones.SetHitTag("P2");
        }
        P2.Tag = "P2";
        if (P2.GetComponent<HitReaction>() is { } opponentHurt) opponentHurt.hitTag = "P1";
        P2.GetComponent<RampSwitch>()?.SetRamp();
        P2Animator = P2.GetComponent<AnimationController>()!;

        if (TwoDevicePlay) BattleDraws.TwoDevices(Game.BattleSeed);
        else BattleDraws.OneDevice();
        Reset();
        BattleState = BattleStates.Start;
        RepeatCall(WaitForPlayerTimer, 1f, 0.1f);
        if (TwoDevicePlay) RepeatCall(WaitForEnemyTimer, 0f, 0.1f);

        if (Game.Mode == GameModes.Survival && SurvivalLabel != null) SurvivalLabel.Text = Survival.ProgressText();
        if (SurvivalProgress != null) SurvivalProgress.SetActive(Game.Mode == GameModes.Survival);
        isInitialized = true;
    }

    static void ShowFighter(CharacterSheet fighter, Sprite type, Sprite portrait)
    {
        type.SpriteName = fighter.Type switch
        {
            CharacterType.Power => "PowerType",
            CharacterType.Defense => "DefenseType",
            _ => "SpeedType",
        };
        portrait.SpriteName = fighter.Name + PortraitSuffix;
    }

    /// <summary>The fighter's model at the marker, turned as the model itself is.</summary>
    static GameObject Spawn(CharacterSheet fighter, Vector3 at)
    {
        var model = Assets.LoadPrefab(CharactersFolder + fighter.Name)!;
        return World.Instantiate(model, at, model.Transform.Rotation);
    }

    /// <summary>
    /// The fighter's camera rig, wide when the other fighter asks for it, parented to the fighter at its own pose, so
    /// its shots are framed in the fighter's frame and a mirrored fighter mirrors its rig with it.
    /// </summary>
    static void AttachCameras(GameObject fighter, CharacterSheet sheet, bool wide, string suffix)
    {
        var rig = World.Instantiate(Assets.LoadPrefab((wide ? WideCamerasFolder : CamerasFolder) + sheet.Name + suffix)!);
        rig.SetParent(fighter);
    }

    /// <summary>An unmirrored model (scale z exactly 1) is turned to face the player by a point mirror with a half roll; a mirrored one is set back.</summary>
    static void Mirror(Transform model)
    {
        var angles = model.EulerAngles;
        if (model.LocalScale.Z == 1f)
        {
            model.LocalScale = new Vector3(-1f, -1f, -1f);
            model.EulerAngles = angles with { Z = -180f };
        }
        else
        {
            model.LocalScale = Vector3.One;
            model.EulerAngles = angles with { Z = 0f };
        }
    }

    /// <summary>
    /// The battle's texts and fonts from the dictionary <paramref name="locale"/> (kept for later calls), or from the
    /// one kept when none is given.
    /// </summary>
    public void OnLocalize(Localization? locale)
    {
        if (locale != null) loc = locale;
        Localization.SwitchFont("DlgFont", P1Name, P2Name);
        Localization.SwitchFont("Font", BattleText, SmallText, P1DamageType, P2DamageType, P1Damage, P2Damage);

        RoundText = Localization.Get("Round");
        BonusAttackText = Localization.Get("BonusAttack");
        SuddenBlockText = Localization.Get("SuddenBlock");
        TapScreenText = Localization.Get("TapScreen");
        YouLoseText = Localization.Get("YouLose");
        YouWinText = Localization.Get("YouWin");
        MatchOverText = Localization.Get("MatchOver");
        BadText = Localization.Get("Bad");
        GoodText = Localization.Get("Good");
        GreatText = Localization.Get("Great");
        CriticalText = Localization.Get("Critical");
        BlockedText = Localization.Get("Blocked");
        HealthText = Localization.Get("Health");
    }
}
