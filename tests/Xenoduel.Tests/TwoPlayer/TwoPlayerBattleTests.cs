using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;
using static Xenoduel.Tests.TwoPlayer.TwoCopies;

namespace Xenoduel.Tests.TwoPlayer;

/// <summary>
/// Two real copies of the game playing each other over loopback, each from a data folder of its own and without
/// --seed: whole battles stay in step on both (every turn's end state, logged by each copy in leading-side order, is the
/// same on both) and end alike; and a peer killed in any step of a battle leaves the survivor at the lobby's lost-peer
/// message with its menu working.
/// </summary>
public sealed class TwoPlayerBattleTests(ITestOutputHelper output)
{
    const string TurnEnds = "Two-player turn ";

    static readonly Lazy<IReadOnlyDictionary<string, string>> English = new(() =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Assets", "Languages", "English.txt"))
            .Select(l => l.Split(" = ", 2))
            .Where(p => p.Length == 2)
            .GroupBy(p => p[0])
            .ToDictionary(g => g.Key, g => g.First()[1]));

    static string Text(string key) => English.Value[key];

    /// <summary>Each end of turn the copy logged: "N ends: turn|health|gauge|slots|...", the leading copy's fighter first.</summary>
    static List<string> TurnStates(DrivenCopy copy) =>
        copy.LogText.Split('\n').Where(l => l.StartsWith(TurnEnds, StringComparison.Ordinal)).Select(l => l.TrimEnd('\r')).ToList();

    static string Health(DrivenCopy copy, string side) => copy.Game(side + "Health");

    static int Count(DrivenCopy copy, string line) => copy.LogText.Split('\n').Count(l => l.StartsWith(line, StringComparison.Ordinal));

    const string PauseItems = TwoCopies.Battle + "/Pause Menu/Window/Items Page";
    /// <summary>The revive offer's answers that get the player up: the video, the items.</summary>
    static readonly string[] RevivingAnswers = ["YES", "OK"];
    static readonly string[] ReviveItems = [PauseItems + "/Item List/View/Cells/Item 00", PauseItems + "/Item List/View/Cells/Item 01"];

    /// <summary>
    /// Random taps on both sides until both copies show their results panel. A beaten player's revive offer is answered
    /// at random: the video, a revive item from the pause menu's items (then back to the battle), or giving up.
    /// </summary>
    void PlayToResults(TwoCopies two)
    {
        var itemUsed = new HashSet<DrivenCopy>();
        bool TapOn()
        {
            foreach (var copy in two.Both)
            {
                if (Choosing(copy)) two.TapRandomChoice(copy);
                else if (copy.CanClick(PauseItems + "/Resume"))
                {
                    string? item = itemUsed.Contains(copy) ? null : ReviveItems.FirstOrDefault(copy.CanClick);
                    copy.Click(item ?? PauseItems + "/Resume");
                    if (item is null) itemUsed.Remove(copy);
                    else itemUsed.Add(copy);
                }
                else if (Offers(copy, "NO") && copy.Idle)
                {
                    var answers = RevivingAnswers.Where(a => Offers(copy, a)).Append("NO").Append("NO").ToList();
                    copy.Click(Dialog + answers[two.Taps.Next(answers.Count)]);
                }
            }
            return two.Both.All(c => c.Shown(Continue) && c.Idle);
        }

        bool done = false;
        try { done = two.StepBothUntil(TapOn, 900); }
        finally
        {
            // a copy that stopped answering throws; either way the last lines of both logs tell why
            if (!done) output.WriteLine(two.LastLines(40));
        }
        Assert.True(done, $"the battle did not reach the results on both: {State(two.Leader)} / {State(two.Follower)}");
    }

    [Fact]
    public void Five_whole_battles_with_random_taps_show_the_same_state_every_turn_and_end_alike_on_both_copies()
    {
        using var two = new TwoCopies(tapSeed: 20_261_230);
        two.OpenLobby();
        for (int battle = 1; battle <= 5; battle++)
        {
            two.ChooseAndStart();
            PlayToResults(two);

            var states = two.Both.Select(TurnStates).ToList();
            output.WriteLine($"battle {battle}: {states[0].Count} turns in all so far; the last: {states[0].LastOrDefault()}");
            Assert.Equal(states[0], states[1]);
            Assert.True(states[0].Count >= battle, "every battle has a turn");
            // one copy won, the other lost, with the same health on both at the end
            Assert.NotEqual(two.Leader.Get(TwoCopies.Battle, "BattleController", "HasWon"), two.Follower.Get(TwoCopies.Battle, "BattleController", "HasWon"));
            Assert.Equal((Health(two.Leader, "P1"), Health(two.Leader, "P2")), (Health(two.Follower, "P2"), Health(two.Follower, "P1")));

            foreach (var copy in two.Both) two.Tap(copy, Continue);
            Assert.True(two.StepBothUntil(() => two.Both.All(c => c.Scene == LobbyScene && c.Shown(Characters) && c.Idle), 20),
                "both copies did not come back to the lobby's character panel");
        }
        output.WriteLine($"revive videos watched: {two.Both.Sum(c => Count(c, "Revive Reward granted"))}, " +
            $"revive items used: {two.Both.Sum(c => Count(c, "Using Revive Spore") + Count(c, "Using Phoenix Pod"))}");
        foreach (var copy in two.Both)
        {
            string log = copy.LogText;
            Assert.DoesNotContain("out of step", log, StringComparison.Ordinal);
            Assert.DoesNotContain("; ignored.", log, StringComparison.Ordinal);
            Assert.DoesNotContain("error: ", log, StringComparison.Ordinal);
        }
    }

    public static TheoryData<string> Steps => ["Select", "Action", "Counter", "Revive", "End"];

    /// <summary>
    /// The survivor reaches the step, the peer's process is killed, and within 5 s of the wall clock (the copy now runs
    /// in real time) the survivor shows the lost-peer message, which stays over the way back to the lobby; after its OK
    /// the lobby says it too, and its search and back buttons work.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void A_peer_killed_in_a_battle_step_leaves_the_survivor_at_the_lost_peer_message_within_5_s_with_its_menu_usable(string step)
    {
        using var two = new TwoCopies(tapSeed: step.Length);
        two.OpenLobby();
        two.ChooseAndStart();
        var survivor = step == "Select" ? two.Follower : two.Leader;
        var peer = two.Other(survivor);
        ReachStep(two, survivor, peer, step);
        Assert.Equal(step, State(survivor));

        var clock = Stopwatch.StartNew();
        peer.Kill();
        bool Message() => survivor.Shown(DialogRoot) && survivor.Label(DialogRoot + "/UI Panel/Label") == Text("PeerLost");
        bool shown = two.StepBothUntil(Message, 10, frames: 1, which: [survivor], pace: 1);
        var appeared = clock.Elapsed;
        // the way back to the lobby fades the screen out and in once, over the message too
        two.StepBothUntil(() => survivor.Game("isFading") == "False" && survivor.Game("isLoading") == "True", 5, frames: 1, which: [survivor], pace: 1);
        output.WriteLine($"killed in {step}: the lost-peer message appeared after {appeared.TotalSeconds:0.00} s, " +
            $"stood uncovered over the loading screen after {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.True(shown, $"the survivor did not show the lost-peer message; it is in scene {survivor.Scene}");
        Assert.InRange(appeared, TimeSpan.Zero, TimeSpan.FromSeconds(5));
        Assert.True(Message(), "the message went away before its OK");

        Assert.True(two.StepUntil(survivor, () => survivor.CanClick(Dialog + "OK"), 5), "the message's OK took no tap");
        survivor.Click(Dialog + "OK");
        Assert.True(two.StepUntil(survivor, () => survivor.Scene == LobbyScene && survivor.Idle && survivor.CanClick(Scan + "/Find"), 10),
            "the lobby did not come up");
        Assert.False(survivor.Shown(DialogRoot));
        Assert.Equal(Text("PeerLost"), survivor.Label(Scan + "/Status"));
        survivor.Click(Scan + "/Find");
        survivor.Step(3);
        Assert.Equal(Text("LobbySearching"), survivor.Label(Scan + "/Status"));
        two.Tap(survivor, Scan + "/Back");
        Assert.Equal(MainMenuScene, survivor.Scene);
        Assert.True(two.StepUntil(survivor, () => survivor.CanClick(MainMenu + "/Multiplayer"), 5), "the main menu did not take taps");
    }

    /// <summary>Plays on, each player with its own way of choosing, until the survivor is in the step.</summary>
    static void ReachStep(TwoCopies two, DrivenCopy survivor, DrivenCopy peer, string step)
    {
        // Counter: an attack into a counter; Revive: the survivor only taunts while the peer attacks, then watches the
        // revive video; End: the other way round, so the survivor waits on the peer's answer to its defeat
        (string, string)? survivorChoice = step switch
        {
            "Counter" => ("Defend", "Counter"),
            "Revive" => ("Defend", "Taunt"),
            "End" => ("Attack", "Normal Attack"),
            _ => null,
        };
        (string, string)? peerChoice = step switch
        {
            "Counter" or "Revive" => ("Attack", "Normal Attack"),
            "End" => ("Defend", "Taunt"),
            _ => null,
        };
        bool reached = two.StepBothUntil(() =>
        {
            if (State(survivor) == step && (step != "End" || Offers(peer, "NO"))) return true;
            foreach (var (copy, choice) in new[] { (survivor, survivorChoice), (peer, peerChoice) })
            {
                if (Choosing(copy))
                {
                    if (choice is var (command, action)) two.TapChoice(copy, command, action);
                    else two.TapRandomChoice(copy);
                }
            }
            if (step == "Revive" && Offers(survivor, "YES") && survivor.Idle) survivor.Click(Dialog + "YES");
            return false;
        }, 600, frames: 1);
        Assert.True(reached, $"the survivor never reached {step}; it is in {State(survivor)}");
    }
}
