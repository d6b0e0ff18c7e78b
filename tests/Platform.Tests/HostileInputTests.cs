/*
 * Sends bad data over real loopback sockets to a running copy of the game and checks that it makes
 * no handler call, raises no error and leaves the link usable. One test floods a connected pair
 * from a third socket, one lets a connected peer send malformed frames between good ones, and one
 * asks for a connection without a join frame. The tests pump the game sides frame by frame and
 * judge the outcome by the calls, warnings and errors these recorded. Garbage, Step, RawStep and
 * BadFrames build the data that is sent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LiteNetLib;
using Xunit;

namespace Xenoduel.Platform.Tests;

/// <summary>What strangers and a misbehaving peer can send to a running copy: nothing of it reaches a handler.</summary>
public sealed class HostileInputTests
{
    /// <summary>
    /// The enum is looked up by name through reflection, so a renamed member in LiteNetLib fails
    /// the test loudly instead of sending a wrong first byte.
    /// </summary>
    static byte Header(string packetProperty) =>
        Convert.ToByte(Enum.Parse(typeof(NetManager).Assembly.GetType("LiteNetLib.PacketProperty", throwOnError: true)!, packetProperty));

    /// <summary>Random bytes, and random bytes dressed as the transport's and the link's own datagrams, some of them near misses.</summary>
    static byte[] Garbage(Random random)
    {
        // Next excludes its upper bound, so max + 1 allows lengths from 0 up to and including max.
        byte[] Random(int max) { var b = new byte[random.Next(max + 1)]; random.NextBytes(b); return b; }
        byte[] Near(PeerFrame frame)
        {
            // Half of the frames lose at least their last byte, down to nothing at all; the others
            // keep their length and have a single bit flipped. A flip inside an id can still give
            // a well-formed frame, which is why these are near misses and not all plain rubbish.
            var bytes = PeerWire.Encode(frame);
            if (random.Next(2) == 0) return bytes[..random.Next(bytes.Length)];
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            return bytes;
        }
        // The first case has the right two-byte mark but a version from 0 to 2, a kind from 0 to 7
        // and a random body, so it can get past the first checks and fail later.
        byte[] Link() => random.Next(4) switch
        {
            0 => [.. "XD"u8, (byte)random.Next(3), (byte)random.Next(8), .. Random(60)],
            1 => Near(new PeerBeacon(random.Next(2) == 0, (ulong)random.NextInt64(), true, "Stranger")),
            2 => Near(new PeerJoin((ulong)random.NextInt64(), "Stranger")),
            _ => Near(new PeerStep("BattleController", "OnEnemyBlock")),
        };
        // The cases aim at different depths: pure noise, a transport header with noise behind it,
        // and a transport header with link data behind it. The last one draws its first byte from
        // 0 to 31, to reach transport packet types that the named cases leave out.
        return random.Next(7) switch
        {
            0 => Random(600),
            1 => [Header("UnconnectedMessage"), .. Random(80)],
            2 => [Header("UnconnectedMessage"), .. Link()],
            3 => [Header("Broadcast"), .. Link()],
            4 => [Header("ConnectRequest"), .. Random(120)],
            5 => [Header("Channeled"), .. Random(40)],
            _ => [(byte)random.Next(32), .. Random(40)],
        };
    }

    [Fact]
    public void TenThousandBadDatagramsCauseNoHandlerCallOnlyLogLines()
    {
        // Sides are listed as soon as they exist, so the finally block disposes Alpha even when
        // creating Beta fails.
        var owned = new List<GameSide>();
        try
        {
            var target = new GameSide("Alpha");
            owned.Add(target);
            // Alpha has to be running first, because its port becomes part of the address that
            // Beta is given.
            var peer = new GameSide("Beta", peer: $"127.0.0.1:{target.LocalPort}");
            owned.Add(peer);
            Assert.True(GameSide.PumpUntil(() => target.IsConnected && peer.IsConnected, target, peer));
            // Lets calls that belong to the handshake arrive before the snapshot; one landing
            // later would look like a call caused by the flood.
            GameSide.PumpFor(TimeSpan.FromSeconds(0.2), target, peer);
            string[] callsBefore = target.Calls;
            int warningsBefore = target.Warnings.Length;

            // A fixed seed repeats the same series of datagrams, so a failure can be run again.
            var random = new Random(20_261_227);
            using (var stranger = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
            {
                var destination = new IPEndPoint(IPAddress.Loopback, target.LocalPort);
                for (int i = 0; i < 10_000; i++)
                {
                    var datagram = Garbage(random);
                    stranger.Send(datagram, datagram.Length, destination);
                    // Steps both sides once per 100 datagrams, 100 times in all, so the flood is
                    // handled while the link is in use and not only after it.
                    if (i % 100 == 99) { target.StepFrames(1); peer.StepFrames(1); }
                }
            }
            GameSide.PumpFor(TimeSpan.FromSeconds(1.2), target, peer);

            Assert.Equal(callsBefore, target.Calls);
            Assert.True(target.IsConnected);
            Assert.Empty(target.Errors);
            Assert.True(target.Warnings.Length > warningsBefore, "the bad datagrams left no log line");

            // Being connected is not enough proof, so a real move is made: an attack pressed on
            // Beta must still turn up as an enemy attack on Alpha.
            peer.Press("Battle UI", "OnNormalAttack");
            Assert.True(GameSide.PumpUntil(() => target.Calls.Contains("BattleController.OnEnemyNormalAttack"), target, peer),
                "the link stopped working after the flood");
        }
        finally { foreach (var side in owned) side.Dispose(); }
    }

    static byte[] Step(string component, string method, string? argument = null) => PeerWire.Encode(new PeerStep(component, method, argument));

    /// <summary>
    /// Byte 2 is the version, right behind the two bytes of "XD". The array is changed in place and
    /// handed back.
    /// </summary>
    static byte[] WithVersion(byte[] frame, int version) { frame[2] = (byte)version; return frame; }

    /// <summary>A step frame with raw text bytes, to write what the encoder refuses to.</summary>
    static byte[] RawStep(byte[] component, byte[] method, byte[]? argument) =>
    [
        .. "XD"u8, PeerWire.Version, 5,
        (byte)component.Length, .. component, (byte)method.Length, .. method,
        .. argument is null ? new byte[] { 0 } : [1, (byte)argument.Length, .. argument],
    ];

    /// <summary>
    /// Each row pairs a text that the warning must contain with the frame that causes it. Some
    /// frames fail while being decoded, others decode well and are refused for their content or
    /// timing. The good selection is "3,120,10.5,8,6.25,4"; the four bad ones drop the last field,
    /// make it 4.5, add a space, or put NaN in the third field.
    /// </summary>
    public static TheoryData<string, byte[]> BadFrames => new()
    {
        { $"protocol version {PeerWire.Version + 1} is not supported", WithVersion(Step("StageSelect", "RemoteGo"), PeerWire.Version + 1) },
        { "unknown frame kind 9", [.. "XD"u8, PeerWire.Version, 9, 0] },
        { "unknown entry point BattleController.Explode", Step("BattleController", "Explode") },
        { "Game.OnPeerConnected is raised by the link itself", Step("Game", "OnPeerConnected", "peer-1") },
        { "BattleController.OnEnemyBlock takes no argument", Step("BattleController", "OnEnemyBlock", "1") },
        { "Game.LoadArena needs an argument", Step("Game", "LoadArena") },
        { "Game.LoadArena got a malformed decimal argument", Step("Game", "LoadArena", "1.5") },
        { "Item.RemoteUse got a malformed decimal argument", Step("Item", "RemoteUse", "-3") },
        { "StageSelect.RemoteSelect got a malformed decimal argument", Step("StageSelect", "RemoteSelect", "1234567890") },
        { "OnEnemySelect got a malformed selection argument", Step("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25") },
        { "OnEnemySelect got a malformed selection argument", Step("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4.5") },
        { "OnEnemySelect got a malformed selection argument", Step("CharacterSelectController", "OnEnemySelect", "3, 120,10.5,8,6.25,4") },
        { "OnEnemySelect got a malformed selection argument", Step("CharacterSelectController", "OnEnemySelect", "3,120,NaN,8,6.25,4") },
        { "trailing bytes after the frame", [.. Step("StageSelect", "RemoteGo"), 0] },
        { "text is not valid UTF-8", RawStep("Item"u8.ToArray(), "RemoteUse"u8.ToArray(), [0xC3, 0x28]) },
        { "frame is cut short", Step("StageSelect", "RemoteSelect", "2")[..^1] },
        { "malformed entry point name", RawStep("Battle Controller"u8.ToArray(), "OnEnemyBlock"u8.ToArray(), null) },
        { "outside the handshake", PeerWire.Encode(new PeerHello(0, 1, 1, 77, "Rogue")) },
        { "a PeerBeacon from \"Rogue\" on the connection", PeerWire.Encode(new PeerBeacon(false, 77, true, "Rogue")) },
    };

    [Fact]
    public void MalformedStepsFromAConnectedPeerAreLoggedAndDropped()
    {
        var bad = ((IEnumerable<object[]>)BadFrames).Select(row => ((string)row[0], (byte[])row[1])).ToList();
        // The 19 rows must stay below the number of warning lines allowed in a second; otherwise
        // some drops could go unlogged and the count further down would not match.
        Assert.True(bad.Count < PeerWarnings.LinesPerSecond, "more bad frames than warning lines a second");
        using var target = new GameSide("Alpha");

        var listener = new EventBasedNetListener();
        var rogue = new NetManager(listener) { IPv6Enabled = false, DisconnectTimeout = PeerLink.DisconnectTimeoutMs };
        // The hello comes first to complete the handshake, then the bad frames, then three good
        // steps. ReliableOrdered keeps that order on arrival, so once the last good step is seen,
        // the bad frames before it have been received too.
        listener.PeerConnectedEvent += peer =>
        {
            peer.Send(PeerWire.Encode(new PeerHello(0, 1, 1, 77, "Rogue")), DeliveryMethod.ReliableOrdered);
            foreach (var (_, frame) in bad) peer.Send(frame, DeliveryMethod.ReliableOrdered);
            peer.Send(Step("StageSelect", "RemoteSelect", "2"), DeliveryMethod.ReliableOrdered);
            peer.Send(Step("CharacterSelectController", "OnEnemySelect", "3,120,10.5,8,6.25,4"), DeliveryMethod.ReliableOrdered);
            peer.Send(Step("StageSelect", "RemoteGo"), DeliveryMethod.ReliableOrdered);
        };
        Assert.True(rogue.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        try
        {
            // The join travels as the payload of the connection request and carries the same id,
            // 77, and name as the hello that follows.
            rogue.Connect(new IPEndPoint(IPAddress.Loopback, target.LocalPort), PeerWire.Encode(new PeerJoin(77, "Rogue")));
            // LiteNetLib raises the listener's events from PollEvents, so without this call in the
            // condition the connected handler would not run and nothing would be sent.
            Assert.True(GameSide.PumpUntil(() => { rogue.PollEvents(); return target.Calls.Contains("StageSelect.RemoteGo"); }, target),
                "the good steps after the bad ones never arrived");

            string connected = target.Calls.Single(c => c.StartsWith("Game.OnPeerConnected", StringComparison.Ordinal));
            Assert.Equal(
            [
                "StageSelect.RemoteSelect(2)",
                "CharacterSelectController.OnEnemySelect(3,120,10.5,8,6.25,4)",
                "StageSelect.RemoteGo",
            ], target.CallsAfter(connected));
            var warnings = target.Warnings;
            foreach (var (problem, _) in bad)
                Assert.Contains(warnings, w => w.StartsWith("Peer link: dropped ", StringComparison.Ordinal) && w.Contains(problem, StringComparison.Ordinal));
            // Four rows share one problem text, so the search above would pass even if only one of
            // them had been logged; the exact count closes that gap.
            Assert.Equal(bad.Count, warnings.Count(w => w.StartsWith("Peer link: dropped ", StringComparison.Ordinal)));
            Assert.Empty(target.Errors);
        }
        finally { rogue.Stop(); }
    }

    [Fact]
    public void ARequestWithoutAJoinIsTurnedAway()
    {
        using var target = new GameSide("Alpha");
        var listener = new EventBasedNetListener();
        bool rejected = false;
        // Only an explicit rejection counts. A timeout also ends the attempt but leaves the flag
        // false, and the test fails.
        listener.PeerDisconnectedEvent += (_, info) => rejected = info.Reason == DisconnectReason.ConnectionRejected;
        var stranger = new NetManager(listener) { IPv6Enabled = false };
        Assert.True(stranger.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        try
        {
            // Plain text in place of an encoded PeerJoin, so the request lacks the "XD" mark that
            // a frame begins with.
            stranger.Connect(new IPEndPoint(IPAddress.Loopback, target.LocalPort), Encoding.UTF8.GetBytes("let me in"));
            Assert.True(GameSide.PumpUntil(() => { stranger.PollEvents(); return rejected; }, target));
            Assert.Empty(target.Calls);
            Assert.Equal("Idle", target.State);
        }
        finally { stranger.Stop(); }
    }
}
