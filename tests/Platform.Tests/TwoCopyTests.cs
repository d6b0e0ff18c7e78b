/*
 * Starts pairs of game copies, connects them over loopback and checks what each one records. The
 * tests cover who leads, which steps cross the link and in what order, and how losses, failures
 * and cancels reach the game. Each test registers its copies through Own as it creates them and
 * disposes the list in a finally block, so a failed assertion leaves none running. PumpUntil and
 * PumpFor move the copies on between a step and the check of its effect.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xunit;

namespace Xenoduel.Platform.Tests;

/// <summary>Two copies of the game in one process, each in its own load context, talking through the real link on loopback.</summary>
public sealed class TwoCopyTests
{
    /// <summary>
    /// Kept in sorted order, because the test sorts the two actual sides before comparing; two
    /// copies on the same side would fail.
    /// </summary>
    static readonly string[] BothSides = ["P1", "P2"];

    /// <summary>
    /// Beta dials alpha, but the handshake decides who leads, so the pair is returned by role and
    /// callers can't assume that alpha is the leader.
    /// </summary>
    static (GameSide Leader, GameSide Follower) ConnectedPair(List<GameSide> owned)
    {
        var alpha = Own(owned, new GameSide("Alpha"));
        // Alpha has to exist first, since its actual port goes into the address beta dials.
        var beta = Own(owned, new GameSide("Beta", peer: $"127.0.0.1:{alpha.LocalPort}"));
        Assert.True(GameSide.PumpUntil(() => alpha.IsConnected && beta.IsConnected, alpha, beta), "the copies did not connect");
        return alpha.IsLeader ? (alpha, beta) : (beta, alpha);
    }

    static GameSide Own(List<GameSide> owned, GameSide side) { owned.Add(side); return side; }

    static void DisposeAll(List<GameSide> owned) { foreach (var side in owned) side.Dispose(); }

    /// <summary>A port that was free a moment ago, with the two after it, on loopback.</summary>
    static int FreeBasePort()
    {
        // Port 0 lets the system pick a free port; the probe is closed on return so that a game
        // copy can bind it.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        int port = ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
        // Leaves room above the base for the two extra ports: 65001 becomes 40000 + 5001 = 45001,
        // while 65000 and below are kept.
        return port > 65000 ? 40000 + port % 20000 : port;
    }

    /// <summary>"direct": one copy dials the other; "scan": both scan and find each other; "crossed": both dial each other at once.</summary>
    [Theory]
    [InlineData("direct")]
    [InlineData("scan")]
    [InlineData("crossed")]
    public void ExactlyOneCopyLeadsAfterConnecting(string how)
    {
        var owned = new List<GameSide>();
        try
        {
            GameSide alpha, beta;
            int basePort = FreeBasePort();
            switch (how)
            {
                case "scan":
                    // Both copies ask for the same base port and a range of 3. Alpha takes the
                    // base, so beta has to move on to one of the next two.
                    alpha = Own(owned, new GameSide("Alpha", port: basePort, portRange: 3, scan: true));
                    beta = Own(owned, new GameSide("Beta", port: basePort, portRange: 3, scan: true));
                    Assert.Equal(basePort, alpha.LocalPort);
                    Assert.InRange(beta.LocalPort, basePort + 1, basePort + 2);
                    break;
                case "crossed":
                    // Beta dials before alpha exists, and alpha dials back before beta has run
                    // another frame, so neither attempt is answered yet.
                    beta = Own(owned, new GameSide("Beta", port: basePort + 1, peer: $"127.0.0.1:{basePort}"));
                    beta.StepFrames(1);
                    alpha = Own(owned, new GameSide("Alpha", port: basePort, peer: $"127.0.0.1:{basePort + 1}"));
                    alpha.StepFrames(1);
                    // Proves that both dials are open at the same time; if one had already
                    // connected, this case would only repeat the direct one.
                    Assert.Equal(("Connecting", "Connecting"), (alpha.State, beta.State));
                    break;
                default:
                    alpha = Own(owned, new GameSide("Alpha"));
                    beta = Own(owned, new GameSide("Beta", peer: $"127.0.0.1:{alpha.LocalPort}"));
                    break;
            }
            Assert.True(GameSide.PumpUntil(() => alpha.PlayerSide != "" && beta.PlayerSide != "", alpha, beta), "no side was decided");

            Assert.Equal(BothSides, new[] { alpha.PlayerSide, beta.PlayerSide }.Order());
            // Runs the checks once from each copy's point of view.
            foreach (var (side, other) in new[] { (alpha, beta), (beta, alpha) })
            {
                Assert.Equal(side.PlayerSide == "P1", side.IsLeader);
                // Exactly one connect call is allowed, so crossed dials that ended in two
                // connections would fail here.
                string connected = Assert.Single(side.Calls, c => c.StartsWith("Game.OnPeerConnected", StringComparison.Ordinal));
                // The argument depends on the side: only the leader's call carries the peer's id.
                Assert.Equal($"Game.OnPeerConnected({(side.IsLeader ? side.RemoteId : "")})", connected);
                Assert.Contains(side.Calls, c => c.StartsWith("Game.onConnecting(", StringComparison.Ordinal));
                Assert.DoesNotContain(side.Calls, c => c.StartsWith("Game.onDeviceConnectError", StringComparison.Ordinal));
                Assert.Empty(side.Errors);
                Assert.StartsWith("peer-", side.RemoteId, StringComparison.Ordinal);
                Assert.NotEqual(side.RemoteId, other.RemoteId);
            }
            // Pumps on for half a second to catch a link that drops after the sides were decided.
            GameSide.PumpFor(TimeSpan.FromSeconds(0.5), alpha, beta);
            Assert.True(alpha.IsConnected && beta.IsConnected, "the connection did not hold");
        }
        finally { DisposeAll(owned); }
    }

    [Fact]
    public void TiedHandshakesAreRerolledUntilOneLeads()
    {
        var owned = new List<GameSide>();
        try
        {
            // With one start time for both copies, the start time can't separate them and the
            // nonces have to.
            const long sameStart = 1_700_000_000_000;
            // The first nonces are 5 and 5, a tie; the second are 9 for alpha and 4 for beta. The
            // lower one leads, so beta becomes P1 and alpha P2.
            var alpha = Own(owned, new GameSide("Alpha", nonces: "5,9", fixedStartMs: sameStart));
            var beta = Own(owned, new GameSide("Beta", peer: $"127.0.0.1:{alpha.LocalPort}", nonces: "5,4", fixedStartMs: sameStart));
            Assert.True(GameSide.PumpUntil(() => alpha.IsConnected && beta.IsConnected, alpha, beta), "the copies did not connect");

            // Both copies must notice the tie, and each names the other in its log line.
            Assert.True(alpha.Logged("Peer link: side handshake with \"Beta\" tied; re-rolled"));
            Assert.True(beta.Logged("Peer link: side handshake with \"Alpha\" tied; re-rolled"));
            Assert.True(GameSide.PumpUntil(() => alpha.PlayerSide != "" && beta.PlayerSide != "", alpha, beta));
            Assert.Equal(("P2", "P1"), (alpha.PlayerSide, beta.PlayerSide));
        }
        finally { DisposeAll(owned); }
    }

    [Fact]
    public void LocalStepsReachThePeersEntryPointsInOrderWithTheirArguments()
    {
        var owned = new List<GameSide>();
        try
        {
            var (leader, follower) = ConnectedPair(owned);
            // Marks where the follower's connection was announced, so that CallsAfter can leave
            // out what was recorded while connecting.
            string connected = follower.Calls.Single(c => c.StartsWith("Game.OnPeerConnected", StringComparison.Ordinal));

            leader.Press("Battle UI", "OnNormalAttack");
            leader.Press("Character Select", "OnSelect", 3);
            // Item has no relay row, so this step is sent by naming the component and method
            // directly.
            Assert.True(leader.Relay("Item", "RemoteUse", "14"));
            leader.Press("Stage Select", "OnStageSelect", 2);
            leader.Press("Battle UI", "OnSpecial");
            // The special attack is pressed last; as steps arrive in order, its arrival means the
            // earlier ones are in too.
            Assert.True(GameSide.PumpUntil(() => follower.Calls.Contains("BattleController.OnEnemySpecial"), leader, follower));

            // The whole list is compared, so a missing, extra or swapped step fails.
            Assert.Equal(
            [
                "BattleController.OnEnemyNormalAttack",
                "CharacterSelectController.OnEnemySelect(3,120,10.5,8,6.25,3)",
                "Item.RemoteUse(14)",
                "StageSelect.RemoteSelect(2)",
                "BattleController.OnEnemySpecial",
            ], follower.CallsAfter(connected));

            // The follower's arena taps stay local (the row only relays the leader's); its attack goes across.
            follower.Press("Stage Select", "OnStageSelect", 1);
            // Pressed after the stage tap, so once the attack arrives, a relayed tap would already
            // be in the leader's calls.
            follower.Press("Battle UI", "OnNormalAttack");
            Assert.True(GameSide.PumpUntil(() => leader.Calls.Contains("BattleController.OnEnemyNormalAttack"), leader, follower));
            Assert.DoesNotContain(leader.Calls, c => c.StartsWith("StageSelect.RemoteSelect", StringComparison.Ordinal));
            Assert.Empty(leader.Errors.Concat(follower.Errors));
        }
        finally { DisposeAll(owned); }
    }

    [Fact]
    public void StepsCausedByAPeerStepAreNotSentBack()
    {
        var owned = new List<GameSide>();
        try
        {
            var (leader, follower) = ConnectedPair(owned);
            leader.Press("Battle UI", "OnBlock");
            // The follower's OnEnemyBlock sends itself OnBlock, a method that has a relay row.
            // Waiting for that call ensures the possible echo has been triggered.
            Assert.True(GameSide.PumpUntil(() => follower.Calls.Contains("BattleController.OnBlock"), leader, follower));

            // Steps arrive in order, so an echo of the block would land before this marker.
            follower.Press("Battle UI", "OnSpecial");
            Assert.True(GameSide.PumpUntil(() => leader.Calls.Contains("BattleController.OnEnemySpecial"), leader, follower));
            Assert.DoesNotContain("BattleController.OnEnemyBlock", leader.Calls);
        }
        finally { DisposeAll(owned); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APeerThatGoesAwayArrivesAsADisconnect(bool saysGoodbye)
    {
        var owned = new List<GameSide>();
        try
        {
            var (leader, follower) = ConnectedPair(owned);
            // Read while still connected, because the disconnect call is expected to carry this
            // id.
            string followerId = leader.RemoteId;
            var clock = Stopwatch.StartNew();
            // When the follower is disposed here, the finally block disposes it again, so
            // GameSide.Dispose has to accept a second call.
            if (saysGoodbye) follower.Dispose(); else follower.Vanish();

            // Only the leader is pumped, so it must learn of the loss without any further frame
            // from the follower.
            Assert.True(GameSide.PumpUntil(() => leader.Calls.Contains($"Game.onPeerDisconnect({followerId})"), leader));
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));
            Assert.False(leader.IsConnected);
        }
        finally { DisposeAll(owned); }
    }

    [Fact]
    public void ACopyThatLeavesItsPeerHearsTheLossAsItsPeerDoes()
    {
        var owned = new List<GameSide>();
        try
        {
            var (leader, follower) = ConnectedPair(owned);
            // Each copy is expected to hear the other's id, so both are read before the link ends.
            string leaderId = follower.RemoteId, followerId = leader.RemoteId;

            leader.Disconnect();

            Assert.True(GameSide.PumpUntil(() => leader.Calls.Contains($"Game.onPeerDisconnect({followerId})")
                && follower.Calls.Contains($"Game.onPeerDisconnect({leaderId})"), follower, leader));
            Assert.False(leader.IsConnected || follower.IsConnected);
        }
        finally { DisposeAll(owned); }
    }

    [Fact]
    public void AFailedOrCanceledConnectionReachesTheGame()
    {
        var owned = new List<GameSide>();
        try
        {
            // The probe has released this port, so no copy listens there and the dial has to fail.
            int nobody = FreeBasePort();
            var alpha = Own(owned, new GameSide("Alpha", peer: $"127.0.0.1:{nobody}"));
            string target = $"127.0.0.1:{nobody}";
            Assert.True(GameSide.PumpUntil(() => alpha.Calls.Contains($"Game.onDeviceConnectError({target})"), alpha));
            Assert.Equal($"Game.onConnecting({target})", alpha.Calls[0]);

            var beta = Own(owned, new GameSide("Beta"));
            // Connect returns true once the attempt has begun, although nobody will answer it.
            Assert.True(beta.Connect("127.0.0.1", nobody));
            beta.CancelConnect();
            beta.CancelScan();
            // Gives a late connect error time to show up; the exact list below would then fail.
            GameSide.PumpFor(TimeSpan.FromSeconds(0.3), beta);
            Assert.Equal([$"Game.onConnecting({target})", $"Game.onConnectCancel({PeerLink.CancelResult})", "Game.onPeerPickerCanceled"], beta.Calls);
            Assert.Equal("Idle", beta.State);
        }
        finally { DisposeAll(owned); }
    }
}
