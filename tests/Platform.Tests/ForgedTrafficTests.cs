using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Xunit;
using Xunit.Abstractions;

namespace Xenoduel.Platform.Tests;

/// <summary>
/// Real datagrams from outside the link: steps forged onto the connection outside its reliable ordered channel, a flood
/// of connection requests that never finish their handshake, and a copy of another protocol version.
/// </summary>
public sealed class ForgedTrafficTests(ITestOutputHelper output)
{
    static byte Header(string packetProperty) =>
        Convert.ToByte(Enum.Parse(typeof(NetManager).Assembly.GetType("LiteNetLib.PacketProperty", throwOnError: true)!, packetProperty));

    static byte[] Step(string component, string method, string? argument = null) => PeerWire.Encode(new PeerStep(component, method, argument));

    /// <summary>A peer of the test's own: it joins as "Rogue", says its hello, and sends what the test gives it.</summary>
    sealed class Rogue : IDisposable
    {
        readonly EventBasedNetListener listener = new();

        public Rogue()
        {
            Manager = new NetManager(listener) { IPv6Enabled = false, ReuseAddress = true, DisconnectTimeout = PeerLink.DisconnectTimeoutMs };
            listener.PeerConnectedEvent += peer =>
            {
                Peer = peer;
                peer.Send(PeerWire.Encode(new PeerHello(0, 1, 1, 77, "Rogue")), DeliveryMethod.ReliableOrdered);
            };
            Assert.True(Manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        }

        public NetManager Manager { get; }
        public NetPeer? Peer { get; private set; }
        public int Port => Manager.LocalPort;

        public void Join(int port) => Manager.Connect(new IPEndPoint(IPAddress.Loopback, port), PeerWire.Encode(new PeerJoin(77, "Rogue")));

        public void Dispose() => Manager.Stop();
    }

    public static TheoryData<string> ForgedWays => new()
    {
        nameof(DeliveryMethod.Unreliable),
        nameof(DeliveryMethod.Sequenced),
        nameof(DeliveryMethod.ReliableUnordered),
        nameof(DeliveryMethod.ReliableSequenced),
        "a stranger's datagram from the peer's own address",
    };

    [Theory]
    [MemberData(nameof(ForgedWays))]
    public void OnlyTheConnectionsReliableOrderedChannelCarriesSteps(string way)
    {
        using var target = new GameSide("Alpha");
        using var rogue = new Rogue();
        rogue.Join(target.LocalPort);
        Assert.True(GameSide.PumpUntil(() => { rogue.Manager.PollEvents(); return target.IsConnected; }, target), "the rogue never connected");
        var forged = Step("StageSelect", "RemoteGo");

        bool byTransport = Enum.TryParse<DeliveryMethod>(way, out var method);
        if (byTransport) rogue.Peer!.Send(forged, method);
        else
        {
            // a second socket on the peer's port, as a stranger who can write the peer's source address would have
            using var stranger = new UdpClient();
            stranger.Client.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            stranger.Client.Bind(new IPEndPoint(IPAddress.Loopback, rogue.Port));
            var to = new IPEndPoint(IPAddress.Loopback, target.LocalPort);
            // every connection number the transport's header can hold
            for (int number = 0; number < 4; number++)
            {
                byte[] datagram = [(byte)(Header("Unreliable") | (number << 5)), .. forged];
                stranger.Send(datagram, datagram.Length, to);
            }
        }
        // the marker travels as the link sends: reliable and ordered
        rogue.Peer!.Send(Step("StageSelect", "RemoteSelect", "1"), DeliveryMethod.ReliableOrdered);
        Assert.True(GameSide.PumpUntil(() => { rogue.Manager.PollEvents(); return target.Calls.Contains("StageSelect.RemoteSelect(1)"); }, target));
        GameSide.PumpFor(TimeSpan.FromSeconds(0.3), target);

        Assert.DoesNotContain("StageSelect.RemoteGo", target.Calls);
        Assert.Contains(target.Warnings, w => w.StartsWith("Peer link: dropped StageSelect.RemoteGo: not on the connection's reliable ordered channel", StringComparison.Ordinal));
        Assert.True(target.IsConnected);
    }

    /// <summary>A connection request as the transport writes it, caught on a socket that never answers.</summary>
    static byte[] CapturedJoin(ulong instance)
    {
        using var catcher = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var dialer = new NetManager(new EventBasedNetListener()) { IPv6Enabled = false };
        Assert.True(dialer.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        try
        {
            dialer.Connect((IPEndPoint)catcher.Client.LocalEndPoint!, PeerWire.Encode(new PeerJoin(instance, "Forger")));
            var from = new IPEndPoint(IPAddress.Any, 0);
            catcher.Client.ReceiveTimeout = 5000;
            return catcher.Receive(ref from);
        }
        finally { dialer.Stop(); }
    }

    [Fact]
    public void AJoinFloodNeitherLocksOutARealDialNorFillsTheLog()
    {
        var owned = new List<GameSide>();
        try
        {
            var target = new GameSide("Alpha");
            owned.Add(target);
            // the forger's instance is below any a copy could hold, so it would win every crossed dial
            byte[] join = CapturedJoin(0);
            Assert.Equal(Header("ConnectRequest"), join[0] & 0x1F);
            var to = new IPEndPoint(IPAddress.Loopback, target.LocalPort);
            var forgers = new List<UdpClient>();
            var clock = Stopwatch.StartNew();
            int sent = 0;
            void Flood()
            {
                // twenty requests a second, each from a port of its own
                while (sent < clock.Elapsed.TotalSeconds * 20)
                {
                    var forger = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
                    forger.Send(join, join.Length, to);
                    forgers.Add(forger);
                    sent++;
                }
            }
            try
            {
                while (clock.Elapsed < TimeSpan.FromSeconds(2)) { Flood(); target.StepFrames(1); Thread.Sleep(5); }
                int linesBefore = target.LogLines;

                var real = new GameSide("Beta", peer: $"127.0.0.1:{target.LocalPort}");
                owned.Add(real);
                var dialed = Stopwatch.StartNew();
                Assert.True(GameSide.PumpUntil(() => { Flood(); return real.IsConnected && target.IsConnected; }, target, real),
                    "the real dial never got through the flood");
                Assert.InRange(dialed.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(5));
                output.WriteLine($"the real dial connected after {dialed.Elapsed.TotalSeconds:0.00} s, {sent} forged requests sent so far");
                Assert.Equal("Beta", target.PeerName);

                while (clock.Elapsed < TimeSpan.FromSeconds(6)) { Flood(); target.StepFrames(1); real.StepFrames(1); Thread.Sleep(5); }
                Assert.True(target.IsConnected && real.IsConnected, "the flood broke the connection");
                double seconds = clock.Elapsed.TotalSeconds - 2;
                Assert.True(sent >= 110, $"only {sent} forged requests went out");
                // a few lines a second at most, however many requests come
                output.WriteLine($"{sent} forged requests in {clock.Elapsed.TotalSeconds:0.0} s; {(target.LogLines - linesBefore) / seconds:0.0} log lines a second");
                Assert.InRange((target.LogLines - linesBefore) / seconds, 0, PeerWarnings.LinesPerSecond + 2);
                Assert.Empty(target.Errors);
            }
            finally { foreach (var forger in forgers) forger.Dispose(); }
        }
        finally { foreach (var side in owned) side.Dispose(); }
    }

    static string Mismatch(int theirs) =>
        $"it speaks protocol version {theirs} and this copy version {PeerWire.Version}; both copies need the same version of the game";

    [Fact]
    public void ACopyOfAnotherProtocolVersionIsRefusedWithOneSentenceOnBothSides()
    {
        int other = PeerWire.Version + 1;
        byte[] OtherVersion(PeerFrame frame) { var bytes = PeerWire.Encode(frame); bytes[2] = (byte)other; return bytes; }

        // it dials this copy
        using var target = new GameSide("Alpha");
        var listener = new EventBasedNetListener();
        byte? answeredVersion = null;
        listener.PeerDisconnectedEvent += (_, info) =>
        {
            if (info.Reason == DisconnectReason.ConnectionRejected && info.AdditionalData is { } data) answeredVersion = PeerWire.VersionOf(data.GetRemainingBytesSpan());
        };
        var newer = new NetManager(listener) { IPv6Enabled = false };
        Assert.True(newer.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
        try
        {
            newer.Connect(new IPEndPoint(IPAddress.Loopback, target.LocalPort), OtherVersion(new PeerJoin(5, "Newer")));
            Assert.True(GameSide.PumpUntil(() => { newer.PollEvents(); return answeredVersion != null; }, target), "the request was not answered");
            Assert.Equal(PeerWire.Version, answeredVersion);
            Assert.Equal([$"Peer link: refused the copy at 127.0.0.1:{newer.LocalPort}: {Mismatch(other)}"], target.Warnings);
            Assert.Empty(target.Calls);

            // this copy dials it; the direct target is dialed again and again, the sentence comes once
            listener.ConnectionRequestEvent += request => request.RejectForce(OtherVersion(new PeerRefusal()));
            using var dialer = new GameSide("Beta", peer: $"127.0.0.1:{newer.LocalPort}");
            Assert.True(GameSide.PumpUntil(() => { newer.PollEvents(); return dialer.Calls.Any(c => c.StartsWith("Game.onDeviceConnectError", StringComparison.Ordinal)); }, dialer));
            GameSide.PumpFor(TimeSpan.FromSeconds(3.5), dialer);
            Assert.Equal([$"Peer link: 127.0.0.1:{newer.LocalPort} refused this copy: {Mismatch(other)}"], dialer.Warnings);
            Assert.Single(dialer.Calls, c => c.StartsWith("Game.onDeviceConnectError", StringComparison.Ordinal));
        }
        finally { newer.Stop(); }
    }
}
