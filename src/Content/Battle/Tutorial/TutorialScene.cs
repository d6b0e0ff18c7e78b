using System.Numerics;
using Xenoduel.Battle;
using Xenoduel.Content.Data;
using Xenoduel.Core;
using Xenoduel.Engine;
using Xenoduel.Modes;

namespace Xenoduel.Content;

/// <summary>
/// Scene 17, the battle tutorial: the first arena's battle with a <see cref="TutorialController"/> and its
/// <see cref="TutorialLesson"/> beside the battle controller. It holds both lessons of the first mission: steps 0 to 19,
/// a round-by-round lesson in which the tutorial chooses for the opponent, and steps 20 to 28, practice against the
/// enemy AI that then plays on to the battle's end. The step the scene starts at says which lesson it is.
/// <para>
/// The coach's card sits at the bottom left, clear of the action menu at the right edge and of the banner in the
/// middle; gold arrows point at what a step explains; the help pointers glow behind the command buttons. The cards and
/// the screen tap belong to the HUD, so the pause menu and the results panel hide them with it; the first lesson's last
/// card stands apart, as it is also where a knock-out by the special ends.
/// </para>
/// </summary>
public static class TutorialScene
{
    public const int BuildIndex = ModeScenes.Tutorial;
    /// <summary>Development scenes that start the game and open the tutorial at step n: this plus n (<c>--scene 805</c>).</summary>
    public const int DevelopmentFirstIndex = 800;
    public const int Steps = 29;
    public const string ObjectName = "Tutorial";
    public const string LessonName = "Lesson";
    public const string ScreenTapName = "Screen Tap";
    public const string FirstLessonPanelName = "Lesson End";
    public const string ContinueName = "Continue";
    public const string TapHintKey = "TutorialTap";
    const string Coach = "Tulvex";

    const int LessonDepth = 40;
    const int LessonEndDepth = 140;

    // the card: its left edge, width and height (taller with a row of chips), its bottom edge, and where its parts sit
    // from its top-left corner
    const float CardLeft = 196f, CardWidth = 560f, CardBottom = 704f, CardHeight = 146f, ChipRowHeight = 50f, StackedRowHeight = 80f;
    const float Margin = 24f, TextTop = 50f, TextSize = 23f, HeaderTop = 26f, ChipsBottom = 30f, BelowText = 24f;
    /// <summary>A chip's caption beside its icon, and under it in a row of three or more, where the chips share less room.</summary>
    const float CaptionSize = 18f, StackedCaptionSize = 17f;
    /// <summary>The help pointer's ring round a command button.</summary>
    const float RingSize = 118f;
    /// <summary>The coach stands beside the card's left edge, taller than the card, turned towards its text.</summary>
    const float CoachHeight = 190f, CoachGap = 88f;

    // where the arrows stand: beside a command button, above a choice of its open sub-menu
    const float ByCommand = BattleStage.CommandX - 98f, AboveChoice = 84f;
    static readonly string[] Commands = ["Attack", "Defend", "Break"];

    enum Way { Down, Up, Left, Right }

    /// <summary>An arrow; one at a button of the command column (<paramref name="At"/>, by name) shows only while the button does.</summary>
    readonly record struct Arrow(float X, float Y, Way Way, string? At = null);

    /// <summary>
    /// Arrows that follow a sub-menu (see <see cref="SubMenuPointer"/>): at command button <paramref name="Row"/> while its
    /// sub-menu is closed, then at the choices the step asks for (by their place in the row), or at all three.
    /// </summary>
    readonly record struct MenuArrows(int Row, params int[] Choices);

    /// <summary>A small picture with its caption on a card: an action's icon, a command or a fighter type.</summary>
    readonly record struct Chip(string Atlas, string Sprite, string Key);

    /// <summary>What a step's card shows besides its text; a cycle puts arrows between its chips.</summary>
    readonly record struct Card(Arrow[] Arrows, Chip[] Chips, bool Cycle = false, MenuArrows? Menu = null)
    {
        /// <summary>Three chips or more stand their captions under their icons, so that every caption has room.</summary>
        public bool Stacked => Chips.Length >= 3;
    }

    static Arrow AtCommand(int row) => new(ByCommand, BattleStage.CommandY[row], Way.Right, Commands[row]);
    static Arrow AboveMenuChoice(int row, int choice) =>
        new(BattleStage.CommandX + BattleStage.MenuItemX[choice], BattleStage.CommandY[row] - AboveChoice, Way.Down);

    // the sub-menus' choices by their place in the row, the first nearest its command button
    const int Block = 0, Counter = 2, DamageBreak = 1, HealthBreak = 2;

    static Chip Action(ActionTypes action, string key) => new("Battle", BattleController.SlotSprites(action).Icon, key);

    static readonly Chip AttackChip = new("Battle", "CommandAttack", "BattleAttack");
    static readonly Chip DefendChip = new("Battle", "CommandDefense", "BattleDefend");
    static readonly Chip BreakChip = new("Battle", "CommandBreak", "BattleBreak");
    static readonly Chip BlockChip = Action(ActionTypes.Defend, "ActionBlock");
    static readonly Chip CounterChip = Action(ActionTypes.Counter, "ActionCounter");
    static readonly Chip Power = new("Battle", "PowerType", "TypePower");

    /// <summary>The steps whose card asks for a tap: the steps that leave the screen tap live.</summary>
    static readonly HashSet<int> TapSteps = [0, 1, 2, 3, 4, 9, 10, 11, 12, 13, 20, 21, 24];

    /// <summary>The free-choice steps, left by their card's Continue button once the round is over, and where it leads.</summary>
    static readonly Dictionary<int, TutorialStates> FreeChoice = new()
    {
        [23] = TutorialStates.Tutorial24,
        [26] = TutorialStates.Tutorial27,
    };

    static readonly Card[] Cards =
    [
        /* 0 */ new([], []),
        /* 1 */ new([new(560f, 112f, Way.Up), new(720f, 112f, Way.Up)], []),
        /* 2 */ new([], []),
        /* 3 */ new([AtCommand(0), AtCommand(1), AtCommand(2)], [AttackChip, DefendChip, BreakChip]),
        /* 4 */ new([], [AttackChip, BreakChip, DefendChip, AttackChip], Cycle: true),
        /* 5 */ new([], [], Menu: new(0)),
        /* 6 */ new([], [], Menu: new(2)),
        /* 7 */ new([], [BlockChip], Menu: new(1, Block)),
        /* 8 */ new([], []),
        /* 9 */ new([new(BattleStage.GaugeAt.X, BattleStage.GaugeAt.Y + 60f, Way.Up)], []),
        /* 10 */ new([AtCommand(0)], [Action(ActionTypes.FastAttack, "ActionFastAttack"), Action(ActionTypes.ChargeAttack, "ActionChargeAttack")]),
        /* 11 */ new([AtCommand(1)], [Action(ActionTypes.Taunt, "ActionTaunt")]),
        /* 12 */ new([AtCommand(1)], [CounterChip]),
        /* 13 */ new([AtCommand(2)], [Action(ActionTypes.Break, "ActionNormalBreak"), Action(ActionTypes.DamageBreak, "ActionDamageBreak"),
                     Action(ActionTypes.HealthBreak, "ActionHealthBreak")]),
        /* 14 */ new([], [CounterChip], Menu: new(1, Counter)),
        /* 15 */ new([], [BlockChip], Menu: new(1, Block)),
        /* 16 */ new([], [Action(ActionTypes.DamageBreak, "ActionDamageBreak"), Action(ActionTypes.HealthBreak, "ActionHealthBreak")],
                     Menu: new(2, DamageBreak, HealthBreak)),
        /* 17 */ new([], []),
        /* 18 */ new([new(ByCommand, BattleStage.SpecialY, Way.Right, "Special")], [new("Battle", "CommandSpecial", "ActionSpecial")]),
        /* 19 */ new([], []),
        /* 20 */ new([AtCommand(0)], []),
        /* 21 */ new([new(BattleStage.TypeBadgeAt.X, BattleStage.TypeBadgeAt.Y + 61f, Way.Up)],
                     [Power, new("Battle", "SpeedType", "TypeSpeed"), new("Battle", "DefenseType", "TypeDefense"), Power], Cycle: true),
        /* 22 */ new([], [], Menu: new(0)),
        /* 23 */ new([], []),
        /* 24 */ new([AtCommand(1)], []),
        /* 25 */ new([], [BlockChip, CounterChip], Menu: new(1, Block, Counter)),
        /* 26 */ new([], []),
        /* 27 */ new([], [], Menu: new(2)),
        /* 28 */ new([], []),
    ];

    public static void Register()
    {
        Scenes.Register(BuildIndex, "Tutorial", () => Build(Game.TutorialState));
        for (int step = 0; step < Steps; step++)
        {
            var at = (TutorialStates)step;
            Scenes.Register(DevelopmentFirstIndex + step, "Tutorial at step " + step,
                () => BattleDevelopmentStart.Begin(BuildIndex, () => Game.TutorialState = at));
        }
    }

    static void Build(TutorialStates firstStep)
    {
        if (Game.Manager == null)
        {
            BattleDevelopmentStart.Begin(BuildIndex, () => Game.TutorialState = firstStep);
            return;
        }
        bool practice = firstStep >= TutorialStates.Tutorial20;
        ArenaBuilder.Build(ArenaScenes.Designs[DataTables.Arenas()[TutorialLesson.LessonArena].Name]);
        var battle = BattleStage.AddSharedObjects()!;
        // the first lesson chooses for the opponent; the practice plays against the enemy AI
        battle.AutoGenerate = practice;
        battle.finishesStoryNode = practice;
        battle.characterPanel!.GetComponent<CharacterPanel>()!.StoryExitScene = ModeScenes.StoryMissions;
        battle.pauseMenu!.GetComponent<PauseController>()!.ExitScene = ModeScenes.StoryMissions;

        var root = new GameObject(ObjectName);
        var tutorial = root.AddComponent<TutorialController>();
        var lesson = root.AddComponent<TutorialLesson>();
        (tutorial.BattleControls, lesson.Tutorial, lesson.Battle) = (battle, tutorial, battle);
        WireButtons(battle, tutorial, firstLesson: !practice);

        var hud = battle.lifeBars;
        tutorial.ScreenTap = ScreenTap(hud, tutorial);
        (tutorial.AttackHelp, tutorial.DefenseHelp, tutorial.BreakHelp) =
            (HelpPointer(hud, "Attack Help", battle, 0), HelpPointer(hud, "Defense Help", battle, 1), HelpPointer(hud, "Break Help", battle, 2));

        var panels = UiKit.Node(hud, LessonName, Vector2.Zero);
        panels.AddComponent<Panel>().Depth = LessonDepth;
        var lessonEnd = UiKit.Node(root, FirstLessonPanelName, Vector2.Zero);
        lessonEnd.AddComponent<Panel>().Depth = LessonEndDepth;

        var buttons = new List<(int, GameObject)>();
        tutorial.Panels = new GameObject?[Steps];
        for (int step = 0; step < Steps; step++)
        {
            var panel = step == TutorialLesson.FirstLessonEnd ? FirstLessonPanel(lessonEnd, lesson) : StepPanel(panels, step, Cards[step], battle);
            if (FreeChoice.TryGetValue(step, out var next)) buttons.Add((step, ContinueButton(panel, next)));
            panel.SetActiveRecursively(false);
            tutorial.Panels[step] = panel;
        }
        lesson.FirstLessonPanel = tutorial.Panels[TutorialLesson.FirstLessonEnd]!;
        lesson.RoundOverButtons = [.. buttons];
    }

    /// <summary>
    /// The battle's buttons as the lesson uses them: the command buttons switched by the steps, and every choice (and,
    /// in the first lesson, the special) taking the lesson on a step. A choice advances without the tap's lock: a
    /// choice made in the lock's half second would otherwise leave the lesson behind the battle.
    /// </summary>
    static void WireButtons(BattleController battle, TutorialController tutorial, bool firstLesson)
    {
        var actions = battle.ActionParent;
        WidgetCollider Button(string name) => actions.Find(name)!.GetComponent<WidgetCollider>()!;
        (tutorial.BtnAttack, tutorial.BtnDefend, tutorial.BtnThrow) = (Button(Commands[0]), Button(Commands[1]), Button(Commands[2]));
        tutorial.BtnSpecial = Button("Special");

        foreach (var command in Commands)
            foreach (var choice in actions.Find(command + " Menu")!.GetComponentsInChildren<UIButtonEvent>(includeInactive: true))
                AdvanceOn(choice, tutorial);
        if (firstLesson) AdvanceOn(tutorial.BtnSpecial.GetComponent<UIButtonEvent>()!, tutorial);
    }

    static void AdvanceOn(UIButtonEvent button, TutorialController tutorial) =>
        button.targets.Add(new TargetObject { target = tutorial.GameObject, functionName = nameof(TutorialController.OnNext) });

    /// <summary>The whole screen under every other button of the HUD, so that the pause button stays within reach.</summary>
    static WidgetCollider ScreenTap(GameObject hud, TutorialController tutorial)
    {
        var cover = UiKit.Cover(hud, ScreenTapName, Color.White.WithAlpha(0f));
        cover.Depth = -1;
        var tap = cover.GameObject.AddComponent<WidgetCollider>();
        // the lesson's first step switches it on once its card is up
        tap.Enabled = false;
        var send = cover.GameObject.AddComponent<UIButtonEvent>();
        send.trigger = Trigger.OnPress;
        send.targets.Add(new TargetObject { target = tutorial.GameObject, functionName = nameof(TutorialController.OnNextPress) });
        return tap;
    }

    /// <summary>
    /// A gold ring breathing round command button <paramref name="row"/>, with a glow behind it, under every other part
    /// of the HUD; hidden until a step shows it, and while the button is. The ring reads over a light arena, where a
    /// glow alone fades away.
    /// </summary>
    static GameObject HelpPointer(GameObject hud, string name, BattleController battle, int row)
    {
        var pointer = UiKit.Node(hud, name, new Vector2(BattleStage.CommandX, BattleStage.CommandY[row]));
        var picture = ShowWith(pointer, battle.ActionParent.Find(Commands[row])!);
        var glow = UiKit.Image(picture, "Glow", UiKit.Ui, "Glow", Vector2.Zero, depth: BattleStage.GlowDepth);
        glow.Color = UiKit.Gold;
        UiKit.Pulse(glow.GameObject, 2f, 2.5f, 0.5f);
        var ring = UiKit.Block(picture, "Ring", Vector2.Zero, new Vector2(RingSize, RingSize), UiKit.Gold, RingSize / 2f);
        ring.Depth = BattleStage.GlowDepth;
        UiKit.Pulse(ring.GameObject, 1f, 1.1f, 0.5f);
        pointer.SetActiveRecursively(false);
        return pointer;
    }

    static GameObject StepPanel(GameObject panels, int step, Card card, BattleController battle)
    {
        var panel = UiKit.Node(panels, "Panel " + step, Vector2.Zero);
        // chips and a Continue button take a row of their own below the text
        float lowerRow = card.Stacked ? StackedRowHeight : card.Chips.Length > 0 || FreeChoice.ContainsKey(step) ? ChipRowHeight : 0f;
        var (top, bottom) = CoachCard(panel, CardLeft + CardWidth / 2f, CardBottom, CardWidth, CardHeight + lowerRow,
            lowerRow + BelowText, "Tutorial" + step);
        if (TapSteps.Contains(step))
        {
            var hint = UiKit.Caption(top, "Tap", TapHintKey, new Vector2(CardWidth / 2f - 30f, HeaderTop), 18f, UiKit.Muted, bold: false)
                .RightAligned().Fit(220f);
            UiKit.Pulse(hint.GameObject, 0.94f, 1.04f, 0.7f);
        }
        Chips(bottom, card, -ChipsBottom);
        Arrows(panel, card.Arrows, battle);
        if (card.Menu is { } menu) SubMenuArrows(panel, menu, battle);
        return panel;
    }

    static void Arrows(GameObject parent, IEnumerable<Arrow> arrows, BattleController battle)
    {
        foreach (var arrow in arrows)
        {
            var at = arrow.At is { } button ? ShowWith(parent, battle.ActionParent.Find(button)!) : parent;
            var sprite = UiKit.Image(at, "Arrow", UiKit.Battle, "HelpArrow" + arrow.Way, new Vector2(arrow.X, arrow.Y), depth: 3);
            UiKit.Pulse(sprite.GameObject, 0.88f, 1.08f, 0.45f);
        }
    }

    /// <summary>A node below <paramref name="parent"/> for a pointer's picture, shown only while <paramref name="target"/> is.</summary>
    static GameObject ShowWith(GameObject parent, GameObject target)
    {
        var follow = parent.AddComponent<ShownWith>();
        (follow.Target, follow.Pointer) = (target, UiKit.Node(parent, "At " + target.Name, Vector2.Zero));
        return follow.Pointer;
    }

    static void SubMenuArrows(GameObject panel, MenuArrows menu, BattleController battle)
    {
        var pointer = UiKit.Node(panel, "Menu Arrows", Vector2.Zero).AddComponent<SubMenuPointer>();
        pointer.Menu = new[] { battle.AttackActions, battle.DefenseActions, battle.BreakActions }[menu.Row].Transform;
        pointer.Command = battle.ActionParent.Find(Commands[menu.Row])!;
        pointer.Closed = UiKit.Node(pointer.GameObject, "Closed", Vector2.Zero);
        pointer.Open = UiKit.Node(pointer.GameObject, "Open", Vector2.Zero);
        Arrows(pointer.Closed, [AtCommand(menu.Row)], battle);
        int[] choices = menu.Choices.Length > 0 ? menu.Choices : [0, 1, 2];
        Arrows(pointer.Open, choices.Select(c => AboveMenuChoice(menu.Row, c)), battle);
    }

    /// <summary>
    /// The coach's card, its bottom edge at <paramref name="bottomEdge"/>, growing upwards to its text: the coach standing
    /// beside its left edge, the coach's name and the step's text in its top part, and a bottom part for what goes under
    /// the text (<paramref name="below"/> high).
    /// </summary>
    static (GameObject Top, GameObject Bottom) CoachCard(GameObject parent, float centreX, float bottomEdge, float width, float minHeight,
        float below, string textKey)
    {
        var card = UiKit.Image(parent, "Card", UiKit.Ui, "Panel", new Vector2(centreX, bottomEdge - minHeight / 2f), new Vector2(width, minHeight));
        var top = UiKit.Node(card.GameObject, "Top", new Vector2(0f, -minHeight / 2f));
        var bottom = UiKit.Node(card.GameObject, "Bottom", new Vector2(0f, minHeight / 2f));
        float left = -width / 2f;

        var coach = UiKit.Image(bottom, "Coach", Assets.Load<UiAtlas>("Atlases/Avatars"), Coach + " Avatar", Vector2.Zero, depth: 2);
        coach.Scaled(CoachHeight / coach.Height);
        // the pictures look to the left; the coach looks at the card
        coach.Mirrored = true;
        coach.Transform.LocalPosition = new Vector3(left - CoachGap, 8f - CoachHeight / 2f, 0f);
        UiKit.Caption(top, "Name", Coach, new Vector2(left + Margin, HeaderTop), 20f, UiKit.Gold).LeftAligned().Fit(220f);
        var text = UiKit.Caption(top, "Text", textKey, new Vector2(left + Margin, TextTop), TextSize, UiKit.Ink, bold: false, depth: 1);
        text.Pivot = Vector2.Zero;
        text.Alignment = TextAlignment.Left;
        text.MaxWidth = width - 2f * Margin;

        var fit = card.GameObject.AddComponent<CoachCardFit>();
        (fit.Card, fit.Text, fit.Top, fit.Bottom) = (card, text, top.Transform, bottom.Transform);
        (fit.BottomEdge, fit.MinHeight, fit.Above, fit.Below) = (bottomEdge, minHeight, TextTop, below);
        return (top, bottom);
    }

    /// <summary>
    /// The card's row of chips across the card at height <paramref name="y"/>, each caption beside its icon or, in a row of
    /// three or more, under it; a cycle (A beats B beats C beats A) sets arrows between the icons.
    /// </summary>
    static void Chips(GameObject body, Card card, float y)
    {
        // the chips share the card's width; captions centred under their icons may reach halfway into the margins
        float room = card.Stacked ? CardWidth - Margin : CardWidth - 2f * Margin;
        float pitch = room / Math.Max(card.Chips.Length, 1), x = -room / 2f;
        for (int i = 0; i < card.Chips.Length; i++, x += pitch)
        {
            var (atlas, sprite, key) = card.Chips[i];
            var iconAt = card.Stacked ? new Vector2(x + pitch / 2f, y - 32f) : new Vector2(x + 20f, y);
            var icon = UiKit.Image(body, "Chip Icon", Assets.Load<UiAtlas>("Atlases/" + atlas), sprite, iconAt, depth: 1);
            icon.Scaled(40f / MathF.Max(icon.Width, icon.Height));
            if (card.Stacked) UiKit.Caption(body, "Chip", key, iconAt + new Vector2(0f, 34f), StackedCaptionSize, UiKit.Ink, depth: 1).Fit(pitch - 4f);
            else UiKit.Caption(body, "Chip", key, new Vector2(x + 46f, y), CaptionSize, UiKit.Ink, depth: 1).LeftAligned().Fit(pitch - 52f);
            if (card.Cycle && i < card.Chips.Length - 1)
                UiKit.Image(body, "Beats", UiKit.Battle, "HelpArrowRight", iconAt + new Vector2(pitch / 2f, 0f), depth: 1).Scaled(0.4f);
        }
    }

    /// <summary>The Continue button of a free-choice step: a step button that sets the next step; shown once the round is over.</summary>
    static GameObject ContinueButton(GameObject panel, TutorialStates next)
    {
        var button = UiKit.Node(panel.Find("Card/Bottom")!, ContinueName, new Vector2(CardWidth / 2f - 126f, -ChipsBottom - 6f));
        button.AddComponent<SetTutorialState>().NewState = next;
        UiKit.CaptionButton(button, "Button", ButtonColor.Blue, Vector2.Zero, new Vector2(200f, 60f), "Continue", 24f,
            button, nameof(SetTutorialState.OnPress), sound: UiKit.ConfirmSound);
        return button;
    }

    /// <summary>The first lesson's last card, in the middle over a light dimmer: it plays the mission's end dialogue.</summary>
    static GameObject FirstLessonPanel(GameObject parent, TutorialLesson lesson)
    {
        var panel = UiKit.Node(parent, "Panel " + TutorialLesson.FirstLessonEnd, Vector2.Zero);
        UiKit.Dimmer(panel, "Dimmer", UiKit.Dim.WithAlpha(0.45f));
        const float width = 640f, minHeight = 230f, buttonRow = 110f;
        var (_, bottom) = CoachCard(panel, UiScreen.Width / 2f + CoachGap / 2f, 545f, width, minHeight, buttonRow, "Tutorial" + TutorialLesson.FirstLessonEnd);
        UiKit.CaptionButton(bottom, ContinueName, ButtonColor.Green, new Vector2(0f, -52f), new Vector2(280f, 72f), "Continue", 28f,
            lesson.GameObject, nameof(TutorialLesson.OnDialogue), sound: UiKit.ConfirmSound);
        return panel;
    }
}
