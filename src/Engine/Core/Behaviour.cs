using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Xenoduel.Engine;

/// <summary>
/// Base of every component. Handlers run in this order for one component:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when its object first becomes active, even while the component is disabled.
/// A scene build or an instantiate runs creation when the whole tree is made: lowest creation priority first, then
/// component order. An object that is inactive then gets creation when it is first activated.</item>
/// <item><see cref="OnEnabled"/>: right after creation and each time the component becomes live again (enabled on an active object).</item>
/// <item><see cref="OnStart"/>: once, before its first <see cref="OnFrame"/>, at the next start pass of the world: the
/// frame's first, or the one after the step that made it live (a component made in a start handler starts right
/// after that handler returns, in the same frame).</item>
/// <item><see cref="OnFrame"/> then, after every frame handler and the frame's systems, <see cref="OnLateFrame"/>.</item>
/// <item><see cref="OnDisabled"/> when it stops being live, then <see cref="OnDestroyed"/> when destroyed (only if it was created).</item>
/// </list>
/// Application events (<see cref="OnAppPause"/>, <see cref="OnAppFocus"/>, <see cref="OnAppQuit"/>) reach every live component.
/// At shutdown every live component gets quit first, then every object disabled, then every object destroyed.
/// A scene load disables, then destroys, every object not kept before the new scene's first creation handler runs.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Behaviour
{
    /// <summary>
    /// What messages by name, timers, instantiate and the test driver's reads find by reflection on a component's type;
    /// the annotation keeps them on every subclass when the published build is trimmed.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties;

    internal GameObject? gameObject;
    internal bool created, started, live, startQueued, destroyed;
    /// <summary>Its destroyed handler is due or running: further destroy calls and re-enabling are ignored.</summary>
    internal bool destroying;
    /// <summary>Listed in the world's frame or late-frame loop (which may still hold it for a frame after it stopped being live).</summary>
    internal bool inFrameLoop, inLateLoop;
    internal long creationSerial;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed => destroyed || gameObject is null || gameObject.IsDestroyed;

    /// <summary>The component's own switch; it is live when enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is { IsTemplate: false }) World.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => live;

    /// <summary>Once, when its object first becomes active in the hierarchy, even while this component is disabled.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Right after <see cref="OnCreate"/>, and each time it becomes live again (enabled, on an active object).</summary>
    protected internal virtual void OnEnabled() { }
    /// <summary>Once, at the world's next start pass after it became live, before its first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Every frame while it is live, in the frame's handler pass.</summary>
    protected internal virtual void OnFrame() { }
    /// <summary>Every frame while it is live, after every <see cref="OnFrame"/> and the frame's systems.</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>Each time it stops being live: disabled, its object switched off, destroyed or unloaded with its scene.</summary>
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, when it is destroyed (after <see cref="OnDisabled"/>), only if it was ever created.</summary>
    protected internal virtual void OnDestroyed() { }
    /// <summary>When the application is paused (<paramref name="paused"/> true: the window minimised, a full-screen ad shown) or resumes, on every live component.</summary>
    protected internal virtual void OnAppPause(bool paused) { }
    /// <summary>When the window gains or loses the focus, on every live component.</summary>
    protected internal virtual void OnAppFocus(bool focused) { }
    /// <summary>Once at shutdown, on every live component, before any object is disabled or destroyed.</summary>
    protected internal virtual void OnAppQuit() { }

    /// <summary>True for classes that override <see cref="OnFrame"/>, so the frame loop skips the rest.</summary>
    internal bool wantsFrame, wantsLateFrame;

    // ---- routines ----

    /// <summary>Starts a routine owned by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(this, body, null);

    /// <summary>Starts the routine returned by this component's method of that name (none or one argument).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        if (!Messaging.TryInvokeForRoutine(this, methodName, argument, out var body))
        {
            Log.Error($"{GetType().Name} has no routine named {methodName}.");
            return null;
        }
        return body == null ? null : Routines.Start(this, body, methodName);
    }

    public void StopRoutine(string methodName) => Routines.StopByName(this, methodName);
    public void StopRoutine(Routine routine) => routine.Stop();
    public void StopAllRoutines() => Routines.StopAll(this);

    // ---- timers ----

    /// <summary>Calls this component's method of that name after <paramref name="delay"/> game seconds.</summary>
    public void CallLater(string methodName, float delay) => Timers.Add(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="firstDelay"/>, then every <paramref name="interval"/> seconds until cancelled.</summary>
    public void RepeatCall(string methodName, float firstDelay, float interval) => Timers.Add(this, methodName, firstDelay, interval);

    public void CancelCall(string methodName) => Timers.Cancel(this, methodName);
    public void CancelAllCalls() => Timers.CancelAll(this);
    public bool IsCallPending(string methodName) => Timers.IsPending(this, methodName);

    // ---- conveniences ----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public void SendMessage(string method, object? argument = null, bool requireReceiver = true) => GameObject.SendMessage(method, argument, requireReceiver);
    public void BroadcastMessage(string method, object? argument = null, bool requireReceiver = true) => GameObject.BroadcastMessage(method, argument, requireReceiver);

    public override string ToString() => $"{(gameObject?.Name ?? "?")} ({GetType().Name})";

    public static bool operator ==(Behaviour? a, Behaviour? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Behaviour? a, Behaviour? b) => !(a == b);
    public override bool Equals(object? obj) => obj is Behaviour b ? this == b : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public static implicit operator bool(Behaviour? b) => b is not null && !b.IsDestroyed;
}
