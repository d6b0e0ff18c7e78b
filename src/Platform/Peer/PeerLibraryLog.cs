using System.Globalization;
using LiteNetLib;
using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The network library's own lines go to the game's log file rather than straight to the terminal: what matters to a
/// player (a port taken, a peer lost) the link says itself, in one line.
/// </summary>
sealed class PeerLibraryLog : INetLogger
{
    public void WriteNet(NetLogLevel level, string str, params object[] args) =>
        Log.Info("Peer link library: " + (args.Length == 0 ? str : string.Format(CultureInfo.InvariantCulture, str, args)));
}
