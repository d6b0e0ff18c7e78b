using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The local steps that must reach the other copy: local handler → the peer's entry point. Content code fills it,
/// since only it knows the game's types; the link reads it for every message a component received.
/// </summary>
public sealed class PeerRelayTable
{
    readonly List<PeerRelayRow> rows = new();
    readonly Dictionary<(string, string), List<PeerRelayRow>> byLocal = new();

    public IReadOnlyList<PeerRelayRow> Rows => rows;

    /// <summary>
    /// Relays <typeparamref name="T"/>.<paramref name="localMethod"/> as <paramref name="peerMethod"/> on the peer's
    /// component of the same type, or of <paramref name="peerComponent"/> when given.
    /// </summary>
    public void Add<T>(string localMethod, string peerMethod, Func<T, object?, string>? argument = null,
        Func<T, object?, bool>? when = null, string? peerComponent = null) where T : Behaviour
    {
        string target = peerComponent ?? typeof(T).Name;
        var entry = PeerEntryPoints.Find(target, peerMethod)
            ?? throw new ArgumentException($"{target}.{peerMethod} is not an entry point of the peer link.", nameof(peerMethod));
        Add(new PeerRelayRow(typeof(T).Name, localMethod, entry,
            argument is null ? null : (c, a) => argument((T)c, a),
            when is null ? null : (c, a) => when((T)c, a)));
    }

    public void Add(PeerRelayRow row)
    {
        if (!row.Target.FromPeer) throw new ArgumentException($"{row.Target} is raised by the link itself; a peer cannot send it.", nameof(row));
        if ((row.Argument is null) != (row.Target.Argument == PeerArgument.None))
            throw new ArgumentException(row.Argument is null ? $"{row.Target} needs an argument." : $"{row.Target} takes no argument.", nameof(row));
        rows.Add(row);
        var key = (row.Component, row.LocalMethod);
        if (!byLocal.TryGetValue(key, out var list)) byLocal[key] = list = new List<PeerRelayRow>();
        list.Add(row);
    }

    /// <summary>The rows for a local step, in the order they were added.</summary>
    public IReadOnlyList<PeerRelayRow> Match(string componentType, string localMethod) =>
        byLocal.TryGetValue((componentType, localMethod), out var list) ? list : [];
}
