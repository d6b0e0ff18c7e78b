using Xenoduel.Engine;

namespace Xenoduel.Platform;

/// <summary>
/// Checked steps waiting for the main thread. <see cref="Deliver"/> calls each one, in arrival order, on every component
/// whose type has the step's component name, disabled components and inactive objects included (a panel may be switched
/// off for a moment while a fade runs). A step whose receiver is not in the scene yet (the copy is still loading the
/// next scene) holds the queue until the receiver appears or <see cref="ReceiverWait"/> has passed; then it is dropped.
/// </summary>
public sealed class PeerInbox
{
    /// <summary>Steps kept at most; more are dropped, so a flooding peer cannot grow memory.</summary>
    public const int Capacity = 1024;

    sealed class Pending(PeerStep step, bool fromPeer)
    {
        public readonly PeerStep Step = step;
        public readonly bool FromPeer = fromPeer;
        public long? MissingSince;
    }

    readonly Queue<Pending> queue = new();
    readonly Dictionary<(string, string), Func<string?, string?>> checks = new();
    readonly TimeProvider time;
    readonly Action<string> drop;

    /// <param name="drop">Where a refused or undeliverable step is reported (one line each).</param>
    public PeerInbox(TimeProvider? time = null, Action<string>? drop = null)
    {
        this.time = time ?? TimeProvider.System;
        this.drop = drop ?? (text => Log.Warning("Peer link: dropped " + text));
    }

    public TimeSpan ReceiverWait { get; init; } = TimeSpan.FromSeconds(5);

    public int Count => queue.Count;

    /// <summary>True while a step from the peer is being delivered; the link relays nothing it causes, so steps never echo back.</summary>
    public bool IsDeliveringPeerStep { get; private set; }

    /// <summary>
    /// A further check of a peer's argument to one entry point, beyond its form: the game adds what only it can judge
    /// (a fighter the roster allows). It returns why the argument is refused, or null.
    /// </summary>
    public void AddCheck(string component, string method, Func<string?, string?> problem)
    {
        if (PeerEntryPoints.Find(component, method) is not { FromPeer: true }) throw new ArgumentException($"{component}.{method} is no entry point a peer calls.");
        checks[(component, method)] = problem;
    }

    /// <summary>Queues the step when it passes the checks; otherwise reports it and returns false.</summary>
    public bool Accept(PeerStep step, bool fromPeer)
    {
        string? problem = PeerEntryPoints.Check(step, fromPeer)
            ?? (fromPeer && checks.TryGetValue((step.Component, step.Method), out var check) ? check(step.Argument) : null);
        if (problem is not null) { drop($"{step.Component}.{step.Method}: {problem}"); return false; }
        if (queue.Count >= Capacity) { drop($"{step.Component}.{step.Method}: {Capacity} steps are already waiting"); return false; }
        queue.Enqueue(new Pending(step, fromPeer));
        return true;
    }

    public void Clear() => queue.Clear();

    /// <summary>Delivers what can be delivered now; called once a frame on the main thread.</summary>
    public void Deliver()
    {
        if (queue.Count == 0) return;
        var receivers = ReceiversByTypeName();
        while (queue.Count > 0)
        {
            var head = queue.Peek();
            var step = head.Step;
            if (!receivers.TryGetValue(step.Component, out var targets) || targets.TrueForAll(t => t.IsDestroyed))
            {
                long now = time.GetTimestamp();
                head.MissingSince ??= now;
                if (time.GetElapsedTime(head.MissingSince.Value, now) < ReceiverWait) return;
                queue.Dequeue();
                drop($"{step}: no {step.Component} appeared within {ReceiverWait.TotalSeconds:0.#} s");
                continue;
            }
            queue.Dequeue();
            bool handled = false;
            IsDeliveringPeerStep = head.FromPeer;
            try
            {
                foreach (var target in targets)
                    if (!target.IsDestroyed && Messaging.SendToComponent(target, step.Method, step.Argument, step.Argument is not null))
                        handled = true;
            }
            finally { IsDeliveringPeerStep = false; }
            if (!handled) drop($"{step}: {step.Component} has no method {step.Method}");
        }
    }

    static Dictionary<string, List<Behaviour>> ReceiversByTypeName()
    {
        var byName = new Dictionary<string, List<Behaviour>>(StringComparer.Ordinal);
        foreach (var c in World.FindComponents<Behaviour>(includeInactive: true))
        {
            string name = c.GetType().Name;
            if (PeerEntryPoints.IsReceiverType(name))
            {
                if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Behaviour>();
                list.Add(c);
            }
        }
        return byName;
    }
}
