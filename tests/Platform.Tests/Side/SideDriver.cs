/*
 * Runs one copy of the game for the tests. The constructor starts a headless host, fills its world
 * with the components the tests press, starts a peer link and registers which local messages cross
 * it. Tests then step frames, make moves through Press or Relay, and read the outcome from Calls,
 * the log lists and the link's state. Recorded calls and log lines sit in statics, so two drivers
 * in one load context would mix their records.
 */
using System.Globalization;
using System.Net;
using Xenoduel.Engine;

namespace Xenoduel.Platform.Tests.Side;

/// <summary>
/// One copy of the game: a headless world with stand-in components and a real peer link on the loopback address.
/// Built inside its own load context, so its engine statics are its own; driven from the tests by reflection,
/// with plain values only.
/// </summary>
public sealed class SideDriver : IDisposable
{
    readonly HeadlessHost host;
    readonly PeerLink link;
    readonly Game game;

    /// <param name="nonces">Comma-separated nonces the handshake uses first; random after them.</param>
    /// <param name="fixedStartMs">When not 0, the start time this copy announces (Unix milliseconds).</param>
    public SideDriver(string deviceName, int port, int portRange, string? peer, bool scan, string nonces, long fixedStartMs)
    {
        Log.WriteToConsole = false;
        host = new HeadlessHost();
        // The log and the call list are static, so leftovers from an earlier driver in this
        // context are dropped before the components below can record anything.
        Log.Clear();
        RecordingBehaviour.Calls.Clear();
        game = new GameObject("Game Manager").AddComponent<Game>();
        new GameObject("Battle UI").AddComponent<BattleController>();
        new GameObject("Character Select").AddComponent<CharacterSelectController>();
        new GameObject("Stage Select").AddComponent<StageSelect>();
        new GameObject("Items").AddComponent<Item>();

        // "5,9" queues 5 and then 9; empty entries are removed before parsing, so an empty string
        // gives an empty queue and a null NonceSource.
        var queued = new Queue<ulong>(nonces.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => ulong.Parse(n, CultureInfo.InvariantCulture)));
        link = PeerLink.Start(new PeerLinkOptions
        {
            DeviceName = deviceName,
            BindAddress = IPAddress.Loopback,
            Port = port,
            PortRange = portRange,
            Peer = peer,
            Scan = scan,
            DiscoveryAddresses = [IPAddress.Loopback],
            NonceSource = queued.Count == 0 ? null : () => queued.Count > 0 ? queued.Dequeue() : (ulong)Random.Shared.NextInt64(),
            Time = fixedStartMs != 0 ? new FixedStartTime(DateTimeOffset.FromUnixTimeMilliseconds(fixedStartMs)) : TimeProvider.System,
        });
        RegisterRows(link.Relays);
    }

    /// <summary>
    /// Each row pairs a local method with the method called on the same component type in the
    /// peer's copy.
    /// </summary>
    void RegisterRows(PeerRelayTable rows)
    {
        rows.Add<BattleController>(nameof(BattleController.OnNormalAttack), "OnEnemyNormalAttack");
        rows.Add<BattleController>(nameof(BattleController.OnSpecial), "OnEnemySpecial");
        rows.Add<BattleController>(nameof(BattleController.OnBlock), "OnEnemyBlock");
        // The cast throws on null, so OnSelect has to be pressed with an int.
        rows.Add<CharacterSelectController>(nameof(CharacterSelectController.OnSelect), "OnEnemySelect", (c, index) => c.SelectionMessage((int)index!));
        // The condition reads link.IsLeader when it runs, not at registration, so it follows the
        // side the handshake settles.
        rows.Add<StageSelect>(nameof(StageSelect.OnStageSelect), "RemoteSelect",
            (_, index) => ((int)index!).ToString(CultureInfo.InvariantCulture), when: (_, _) => link.IsLeader);
    }

    public int LocalPort => link.LocalPort;
    public bool IsConnected => link.IsConnected;
    public bool IsLeader => link.IsLeader;
    public string RemoteId => link.RemoteId;
    public string PeerName => link.PeerName;
    public string State => link.State.ToString();
    public string PlayerSide => game.PlayerSide;
    /// <summary>
    /// Copied to an array, so a result already handed out stays the same while later frames add
    /// calls.
    /// </summary>
    public string[] Calls => RecordingBehaviour.Calls.ToArray();
    public string[] FoundPeers => link.FoundPeers.Select(p => $"{p.DeviceName}@{p.EndPoint}").ToArray();
    public string[] Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();
    public string[] Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
    public bool Logged(string text) => Log.Contains(text);
    public int LogLines => Log.Lines.Count;

    public void StepFrames(int count) => host.StepFrames(count);

    /// <summary>A local step: the message a button would send to the object.</summary>
    public void Press(string objectName, string method, object? argument) =>
        (World.Find(objectName) ?? throw new InvalidOperationException($"No object {objectName}.")).SendMessage(method, argument);

    /// <summary>
    /// A static call, so it goes through this load context's PeerLink class and not through the
    /// link field.
    /// </summary>
    public bool Relay(string component, string method, string? argument) => PeerLink.Relay(component, method, argument);
    public bool Connect(string hostName, int port) => link.Connect(hostName, port);
    public void CancelConnect() => link.CancelConnect();
    public void CancelScan() => link.CancelScan();
    public void Vanish() => link.Vanish();
    public void Disconnect() => link.Disconnect();

    public void Dispose()
    {
        link.Dispose();
        host.Dispose();
    }
}
