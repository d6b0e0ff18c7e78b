using System.Runtime.InteropServices;

namespace Xenoduel.Engine;

/// <summary>
/// A terminal's Ctrl+C (SIGINT) and a session's TERM end the game the way its own quit does: the host's loop ends
/// after the frame and runs the whole shutdown, so the run is counted and the peer told. Dispose to stop listening.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
    readonly PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

    static void Quit(PosixSignalContext context)
    {
        context.Cancel = true;
        World.RequestQuit();
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
