namespace Xenoduel.Modes;

/// <summary>What the lobby's scan panel tells the player, each with the localisation key of its line.</summary>
public enum LobbyStatus
{
    /// <summary>Nothing asked yet: how to find the other player.</summary>
    Idle,
    /// <summary>Find Player was pressed; the radar turns while the peer link looks for another copy.</summary>
    Searching,
    /// <summary>The search ran out without a copy that searched too.</summary>
    NothingFound,
    /// <summary>The lobby opened because the peer was lost or the battle left out of step.</summary>
    PeerLost,
}
