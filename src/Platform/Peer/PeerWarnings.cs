using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// One warning line per dropped message, at most <see cref="LinesPerSecond"/> a second: a flood of bad datagrams
/// becomes a count line instead of filling the log.
/// </summary>
internal sealed class PeerWarnings(TimeProvider time)
{
    public const int LinesPerSecond = 20;

    long windowStart = time.GetTimestamp();
    int linesInWindow;
    int suppressed;

    public void Dropped(string text)
    {
        Roll();
        if (linesInWindow < LinesPerSecond) { linesInWindow++; Log.Warning("Peer link: dropped " + text); }
        else suppressed++;
    }

    /// <summary>Closes a full window: reports how many lines were held back in it.</summary>
    public void Roll()
    {
        if (time.GetElapsedTime(windowStart) < TimeSpan.FromSeconds(1)) return;
        if (suppressed > 0) Log.Warning($"Peer link: dropped {suppressed} more bad messages");
        windowStart = time.GetTimestamp();
        linesInWindow = 0;
        suppressed = 0;
    }
}
