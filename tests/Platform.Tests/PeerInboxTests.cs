/*
 * Checks the queue that takes steps for the game's components, holds them until a receiver exists
 * and then calls them in order. Tests put components into a headless world, hand steps to Accept,
 * and let Deliver run them. RecordingBehaviour notes the calls that were made, while the dropped
 * list collects the inbox's reports on steps it gave up. Waiting is measured on a manual clock, so
 * the five-second limit is tested without real delay.
 */
using Xenoduel.Engine;
using Xenoduel.Platform.Tests.Side;
using Xunit;

namespace Xenoduel.Platform.Tests;

public sealed class PeerInboxTests : IDisposable
{
    readonly HeadlessHost host;
    readonly ManualTime time = new();
    readonly List<string> dropped = new();
    readonly PeerInbox inbox;

    public PeerInboxTests()
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
        // The call list and observer are static and outlive a test, while xUnit builds a new
        // instance of this class for each one, so leftovers are cleared here.
        RecordingBehaviour.Calls.Clear();
        RecordingBehaviour.Observer = null;
        inbox = new PeerInbox(time, dropped.Add) { ReceiverWait = TimeSpan.FromSeconds(5) };
    }

    public void Dispose()
    {
        // An observer set by a test holds on to that test's inbox, so it must not stay behind for
        // later tests.
        RecordingBehaviour.Observer = null;
        host.Dispose();
    }

    [Fact]
    public void StepsReachEveryComponentOfTheirTypeInOrderEvenSwitchedOff()
    {
        new GameObject("Battle UI").AddComponent<BattleController>();
        var panel = new GameObject("Stage panel");
        panel.AddComponent<StageSelect>();
        panel.SetActive(false);
        var item = new GameObject("Items").AddComponent<Item>();
        item.Enabled = false;

        // The steps are accepted in another order than their objects were created, which shows
        // that the queue and not the scene decides the order of calls. The stage panel is inactive
        // and the item disabled, yet both get theirs.
        Assert.True(inbox.Accept(new PeerStep("StageSelect", "RemoteSelect", "2"), fromPeer: true));
        Assert.True(inbox.Accept(new PeerStep("BattleController", "OnEnemySpecial"), fromPeer: true));
        Assert.True(inbox.Accept(new PeerStep("Item", "RemoteUse", "7"), fromPeer: true));
        inbox.Deliver();

        Assert.Equal(["StageSelect.RemoteSelect(2)", "BattleController.OnEnemySpecial", "Item.RemoteUse(7)"], RecordingBehaviour.Calls);
        Assert.Equal(0, inbox.Count);
        Assert.Empty(dropped);
    }

    [Fact]
    public void AStepWaitsForItsReceiverAndHoldsTheStepsBehindIt()
    {
        new GameObject("Game Manager").AddComponent<Game>();
        inbox.Accept(new PeerStep("BattleController", "OnEnemyReady"), fromPeer: true);
        inbox.Accept(new PeerStep("Game", "LoadArena", "1"), fromPeer: true);

        inbox.Deliver();
        // At 4,900 of 5,000 ms the first step is still waiting. Game exists already, but its step
        // may not overtake the one in front.
        time.Milliseconds += 4_900;
        inbox.Deliver();
        Assert.Empty(RecordingBehaviour.Calls);

        new GameObject("Battle UI").AddComponent<BattleController>();
        inbox.Deliver();
        Assert.Equal(["BattleController.OnEnemyReady", "Game.LoadArena(1)"], RecordingBehaviour.Calls);
        Assert.Empty(dropped);
    }

    [Fact]
    public void AStepWhoseReceiverNeverAppearsIsDroppedAndTheQueueMovesOn()
    {
        new GameObject("Game Manager").AddComponent<Game>();
        inbox.Accept(new PeerStep("MultiplayerController", "RemoteReady"), fromPeer: true);
        inbox.Accept(new PeerStep("Game", "LoadArena", "1"), fromPeer: true);

        inbox.Deliver();
        // Exactly 5,000 ms is enough to give up, so the limit itself counts as expired. The same
        // Deliver call then goes on to the next step.
        time.Milliseconds += 5_000;
        inbox.Deliver();

        Assert.Equal(["Game.LoadArena(1)"], RecordingBehaviour.Calls);
        Assert.Equal(["MultiplayerController.RemoteReady(): no MultiplayerController appeared within 5 s"], dropped);
    }

    [Fact]
    public void RefusedAndUnhandledStepsAreReportedNotCalled()
    {
        new GameObject("Battle UI").AddComponent<BattleController>();
        // The two steps fail at different points. An argument where none is allowed is refused by
        // Accept; the unknown OnEnemy name passes Accept and fails in Deliver, when the component
        // turns out to have no such method.
        Assert.False(inbox.Accept(new PeerStep("BattleController", "OnEnemyBlock", "1"), fromPeer: true));
        Assert.True(inbox.Accept(new PeerStep("BattleController", "OnEnemyTaunt"), fromPeer: true));
        inbox.Deliver();

        Assert.Empty(RecordingBehaviour.Calls);
        Assert.Equal(
        [
            "BattleController.OnEnemyBlock: BattleController.OnEnemyBlock takes no argument",
            "BattleController.OnEnemyTaunt(): BattleController has no method OnEnemyTaunt",
        ], dropped);
    }

    [Fact]
    public void OnlyPeerStepsAreMarkedAsSuchWhileTheyRun()
    {
        new GameObject("Game Manager").AddComponent<Game>();
        new GameObject("Items").AddComponent<Item>();
        var seen = new List<string>();
        // The flag is read from inside the handler call, since it only means something while a
        // step runs; after Deliver it must be false again.
        RecordingBehaviour.Observer = call => seen.Add($"{call} {inbox.IsDeliveringPeerStep}");

        inbox.Accept(new PeerStep("Game", "onConnecting", "Desk"), fromPeer: false);
        inbox.Accept(new PeerStep("Item", "RemoteUse", "3"), fromPeer: true);
        inbox.Deliver();

        Assert.Equal(["Game.onConnecting(Desk) False", "Item.RemoteUse(3) True"], seen);
        Assert.False(inbox.IsDeliveringPeerStep);
    }

    [Fact]
    public void TheQueueIsBounded()
    {
        // No BattleController exists and Deliver is not called, so nothing leaves the queue while
        // it fills. The step beyond Capacity is refused with one report and leaves the count
        // unchanged.
        for (int i = 0; i < PeerInbox.Capacity; i++) Assert.True(inbox.Accept(new PeerStep("BattleController", "OnEnemyReady"), fromPeer: true));
        Assert.False(inbox.Accept(new PeerStep("BattleController", "OnEnemyReady"), fromPeer: true));
        Assert.Equal(PeerInbox.Capacity, inbox.Count);
        Assert.Single(dropped);
    }

    [Fact]
    public void A_check_the_game_adds_refuses_a_peers_argument_with_its_reason_and_leaves_the_links_own_steps_alone()
    {
        new GameObject("Character Select").AddComponent<CharacterSelectController>();
        new GameObject("Game Manager").AddComponent<Game>();
        // A check returns null to let the argument pass, or a reason that ends up behind the entry
        // point's name in the report.
        inbox.AddCheck("CharacterSelectController", "OnEnemySelect", text => text == "3,120,10.5,8,6.25,4" ? null : "is no fighter the roster allows");
        // The link raises OnPeerConnected itself, so the game may not put a check on it.
        Assert.Throws<ArgumentException>(() => inbox.AddCheck("Game", "OnPeerConnected", _ => null));

        // This text has the right form, six fields of the right kinds, so only the added check can
        // be what refuses it.
        Assert.False(inbox.Accept(new PeerStep("CharacterSelectController", "OnEnemySelect", "0,0,10.5,8,6.25,4"), fromPeer: true));
        Assert.True(inbox.Accept(new PeerStep("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4"), fromPeer: true));
        inbox.Deliver();

        Assert.Equal(["CharacterSelectController.OnEnemySelect: is no fighter the roster allows"], dropped);
        Assert.Equal(["CharacterSelectController.OnEnemySelect(3,120,10.5,8,6.25,4)"], RecordingBehaviour.Calls);
    }
}
