using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// At the start of each frame, before any frame handler and on the main thread: the services' queued callbacks are
/// delivered, and the back key closes a takeover on screen as its close button does, so the screen under it never
/// hears that press (the main menu would quit on it).
/// </summary>
internal sealed class ServicesFrameSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.UiEvents;

    public void Step()
    {
        LocalServicesSdk.Current?.DeliverCallbacks();
        if (Input.BackWentDown && TakeoverPanel.Shown is { } takeover)
        {
            Input.ConsumeBack();
            takeover.Close();
        }
    }

    /// <summary>Callbacks and takeovers meant for the old world's objects are void once it is reset.</summary>
    public void Reset() => LocalServicesSdk.Current?.Forget();
}
