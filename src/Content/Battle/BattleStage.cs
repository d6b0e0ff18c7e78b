using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content;

/// <summary>
/// What every battle scene holds besides its arena: the audio manager with the battle music, the camera director, and
/// the object "Battle UI" with the battle controller, its HUD (both fighters' status, the slots, the banner, the damage
/// indicators, the turn counter and the action menus), the results panel and the pause menu.
/// </summary>
public static class BattleStage
{
    public const string BattleObjectName = "Battle UI";
    public const string HudName = "HUD";

    /// <summary>
    /// These four are panel depths, so they order whole layers: HUD 10, screen tap 30, results 150,
    /// pause 200. A new layer must be placed among them with that order in mind.
    /// </summary>
    const int HudDepth = 10;
    const int TapDepth = 30;
    const int PauseDepth = 200;
    const int ResultsDepth = 150;

    // widget depths inside the HUD: glows under everything, status, menus, indicators, then the banner on top
    public const int GlowDepth = -1;
    public const int CommandDepth = 3;
    /// <summary>
    /// The indicator texts use this depth plus one, so 6 and 7 are taken, which stays below the
    /// banner's 10 and 11.
    /// </summary>
    const int IndicatorDepth = 6;
    const int BannerDepth = 10;

    static readonly Vector2 PortraitAt = new(76f, 78f);
    static readonly Vector2 BarAt = new(372f, 52f);
    const float BarWidth = 440f, FillWidth = 428f;
    static readonly Vector2 NameAt = new(166f, 101f);
    /// <summary>The name plate under the bar, and the room for a name on it: from the name's start to the plate's slanted end.</summary>
    const float NameplateLeft = 146f, NameplateWidth = 360f, NameRoom = NameplateWidth - 60f;
    public static readonly Vector2 TypeBadgeAt = PortraitAt + new Vector2(46f, 48f);
    public static readonly Vector2 GaugeAt = new(262f, 147f);
    /// <summary>The opponent's full-gauge marker: beside its gauge, below its name plate.</summary>
    static readonly Vector2 EnemySpecialAt = new(UiScreen.Width - GaugeAt.X - 130f, GaugeAt.Y + 5f);
    const float SlotY = 212f, FirstSlotX = 76f, SlotSpacing = 80f, SlotScale = 0.75f;
    static readonly Vector2 P1IndicatorAt = new(440f, 300f), P2IndicatorAt = new(840f, 300f);

    /// <summary>
    /// Where the command buttons stand: one column at the right edge, attack, defence and break from the top, and the
    /// special above them, below the opponent's slots.
    /// </summary>
    public const float CommandX = 1188f;
    public static readonly IReadOnlyList<float> CommandY = [412f, 522f, 632f];
    public const float SpecialY = 302f;
    const float CommandScale = 0.82f;
    /// <summary>Where a sub-menu's three choices stand from its command button, the first nearest.</summary>
    public static readonly IReadOnlyList<float> MenuItemX = [-116f, -216f, -316f];
    // room for the banner's and the indicators' words inside their art
    const float BannerRoom = 520f, IndicatorRoom = 150f;

    static readonly Color SlotDimmed = new(0.42f, 0.44f, 0.52f, 0.55f);
    static readonly Color HudInk = new(0.96f, 0.98f, 1f);
    static readonly Color HudGold = new(1f, 0.84f, 0.32f);
    static readonly Color HudEdge = new(0.03f, 0.05f, 0.14f, 0.9f);

    /// <summary>One command of the action menu: its button, the handler that opens its sub-menu and the sub-menu's three choices.</summary>
    readonly record struct Command(string Name, string Sprite, string Toggle, string FinishHandler, (string Name, string Handler, ActionTypes Shows)[] Choices);

    /// <summary>
    /// The order matters: BuildActions takes the heights by index and then assigns menus 0, 1 and 2
    /// to the attack, defence and break fields. Reordering the entries alone would tie those fields
    /// to the wrong rows. Handlers are given with nameof, so renaming a controller method without
    /// its entry here fails to compile.
    /// </summary>
    static readonly Command[] Commands =
    [
        new("Attack", "CommandAttack", nameof(BattleController.OnAttack), nameof(BattleController.OnAttackActionScale),
        [
            ("Normal Attack", nameof(BattleController.OnNormalAttack), ActionTypes.Attack),
            ("Fast Attack", nameof(BattleController.OnFastAttack), ActionTypes.FastAttack),
            ("Charge Attack", nameof(BattleController.OnChargeAttack), ActionTypes.ChargeAttack),
        ]),
        new("Defend", "CommandDefense", nameof(BattleController.OnDefend), nameof(BattleController.OnDefenseActionScale),
        [
            ("Block", nameof(BattleController.OnBlock), ActionTypes.Defend),
            ("Taunt", nameof(BattleController.OnTaunt), ActionTypes.Taunt),
            ("Counter", nameof(BattleController.OnCounter), ActionTypes.Counter),
        ]),
        new("Break", "CommandBreak", nameof(BattleController.OnThrow), nameof(BattleController.OnBreakActionScale),
        [
            ("Normal Break", nameof(BattleController.OnNormalBreak), ActionTypes.Break),
            ("Damage Break", nameof(BattleController.OnDamageBreak), ActionTypes.DamageBreak),
            ("Health Break", nameof(BattleController.OnHealthBreak), ActionTypes.HealthBreak),
        ]),
    ];

    /// <summary>
    /// Called at the end of every arena's build; returns the battle controller, for a scene that sets it up further. A
    /// battle scene opened directly, before start-up has made the game's managers, first goes through start-up (see
    /// <see cref="BattleDevelopmentStart"/>) and gets none.
    /// </summary>
    public static BattleController? AddSharedObjects()
    {
        if (Game.Manager == null)
        {
            BattleDevelopmentStart.Begin(Scenes.ActiveIndex);
            return null;
        }
        AudioSetup.Build(AudioSetup.BattleMusic);
        CameraDirectorSetup.Build();
        return BuildBattleUi();
    }

    static BattleController BuildBattleUi()
    {
        var root = new GameObject(BattleObjectName);
        var battle = root.AddComponent<BattleController>();
        battle.AutoGenerate = true;
        battle.HideActions = true;
        battle.enableBonus = true;
        battle.enableCoins = true;
        battle.MaxActionTime = 10f;

        var hud = root.AddChild(HudName);
        hud.AddComponent<Panel>().Depth = HudDepth;
        battle.lifeBars = hud;

        BuildStatus(hud, battle, player: true);
        BuildStatus(hud, battle, player: false);
        BuildCentre(hud, battle);
        BuildActions(hud, battle);
        BuildIndicators(root, hud, battle);
        BuildBanner(root, hud, battle);
        BuildScreenTap(hud, battle);
        battle.characterPanel = ResultsPanel.Build(root, ResultsDepth).GameObject;
        battle.pauseMenu = PauseMenu.Build(root, PauseDepth);
        return battle;
    }

    /// <summary>One fighter's corner: portrait with type badge, health bar with its "HP:" text, name plate, gauge and the three slots.</summary>
    static void BuildStatus(GameObject hud, BattleController battle, bool player)
    {
        string side = player ? "P1" : "P2";
        Vector2 At(Vector2 p) => player ? p : new Vector2(UiScreen.Width - p.X, p.Y);
        var status = hud.AddChild(side + " Status");

        UiKit.Image(status, "Portrait Back", UiKit.Battle, "PortraitBG", At(PortraitAt));
        var portrait = UiKit.Image(status, side + "Portrait", UiKit.Hex, "", At(PortraitAt), new Vector2(106f, 106f), depth: 1);
        UiKit.Image(status, "Portrait Frame", UiKit.Battle, "PortraitFrame", At(PortraitAt), depth: 2);
        var type = UiKit.Image(status, side + "Type", UiKit.Battle, "PowerType", At(TypeBadgeAt), new Vector2(46f, 46f), depth: 3);

        var bar = UiKit.Node(status, side + "HealthBar", At(BarAt));
        UiKit.Image(bar, "Back", UiKit.Battle, "HealthBarBack", Vector2.Zero, new Vector2(BarWidth, 32f));
        var fill = UiKit.Image(bar, "Fill", UiKit.Battle, "HealthBarFill", new Vector2(player ? -FillWidth / 2f : FillWidth / 2f, 0f), new Vector2(FillWidth, 22f), depth: 1);
        fill.Pivot = new Vector2(player ? 0f : 1f, 0.5f);
        UiKit.Image(bar, "Frame", UiKit.Battle, "HealthBarFrame", Vector2.Zero, new Vector2(BarWidth + 12f, 44f), depth: 2);
        var slider = bar.AddComponent<Slider>();
        if (player) slider.Foreground = fill;
        else
        {
            var drain = bar.AddComponent<RightFill>();
            (drain.Fill, drain.FullWidth) = (fill, FillWidth);
            (slider.ChangeTarget, slider.ChangeMethod) = (bar, nameof(RightFill.OnBarChange));
        }
        var hp = HudText(status, side + "HP", At(BarAt + new Vector2(BarWidth / 2f - 16f, 1f)), 19f, HudInk, depth: 3);
        if (player) hp.RightAligned();
        else hp.LeftAligned();

        UiKit.Image(status, "Nameplate", UiKit.Battle, player ? "NameplateLeft" : "NameplateRight", At(new Vector2(NameplateLeft + NameplateWidth / 2f, NameAt.Y)),
            new Vector2(NameplateWidth, 46f));
        var name = HudText(status, side + "Name", At(NameAt), 24f, HudInk);
        if (player) name.LeftAligned();
        else name.RightAligned();
        name.Fit(NameRoom);

        var gauge = UiKit.Image(status, side + "Special", UiKit.Battle, side + "Special3", At(GaugeAt));
        gauge.Enabled = false;

        var backgrounds = new Sprite[3];
        var icons = new Sprite[3];
        var backgroundTweens = new ColorTween[3];
        var iconTweens = new ColorTween[3];
        for (int i = 0; i < 3; i++)
        {
            var slot = UiKit.Node(status, side + " Slot " + (i + 1), At(new Vector2(FirstSlotX + SlotSpacing * i, SlotY)), SlotScale);
            backgrounds[i] = UiKit.Image(slot, "Background", UiKit.Battle, "AttackSlotBG", Vector2.Zero, depth: 1);
            icons[i] = UiKit.Image(slot, "Icon", UiKit.Battle, "IconNormalAttack", Vector2.Zero, depth: 2);
            backgroundTweens[i] = SlotTween(backgrounds[i]);
            iconTweens[i] = SlotTween(icons[i]);
        }

        if (player)
        {
            (battle.P1HealthBar, battle.P1HP, battle.P1Name, battle.P1Portrait, battle.P1Type, battle.P1SpecialBar) = (slider, hp, name, portrait, type, gauge);
            (battle.P1ActionSlotBG, battle.P1ActionSlotFG, battle.P1ActionSlotBGColor, battle.P1ActionSlotFGColor) = (backgrounds, icons, backgroundTweens, iconTweens);
        }
        else
        {
            (battle.P2HealthBar, battle.P2HP, battle.P2Name, battle.P2Portrait, battle.P2Type, battle.P2SpecialBar) = (slider, hp, name, portrait, type, gauge);
            (battle.P2ActionSlotBG, battle.P2ActionSlotFG, battle.P2ActionSlotBGColor, battle.P2ActionSlotFGColor) = (backgrounds, icons, backgroundTweens, iconTweens);
        }
    }

    /// <summary>A slot's highlight: forward lights it, backward dims it. Slots start lit and hidden.</summary>
    static ColorTween SlotTween(Sprite sprite)
    {
        // Hides the sprite only, so the tween can be set up and sampled while nothing shows.
        sprite.Enabled = false;
        var tween = sprite.GameObject.AddComponent<ColorTween>();
        (tween.From, tween.To) = (SlotDimmed, Color.White);
        tween.Duration = 0.2f;
        tween.Curve = TweenCurve.EaseOut;
        // Puts the colour at the end of the tween, full white, without playing it. A slot that is
        // enabled later therefore appears lit until its tween is played backward.
        tween.Sample(1f);
        return tween;
    }

    /// <summary>The turn counter, the pause button, the survival progress and the opponent's full-gauge marker.</summary>
    static void BuildCentre(GameObject hud, BattleController battle)
    {
        var counter = UiKit.Image(hud, "Turn Counter", UiKit.Battle, "TurnCounterBG", new Vector2(UiScreen.Width / 2f, 62f)).GameObject;
        battle.TurnCounter = HudText(counter, "TurnCounter", new Vector2(0f, 2f), 40f, HudInk);

        var pause = HudButton(hud, "BtnPause", UiKit.Battle, "IconPause", new Vector2(UiScreen.Width / 2f, 142f), battle,
            nameof(BattleController.OnPause), scale: 0.8f);
        battle.BtnPause = pause.GetComponent<WidgetCollider>()!;

        var survival = UiKit.Image(hud, "SurvivalProgress", UiKit.Battle, "SurvivalProgressBG", new Vector2(UiScreen.Width / 2f, 200f), new Vector2(124f, 44f)).GameObject;
        battle.SurvivalLabel = HudText(survival, "SurvivalLabel", new Vector2(0f, 1f), 24f, HudInk);
        battle.SurvivalProgress = survival;

        var marker = UiKit.Image(hud, "EnemySpecial", UiKit.Battle, "EnemySpecialMarker", EnemySpecialAt, depth: 1).GameObject;
        UiKit.Pulse(marker, 0.75f, 0.85f, 0.5f);
        marker.SetActive(false);
        battle.EnemySpecial = marker.Transform;
    }

    /// <summary>
    /// The action menu at the right edge: three command buttons, each opening a row of its three choices to the left,
    /// and above them the special button, shown when the gauge is full.
    /// </summary>
    static void BuildActions(GameObject hud, BattleController battle)
    {
        var actions = hud.AddChild("Actions");
        battle.ActionParent = actions;
        var menus = new ScaleTween[Commands.Length];
        for (int c = 0; c < Commands.Length; c++)
        {
            var command = Commands[c];
            var at = new Vector2(CommandX, CommandY[c]);
            var row = UiKit.Node(actions, command.Name + " Menu", at);
            UiKit.Image(row, "Strip", UiKit.Battle, "HudPanel", new Vector2((MenuItemX[0] + MenuItemX[2]) / 2f, 0f), new Vector2(334f, 108f));
            for (int i = 0; i < 3; i++)
            {
                var (name, handler, shows) = command.Choices[i];
                var button = HudButton(row, name, UiKit.Ui, "ButtonRound", new Vector2(MenuItemX[i], 0f), battle, handler, depth: 1);
                UiKit.Image(button, "Icon", UiKit.Battle, BattleController.SlotSprites(shows).Icon, new Vector2(0f, -2f), depth: 2).Scaled(0.9f);
            }
            menus[c] = SubMenuTween(row, battle, command.FinishHandler);
            HudButton(actions, command.Name, UiKit.Battle, command.Sprite, at, battle, command.Toggle, CommandScale, CommandDepth);
        }
        (battle.AttackActions, battle.DefenseActions, battle.BreakActions) = (menus[0], menus[1], menus[2]);

        var special = HudButton(actions, "Special", UiKit.Battle, "CommandSpecial", new Vector2(CommandX, SpecialY), battle,
            nameof(BattleController.OnSpecial), CommandScale, CommandDepth);
        var glow = UiKit.Image(special, "Glow", UiKit.Ui, "Glow", Vector2.Zero, depth: GlowDepth);
        glow.Color = HudGold with { A = 0.75f };
        UiKit.Pulse(glow.GameObject, 1.45f, 1.85f, 0.6f);
        special.SetActive(false);
        battle.SpecialButton = special.Transform;
    }

    /// <summary>A sub-menu's tween: backward it opens from its command button, forward it closes; it starts closed.</summary>
    static ScaleTween SubMenuTween(GameObject row, BattleController battle, string finishHandler)
    {
        // The tween runs from open to closed, so code that wants the menu open must play it
        // backward. Depth scale stays 1; only width and height shrink.
        var tween = row.AddComponent<ScaleTween>();
        (tween.From, tween.To) = (Vector3.One, new Vector3(0f, 0f, 1f));
        tween.Duration = 0.16f;
        tween.Curve = TweenCurve.EaseIn;
        tween.FinishTarget = battle.GameObject;
        tween.FinishMethod = finishHandler;
        // Samples the end, which is the closed state, so the rows are not seen before a command is
        // chosen.
        tween.Sample(1f);
        return tween;
    }

    /// <summary>The floating rating and number over each fighter; the player's clip end is the two-device countdown's tick.</summary>
    static void BuildIndicators(GameObject root, GameObject hud, BattleController battle)
    {
        (battle.P1DamageIndicator, battle.P1DamageType, battle.P1Damage) =
            Indicator(hud, "P1", P1IndicatorAt, HudClips.Indicator(BattleController.P1IndicatorClip, withEvent: true));
        (battle.P2DamageIndicator, battle.P2DamageType, battle.P2Damage) =
            Indicator(hud, "P2", P2IndicatorAt, HudClips.Indicator(BattleController.P2IndicatorClip, withEvent: false));
        var relay = battle.P1DamageIndicator.AddComponent<AnimationEvents>();
        (relay.eventReceiver, relay.customFunction) = (root, nameof(BattleController.OnDamageEnd));
    }

    static (GameObject, Label, Label) Indicator(GameObject hud, string side, Vector2 at, AnimationClip clip)
    {
        var holder = UiKit.Node(hud, side + "DamageIndicator", at);
        var pop = Pop(holder);
        UiKit.Image(pop, "Burst", UiKit.Battle, "DamageIndicatorBG", Vector2.Zero, depth: IndicatorDepth);
        var rating = HudText(pop, side + "DamageType", new Vector2(0f, -26f), 26f, HudGold, depth: IndicatorDepth + 1).Fit(IndicatorRoom);
        var number = HudText(pop, side + "Damage", new Vector2(0f, 14f), 46f, HudInk, depth: IndicatorDepth + 1).Fit(IndicatorRoom);
        holder.AddComponent<ClipAnimation>().AddClip(clip);
        return (holder, rating, number);
    }

    /// <summary>The round and result banner; its clip's end tells the battle that the banner is over.</summary>
    static void BuildBanner(GameObject root, GameObject hud, BattleController battle)
    {
        var holder = UiKit.Node(hud, "BattleTextHolder", new Vector2(UiScreen.Width / 2f, 300f));
        var pop = Pop(holder);
        UiKit.Image(pop, "Ribbon", UiKit.Battle, "BannerBG", Vector2.Zero, new Vector2(680f, 156f), depth: BannerDepth);
        battle.BattleText = HudText(pop, "BattleText", new Vector2(0f, -14f), 62f, HudGold, depth: BannerDepth + 1).Fit(BannerRoom);
        battle.SmallText = HudText(pop, "SmallText", new Vector2(0f, 42f), 28f, HudInk, depth: BannerDepth + 1).Fit(BannerRoom);
        var animation = holder.AddComponent<ClipAnimation>();
        animation.AddClip(HudClips.Banner());
        animation.AddClip(HudClips.BannerOut());
        var relay = holder.AddComponent<AnimationEvents>();
        (relay.eventReceiver, relay.customFunction) = (root, nameof(BattleController.OnStateEnd));
        battle.BattleTextHolder = holder;
    }

    static GameObject Pop(GameObject holder)
    {
        // The name comes from HudClips, where the clips are made as well. Keep using that
        // constant, so that object and clips agree on the name.
        var pop = holder.AddChild(HudClips.PopName);
        pop.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return pop;
    }

    /// <summary>The whole screen as the bonus chance's tap target, over everything else of the HUD; off until a chance opens.</summary>
    static void BuildScreenTap(GameObject hud, BattleController battle)
    {
        var tap = UiKit.Node(hud, "BtnScreen", new Vector2(UiScreen.Width / 2f, UiScreen.Height / 2f));
        tap.AddComponent<Panel>().Depth = TapDepth;
        var collider = tap.AddComponent<WidgetCollider>();
        collider.Size = new Vector2(UiScreen.Width, UiScreen.Height);
        collider.Enabled = false;
        var events = tap.AddComponent<UIButtonEvent>();
        events.trigger = Trigger.OnPress;
        events.targets.Add(new TargetObject { target = battle.GameObject, functionName = nameof(BattleController.OnScreenTap) });
        battle.BtnScreen = collider;
    }

    /// <summary>The HUD's words: outlined in proportion to their size, so they read over any arena.</summary>
    static Label HudText(GameObject parent, string name, Vector2 at, float size, Color color, int depth = 2) =>
        UiKit.Text(parent, name, at, size, color, depth: depth).Outlined(MathF.Max(1.5f, size / 14f), HudEdge);

    /// <summary>A HUD button: it calls the battle controller's <paramref name="handler"/> with a click sound.</summary>
    static GameObject HudButton(GameObject parent, string name, UiAtlas? atlas, string sprite, Vector2 at, BattleController battle,
        string handler, float scale = 1f, int depth = 0) =>
        UiKit.SpriteButton(parent, name, atlas, sprite, at, battle.GameObject, handler, scale, depth, UiKit.ClickSound);
}
