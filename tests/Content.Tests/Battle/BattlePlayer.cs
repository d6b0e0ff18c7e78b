using System.Globalization;
using System.Text;
using Xenoduel.Battle;
using Xenoduel.Core;
using Xenoduel.Engine;

namespace Xenoduel.Content.Tests.Battle;

/// <summary>
/// Plays the battle scene's HUD as a player would, through the test driver's taps on the real buttons: a fixed
/// rotation of choices (the special whenever its button shows), a tap on every bonus chance, and the results panel's
/// Continue at the end. It writes down what the battle did, exchange by exchange, as a transcript.
/// </summary>
public sealed class BattlePlayer
{
    public const string Hud = BattleStage.BattleObjectName + "/" + BattleStage.HudName;
    public const string Actions = Hud + "/Actions";
    public const string ScreenTap = Hud + "/BtnScreen";
    public const string Continue = BattleStage.BattleObjectName + "/" + ResultsPanel.RootName + "/DetailsUI/Continue";
    /// <summary>The revive offer's give-up button in the notification dialog.</summary>
    public const string GiveUp = "Game Manager/" + DialogSetup.RootName + "/" + Game.DialogNoPath;

    /// <summary>The rotation of choices: every action once, so that every exchange of the table comes up.</summary>
    static readonly (string Command, string Choice)[] Rotation =
    [
        ("Attack", "Normal Attack"), ("Defend", "Block"), ("Break", "Normal Break"),
        ("Attack", "Fast Attack"), ("Defend", "Counter"), ("Break", "Health Break"),
        ("Attack", "Charge Attack"), ("Defend", "Taunt"), ("Break", "Damage Break"),
    ];

    readonly HeadlessHost host;
    readonly StringBuilder transcript = new();
    int next;
    (BattleStates, int, ActionStates) lastSeen;
    bool shotDue;

    public BattlePlayer(HeadlessHost host) => this.host = host;

    public BattleController Battle => BattleController.Manager;

    /// <summary>The scene's battle is choosing its actions.</summary>
    public bool Selecting => Battle != null && Battle.BattleState == BattleStates.Select;
    public string Transcript => transcript.ToString();
    public int Turns { get; private set; }
    public int BonusChances { get; private set; }
    public int Counters { get; private set; }
    public int Specials { get; private set; }
    /// <summary>Each exchange played, with the tag of the camera the director showed it through.</summary>
    public List<(ActionStates Played, string Camera)> Shots { get; } = new();

    TestDriver Driver => host.Driver;

    public void Step()
    {
        host.StepFrame();
        Note();
    }

    /// <summary>Steps until the condition holds or the game time runs out.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds / host.FrameSeconds);
        for (int i = 0; i < frames && !condition(); i++) Step();
        return condition();
    }

    /// <summary>Plays until the end banner has handed over to the results panel (or the time runs out).</summary>
    public bool PlayToResults(float seconds) =>
        PlayUntil(() => Driver.Find(Continue) is { ActiveInHierarchy: true } && !Game.Manager.isFading, seconds);

    /// <summary>Plays until <paramref name="done"/> holds (or the time runs out).</summary>
    public bool PlayUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            if (Battle == null)
            {
                Step();
                continue;
            }
            switch (Battle.BattleState)
            {
                case BattleStates.Select when Battle.ActionParent.ActiveInHierarchy && BattleController.P1Action[2] == ActionTypes.None:
                    ChooseNext();
                    break;
                case BattleStates.End when Driver.CanClick(GiveUp) && !Game.Manager.isFading:
                    transcript.AppendLine("revive offer, declined");
                    Tap(GiveUp);
                    break;
                case BattleStates.BonusChance when Driver.CanClick(ScreenTap):
                    BonusChances++;
                    transcript.AppendLine("bonus chance, tap");
                    Tap(ScreenTap);
                    break;
                default:
                    Step();
                    break;
            }
        }
        return done();
    }

    /// <summary>The next choice of the rotation, or the special when its button shows.</summary>
    void ChooseNext()
    {
        string special = Actions + "/Special";
        if (BattleController.ActionIndex == 0 && Driver.Find(special) is { ActiveInHierarchy: true } && WaitClickable(special))
        {
            Specials++;
            Tap(special);
            return;
        }
        var (command, choice) = Rotation[next++ % Rotation.Length];
        string menu = Actions + "/" + command + " Menu";
        string button = menu + "/" + choice;
        Tap(Actions + "/" + command);
        // a finger waits for the menu to stand still
        var row = Driver.Require(menu).Transform;
        if (!StepUntil(() => row.LocalScale.X == 1f && Driver.CanClick(button), 2f))
            throw new InvalidOperationException($"{button} never became clickable: {Driver.WhyNotClickable(button)}");
        Tap(button);
    }

    bool WaitClickable(string path) => StepUntil(() => Driver.CanClick(path), 2f);

    /// <summary>A tap that also notes the frames it takes.</summary>
    public void Tap(string path)
    {
        Driver.Click(path);
        Note();
    }

    void Note()
    {
        if (Battle == null) return;
        // an exchange's camera call comes with its first step, the frame after it was seen
        if (shotDue && Battle.P1Animator.isAnimating)
        {
            shotDue = false;
            string camera = CameraController.Manager.SelectedCamera?.GameObject.Tag ?? "";
            Shots.Add((lastSeen.Item3, camera));
            transcript.AppendLine("  shot " + camera);
        }
        var state = Battle.BattleState;
        int slot = BattleController.ActionStateIndex;
        var played = state switch
        {
            BattleStates.Action => Game.ActionState[slot],
            BattleStates.Counter => Game.CounterState[slot],
            BattleStates.Bonus => Game.BonusState,
            _ => ActionStates.None,
        };
        var seen = (state, slot, played);
        if (seen == lastSeen) return;
        lastSeen = seen;
        var game = Game.Manager;
        switch (state)
        {
            case BattleStates.Action or BattleStates.Counter or BattleStates.Bonus:
                if (state == BattleStates.Counter) Counters++;
                shotDue = true;
                transcript.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"{state} {slot} {played} P1 {string.Join(",", BattleController.P1Action)} P2 {string.Join(",", BattleController.P2Action)} HP {game.P1Health:0.##}/{game.P2Health:0.##}"));
                break;
            case BattleStates.Select:
                Turns = Battle.Turns;
                transcript.AppendLine(string.Create(CultureInfo.InvariantCulture, $"turn {Battle.Turns} HP {game.P1Health:0.##}/{game.P2Health:0.##} gauges {game.P1Special}/{game.P2Special}"));
                break;
            default:
                transcript.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{state} HP {game.P1Health:0.##}/{game.P2Health:0.##}"));
                break;
        }
    }
}
