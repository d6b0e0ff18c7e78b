namespace Xenoduel.Platform;

/// <summary>What an entry point of the peer link takes as its one text argument.</summary>
public enum PeerArgument
{
    /// <summary>No argument.</summary>
    None,
    /// <summary>A non-negative decimal integer: an arena position, an item id, a seed or a health.</summary>
    Decimal,
    /// <summary>A fighter choice: "level,health,attack,defence,throw,rosterIndex".</summary>
    Selection,
    /// <summary>A short printable text: a peer id, a device name or a result.</summary>
    Text,
}
