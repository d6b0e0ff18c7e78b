/*
 * Tweens join and leave one shared list through static calls, and the frame loop advances that
 * list through the single registered instance.
 */
namespace Xenoduel.Engine;

/// <summary>Steps every playing tween on an active object in the frame's tween phase.</summary>
internal sealed class TweenSystem : IFrameSystem
{
    static readonly TweenSystem instance = new();
    static bool registered;
    readonly List<Tween> live = new();

    public FramePhase Phase => FramePhase.Tweens;

    public static void Add(Tween tween)
    {
        if (!registered) { registered = true; World.RegisterSystem(instance); }
        // A tween listed twice would advance twice per frame.
        if (!instance.live.Contains(tween)) instance.live.Add(tween);
    }

    public static void Remove(Tween tween) => instance.live.Remove(tween);

    public void Step()
    {
        // Walks a copy, so adding or removing tweens during an advance cannot break the loop.
        foreach (var t in live.ToArray())
        {
            if (!t.IsActiveAndEnabled) continue;
            try { t.Advance(t.IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime); }
            catch (Exception e) { Log.Error($"Tween {t} failed: {e}"); }
        }
    }

    /// <summary>
    /// Leaves the registered flag set, so a later Add does not register again.
    /// </summary>
    public void Reset() => live.Clear();
}
