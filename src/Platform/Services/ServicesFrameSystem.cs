using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>Delivers the services' queued callbacks at the start of each frame, before any frame handler, on the main thread.</summary>
internal sealed class ServicesFrameSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.UiEvents;

    public void Step() => LocalServicesSdk.Current?.DeliverCallbacks();

    /// <summary>Callbacks and takeovers meant for the old world's objects are void once it is reset.</summary>
    public void Reset() => LocalServicesSdk.Current?.Forget();
}
