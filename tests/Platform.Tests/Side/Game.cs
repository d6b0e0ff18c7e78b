/*
 * Records the connection callbacks and keeps the state they change. OnPeerConnected picks the side
 * and sets isConnected, and a disconnect or a connection error clears that flag.
 */
namespace Xenoduel.Platform.Tests.Side;

/// <summary>The game manager's connection handlers, with the side rule the game itself uses.</summary>
public sealed class Game : RecordingBehaviour
{
    public string PlayerSide = "";
    public bool isConnected;

    public void OnPeerConnected(string peerID)
    {
        Record(nameof(OnPeerConnected), peerID);
        // A repeated connect is recorded but does not choose the side again until the flag has
        // been cleared.
        if (isConnected) return;
        const string LocalID = "";
        PlayerSide = string.Compare(LocalID, peerID, StringComparison.CurrentCulture) < 0 ? "P1" : "P2";
        isConnected = true;
    }

    /// <summary>
    /// PlayerSide keeps its value, so it stays readable until the next connection sets it.
    /// </summary>
    public void onPeerDisconnect(string peerId) { Record(nameof(onPeerDisconnect), peerId); isConnected = false; }
    public void onDeviceConnectError(string deviceName) { Record(nameof(onDeviceConnectError), deviceName); isConnected = false; }
    public void onConnecting(string deviceName) => Record(nameof(onConnecting), deviceName);
    public void onConnectCancel(string result) => Record(nameof(onConnectCancel), result);
    public void onPeerPickerCanceled() => Record(nameof(onPeerPickerCanceled));
    public void LoadArena(string iVal) => Record(nameof(LoadArena), iVal);
}
