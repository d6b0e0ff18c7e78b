namespace Xenoduel.Engine;

/// <summary>Where an engine system runs inside one frame.</summary>
public enum FramePhase
{
    /// <summary>After input is read, before frame handlers: UI hit-testing and events.</summary>
    UiEvents,
    /// <summary>After routines and timers: tweens.</summary>
    Tweens,
    /// <summary>After tweens: clip animation.</summary>
    Animation,
    /// <summary>After animation: physics contacts.</summary>
    Physics,
}

/// <summary>An engine system stepped by the frame loop in its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void Step();
    /// <summary>Forget everything (the world was reset).</summary>
    void Reset();
}
