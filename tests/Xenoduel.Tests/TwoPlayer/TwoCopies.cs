using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace Xenoduel.Tests.TwoPlayer;

/// <summary>
/// Two copies of the game as real processes, each with its own data folder and a free port, the second dialing the
/// first over loopback. The test steps them in turn, a few frames at a time, and taps for both players; its random
/// choices come from its own seeded generator, while the games run without --seed.
/// </summary>
public sealed class TwoCopies : IDisposable
{
    public const string MainMenu = "Main Menu/Main UI";
    public const string Lobby = "Lobby";
    public const string Scan = Lobby + "/Scan";
    public const string Characters = Lobby + "/Character Select";
    public const string Stages = Lobby + "/Stage Select";
    public const string Battle = "Battle UI";
    public const string Actions = Battle + "/HUD/Actions";
    public const string Continue = Battle + "/Character Panel/DetailsUI/Continue";
    public const string DialogRoot = DrivenCopy.Manager + "/Notification UI";
    public const string Dialog = DialogRoot + "/UI Panel/Buttons/";
    public const string Takeover = "Services Takeover";
    public const int MainMenuScene = 1, LobbyScene = 5;

    /// <summary>
    /// Game time runs this many times faster than the wall clock: messages between the copies take a few milliseconds,
    /// as between two players, and must not look slow to games that never wait for a frame.
    /// </summary>
    const double Pace = 12;

    static readonly string[] Commands = ["Attack", "Defend", "Break"];
    static readonly Dictionary<string, string[]> Choices = new()
    {
        ["Attack"] = ["Normal Attack", "Fast Attack", "Charge Attack"],
        ["Defend"] = ["Block", "Taunt", "Counter"],
        ["Break"] = ["Normal Break", "Damage Break", "Health Break"],
    };
    static readonly string[] Arenas = ["Quillhaven City", "Sporewild Marsh", "Rimeveil Peaks", "Cinderfall Crater", "Starwharf Station"];

    readonly string root = Directory.CreateTempSubdirectory("xd-two-").FullName;
    /// <summary>Game seconds stepped, and wall time gone, since the pace last changed.</summary>
    readonly Stopwatch clock = Stopwatch.StartNew();
    double gameSeconds, currentPace = Pace;

    public TwoCopies(int tapSeed)
    {
        Taps = new Random(tapSeed);
        var first = new DrivenCopy("first", Path.Combine(root, "first"));
        first.Step();
        var second = new DrivenCopy("second", Path.Combine(root, "second"), "--peer", "127.0.0.1:" + first.Port.ToString(CultureInfo.InvariantCulture));
        (Leader, Follower) = (first, second);
        Assert.True(StepBothUntil(() => Both.All(c => c.Game("isConnected") == "True"), 30), "the copies did not connect");
        // which copy leads is decided by the link's handshake: name them by what they are
        if (first.Game("PlayerSide") != "P1") (Leader, Follower) = (second, first);
    }

    public Random Taps { get; }
    public DrivenCopy Leader { get; }
    public DrivenCopy Follower { get; }
    public IEnumerable<DrivenCopy> Both => [Leader, Follower];

    public DrivenCopy Other(DrivenCopy copy) => ReferenceEquals(copy, Leader) ? Follower : Leader;

    /// <summary>Steps the copies the given frames each (1/30 s of game time a frame), at <paramref name="pace"/> times the wall clock.</summary>
    public void StepBoth(int frames, IEnumerable<DrivenCopy>? which = null, double pace = Pace)
    {
        foreach (var copy in which ?? Both.Where(c => !c.HasExited))
        {
            copy.Step(frames);
            // the services' stand-in shows an advertisement now and then: a player closes it (a reward video runs out)
            if (copy.Shown(Takeover) && copy.Label(Takeover + "/Title") == "Advertisement" && copy.CanClick(Takeover + "/Close"))
                copy.Click(Takeover + "/Close");
        }
        if (pace != currentPace) (currentPace, gameSeconds) = (pace, 0);
        if (gameSeconds == 0) clock.Restart();
        gameSeconds += frames / 30.0;
        var ahead = TimeSpan.FromSeconds(gameSeconds / pace) - clock.Elapsed;
        if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        else gameSeconds = clock.Elapsed.TotalSeconds * pace;
    }

    /// <summary>Steps both copies a few frames at a time until the condition holds; false after the given game seconds.</summary>
    public bool StepBothUntil(Func<bool> condition, float seconds, int frames = 3, IEnumerable<DrivenCopy>? which = null, double pace = Pace)
    {
        for (float t = 0; t < seconds; t += frames / 30f)
        {
            if (condition()) return true;
            StepBoth(frames, which, pace);
        }
        return condition();
    }

    public bool StepUntil(DrivenCopy copy, Func<bool> condition, float seconds, int frames = 3) =>
        StepBothUntil(condition, seconds, frames, [copy]);

    /// <summary>A tap, then frames until its fade or scene change has run out.</summary>
    public void Tap(DrivenCopy copy, string path)
    {
        copy.Click(path);
        Assert.True(StepBothUntil(() => copy.Idle, 15), $"{copy.Name}: the screen after {path} never settled");
    }

    /// <summary>Both copies from the main menu into the lobby's character panel.</summary>
    public void OpenLobby()
    {
        Assert.True(StepBothUntil(() => Both.All(c => c.Scene == MainMenuScene && c.Idle), 60), "the copies did not reach the main menu");
        foreach (var copy in Both) Tap(copy, MainMenu + "/Multiplayer");
        Assert.True(StepBothUntil(() => Both.All(c => c.Scene == LobbyScene && c.Shown(Characters) && c.Idle), 20), "the lobby's character panel did not open");
    }

    /// <summary>Each player taps a random open fighter and goes; the leader taps a random open arena and starts.</summary>
    public void ChooseAndStart()
    {
        foreach (var copy in Both)
        {
            var cells = Enumerable.Range(0, 20).Select(i => $"{Characters}/Roster/Fighter {i:00}").ToList();
            Assert.True(StepUntil(copy, () => copy.CanClick(cells[0]), 3), "the roster never took a tap: " + copy.Send("clickable " + cells[0]));
            var open = cells.Where(copy.CanClick).ToList();
            Tap(copy, open[Taps.Next(open.Count)]);
        }
        // Each player presses go while the button does not say "Wait": the first to press waits for the other's press,
        // which moves both on; pressed at once, both wait and go on with the next press.
        foreach (var copy in Both.OrderBy(_ => Taps.Next())) copy.Click(Characters + "/Go");
        for (int round = 0; round < 10 && !Both.All(c => c.Shown(Stages) && c.Idle); round++)
        {
            // a finger takes a moment to press again
            StepBothUntil(() => false, 1);
            foreach (var copy in Both.Where(c => c.Shown(Characters) && c.Idle && c.Label(Characters + "/Go/Caption") != WaitCaption(c)))
                copy.Click(Characters + "/Go");
        }
        Assert.True(StepBothUntil(() => Both.All(c => c.Shown(Stages) && c.Idle), 10), "the stage panel did not open on both: " +
            string.Join(", ", Both.Select(c => $"{c.Name} {(c.Shown(Stages) ? "stages" : "characters")} \"{c.Label(Characters + "/Go/Caption")}\"")) +
            "\n" + LastLines(40));
        var arenas = Arenas.Select(a => $"{Stages}/Arenas/{a}").ToList();
        // the first arena is always open; the panel's entrance has to end first
        Assert.True(StepUntil(Leader, () => Leader.CanClick(arenas[0]), 3), "the arenas never took a tap");
        arenas = arenas.Where(Leader.CanClick).ToList();
        Tap(Leader, arenas[Taps.Next(arenas.Count)]);
        Tap(Leader, Stages + "/Display/Go");
        Assert.True(StepBothUntil(() => Both.All(c => c.Shown(Battle) && c.Idle), 30), "the battle did not open on both");
    }

    /// <summary>The last lines of both copies' logs, which tell why a step did not come.</summary>
    public string LastLines(int count) =>
        string.Join("\n", Both.Select(c => $"{c.Name} ({(ReferenceEquals(c, Leader) ? "leading" : "following")}):\n" +
            string.Join("\n", c.LogText.Split('\n').TakeLast(count))));

    static string WaitCaption(DrivenCopy copy) => copy.Get(Lobby, "MultiplayerController", "WaitText");

    public static string State(DrivenCopy copy) => copy.Get(Battle, "BattleController", "BattleState");

    /// <summary>The player may choose now: the action buttons show and the third slot is open.</summary>
    public static bool Choosing(DrivenCopy copy) => State(copy) == "Select" && copy.Shown(Actions) && copy.CanClick(Actions + "/Attack");

    /// <summary>
    /// A finger on the action buttons: a random sub-menu and action, the special now and then when it shows, or
    /// nothing (the countdown then chooses).
    /// </summary>
    public void TapRandomChoice(DrivenCopy copy)
    {
        if (Taps.Next(8) == 0) return;
        if (copy.CanClick(Actions + "/Special") && Taps.Next(2) == 0)
        {
            copy.Click(Actions + "/Special");
            return;
        }
        string command = Commands[Taps.Next(3)];
        TapChoice(copy, command, Choices[command][Taps.Next(3)]);
    }

    /// <summary>Opens the sub-menu and, once it stands open (a finger waits for it), taps the action.</summary>
    public void TapChoice(DrivenCopy copy, string command, string action)
    {
        string button = $"{Actions}/{command} Menu/{action}";
        copy.Click(Actions + "/" + command);
        StepBoth(MenuOpenFrames, [copy]);
        if (copy.CanClick(button)) copy.Click(button);
    }

    /// <summary>A sub-menu's opening takes a little under half a second.</summary>
    const int MenuOpenFrames = 15;

    /// <summary>The revive offer is on the copy's screen with this button.</summary>
    public static bool Offers(DrivenCopy copy, string button) => copy.CanClick(Dialog + button);

    public void Dispose()
    {
        foreach (var copy in Both) copy.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }
}
