using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// Runs the link inside the frame, on the main thread. It steps in the tween phase: after the frame's start handlers,
/// so a receiver from a scene loaded at the end of the last frame has started before a step reaches it.
/// </summary>
internal sealed class PeerLinkFrameSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Tweens;

    public void Step() => PeerLink.Current?.Step();

    /// <summary>Steps waiting for the old world's objects are void once it is reset.</summary>
    public void Reset() => PeerLink.Current?.Inbox.Clear();
}
