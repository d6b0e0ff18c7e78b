using System.Globalization;
using Xenoduel.Engine;

namespace Xenoduel.Core;

/// <summary>
/// The handlers the two-device peer link calls by method name, on the main thread between frames. The link decides
/// which device leads: it hands the leading device the peer's id and the following one the empty text, so that the
/// id comparison below puts exactly one of them on side P1.
/// </summary>
public sealed partial class Game
{
    /// <summary>Build index of the multiplayer lobby, also the way back when a peer is lost.</summary>
    public const int MultiplayerLobbyScene = 5;

    /// <summary>A peer connected: take a side by comparing the ids. A further call while connected changes nothing.</summary>
    public void OnPeerConnected(string peerID)
    {
        if (isConnected) return;
        Log.Info("Connected to Peer " + peerID);
        LocalID = "";
        RemoteID = peerID;
        PlayerSide = string.Compare(LocalID, RemoteID, StringComparison.CurrentCulture) < 0 ? PlayerSides.P1 : PlayerSides.P2;
        isConnected = true;
        peerLost = false;
    }

    /// <summary>
    /// The peer is gone. In two-device play the player is told at once, in the dialog shared by every screen (it stays
    /// over the way back to the lobby until OK), and the lobby's scan panel says so too.
    /// </summary>
    public void onPeerDisconnect(string peerId)
    {
        isConnected = false;
        peerLost = true;
        Log.Info("Peer " + peerId + " disconected");
        if (Mode == GameModes.Multiplayer)
        {
            ResetUIButtonAction();
            ShowDialog(PeerLostKey, false, false, true);
        }
        Disconnect();
    }

    /// <summary>The text of a lost peer, in the dialog and on the lobby's scan panel.</summary>
    public const string PeerLostKey = "PeerLost";

    public void onDeviceConnectError(string deviceName)
    {
        Log.Info("Peer " + deviceName + " connection error");
        isConnected = false;
    }

    public void onConnecting(string deviceName) => Log.Info("Peer connecting...");

    public void onPeerPickerCanceled() => Log.Info("PeerPicker Canceled");

    /// <summary>The link reports these; the lobby follows the scan itself and a cancelled connection needs nothing.</summary>
    public void OnScan() { }

    public void onConnectCancel(string result) { }

    /// <summary>
    /// In two-device play, back to the lobby: the lobby itself reloads, any other scene changes to it. Also called when
    /// the application is paused. The connection flag is left as it is.
    /// </summary>
    public void Disconnect()
    {
        if (Mode != GameModes.Multiplayer) return;
        if (Scenes.ActiveIndex == MultiplayerLobbyScene) ReloadLevel();
        else LoadLevel(MultiplayerLobbyScene);
    }

    /// <summary>
    /// Asks the peer link to drop the peer (two battles out of step); the link hears this message, and the lost peer then
    /// arrives on both devices as <see cref="onPeerDisconnect"/>. Nothing happens here.
    /// </summary>
    public void LeavePeer() { }

    /// <summary>The leading device chose arena <paramref name="iVal"/> (a decimal position): open its battle scene.</summary>
    public void LoadArena(string iVal)
    {
        // The position comes from the other device; one that is no arena of the registry is dropped.
        if (!int.TryParse(iVal, NumberStyles.None, CultureInfo.InvariantCulture, out int position)
            || position >= Arena.Manager.arenas.Length)
        {
            Log.Warning("LoadArena: \"" + iVal + "\" is no arena position.");
            return;
        }
        LoadLevel(Arena.Manager.GetIndex(position));
    }
}
