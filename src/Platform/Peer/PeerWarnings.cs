using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// The warning lines that strangers' datagrams cause (dropped messages, refused or dropped connection requests), at
/// most <see cref="LinesPerSecond"/> a second: a flood becomes a count line instead of filling the log.
/// </summary>
internal sealed class PeerWarnings(TimeProvider time)
{
    public const int LinesPerSecond = 20;

    long windowStart = time.GetTimestamp();
    int linesInWindow;
    int suppressed;

    public void Dropped(string text) => Write("Peer link: dropped " + text);

    /// <summary>A whole line about a request this copy turned down.</summary>
    public void Refused(string line) => Write(line);

    void Write(string line)
    {
        Roll();
        if (linesInWindow < LinesPerSecond) { linesInWindow++; Log.Warning(line); }
        else suppressed++;
    }

    /// <summary>Closes a full window: reports how many lines were held back in it.</summary>
    public void Roll()
    {
        if (time.GetElapsedTime(windowStart) < TimeSpan.FromSeconds(1)) return;
        if (suppressed > 0) Log.Warning($"Peer link: held back {suppressed} more lines about dropped or refused messages");
        windowStart = time.GetTimestamp();
        linesInWindow = 0;
        suppressed = 0;
    }
}
