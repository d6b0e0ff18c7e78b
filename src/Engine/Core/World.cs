using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Xenoduel.Engine;

/// <summary>
/// The running world: every live object and component, the lifecycle and the frame loop.
/// One frame (<see cref="Step"/>): input was set by the host → UI events → frame handlers → routines → timers →
/// tweens → clip animation → physics contacts → late frame → delayed destroys → scene switch if one is due →
/// stored-settings commit. Pending start handlers run before the frame handlers and again after each of those
/// steps, so whatever a step makes starts within the same frame. The host renders after the step.
/// </summary>
public static class World
{
    static readonly List<GameObject> objects = new();
    // Components with frame or late-frame handlers. A component that stops being live stays listed, skipped,
    // until the next frame drops it, so turning things off costs no search and the loops need no copies.
    static readonly List<Behaviour> liveFrame = new();
    static readonly List<Behaviour> liveLate = new();
    static bool loopsHoldStale;
    static readonly Queue<Behaviour> startQueue = new();
    static readonly List<IFrameSystem> systems = new();
    static readonly List<(GameObject Target, float At)> delayedDestroys = new();
    static readonly List<(Behaviour Target, float At)> delayedComponentDestroys = new();
    static long serial;
    static int batchDepth;
    static readonly List<Behaviour> batchCreated = new();
    static int templateDepth;

    /// <summary>True while <see cref="Step"/> runs; scene loads asked for meanwhile wait for the frame's end.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>True after a quit was asked for; the host ends the loop.</summary>
    public static bool QuitRequested { get; internal set; }

    // ---- registration ----

    internal static void Register(GameObject o)
    {
        o.Serial = ++serial;
        o.InWorld = true;
        objects.Add(o);
    }

    /// <summary>A snapshot of every object in engine order (creation order).</summary>
    public static GameObject[] SnapshotObjects() => objects.ToArray();

    public static int ObjectCount => objects.Count;

    /// <summary>Adds an engine system to the frame loop (once); it is stepped in its phase and reset with the world.</summary>
    public static void RegisterSystem(IFrameSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal static bool InTemplateScope => templateDepth > 0;

    /// <summary>While the scope is open, new objects are detached templates (prefabs), not part of the world.</summary>
    public static TemplateScopeHandle TemplateScope() { templateDepth++; return new TemplateScopeHandle(true); }

    public readonly struct TemplateScopeHandle(bool open) : IDisposable
    {
        public void Dispose() { if (open) templateDepth--; }
    }

    /// <summary>
    /// While a batch is open, creation handlers wait; at its end they run for every new component on an active object,
    /// lowest creation priority first, then in the order the components were added. Scene builds run in a batch.
    /// </summary>
    public static void BeginBatch() => batchDepth++;

    public static void EndBatch()
    {
        if (--batchDepth > 0) return;
        var list = batchCreated.ToList();
        batchCreated.Clear();
        var ordered = list.Select((c, i) => (c, i)).OrderBy(t => Priority(t.c.GetType())).ThenBy(t => t.i).Select(t => t.c);
        foreach (var c in ordered) Activate(c);
    }

    static readonly Dictionary<Type, int> priorities = new();

    static int Priority(Type t)
    {
        if (!priorities.TryGetValue(t, out int p))
            priorities[t] = p = t.GetCustomAttribute<CreationPriorityAttribute>()?.Priority ?? 0;
        return p;
    }

    static readonly Dictionary<Type, (bool Frame, bool Late)> overrides = new();

    static (bool, bool) Overrides([DynamicallyAccessedMembers(Behaviour.ReflectedMembers)] Type t)
    {
        if (!overrides.TryGetValue(t, out var o))
        {
            static bool Has([DynamicallyAccessedMembers(Behaviour.ReflectedMembers)] Type t, string name) =>
                t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Behaviour);
            overrides[t] = o = (Has(t, nameof(Behaviour.OnFrame)), Has(t, nameof(Behaviour.OnLateFrame)));
        }
        return o;
    }

    internal static void OnComponentAdded(Behaviour c)
    {
        c.creationSerial = ++serial;
        (c.wantsFrame, c.wantsLateFrame) = Overrides(c.GetType());
        if (batchDepth > 0) { batchCreated.Add(c); return; }
        Activate(c);
    }

    static bool IsDying(Behaviour c) => c.IsDestroyed || c.destroying || c.GameObject.Destroying;

    /// <summary>Runs creation (once, on an active object) and enabling for a component that may have become live.</summary>
    static void Activate(Behaviour c)
    {
        if (IsDying(c) || !c.GameObject.ActiveInHierarchy) return;
        if (!c.created)
        {
            c.created = true;
            Guard(c, "creation", c.OnCreate);
            if (c.IsDestroyed) return;
        }
        RefreshLive(c);
    }

    internal static void RefreshLive(Behaviour c)
    {
        if (!c.created) { if (c.GameObject.ActiveInHierarchy && batchDepth == 0) Activate(c); return; }
        bool shouldBeLive = !IsDying(c) && c.Enabled && c.GameObject.ActiveInHierarchy;
        if (shouldBeLive == c.live) return;
        if (shouldBeLive)
        {
            c.live = true;
            JoinLoops(c);
            Guard(c, "enabled", c.OnEnabled);
            if (!c.started && !c.startQueued) { c.startQueued = true; startQueue.Enqueue(c); }
        }
        else
        {
            // as conventional engines do: switching the object off ends its routines; disabling only the component does not
            if (!c.GameObject.ActiveInHierarchy) Routines.StopAll(c);
            Disable(c);
        }
    }

    static void JoinLoops(Behaviour c)
    {
        if (c.wantsFrame && !c.inFrameLoop) { c.inFrameLoop = true; liveFrame.Add(c); }
        if (c.wantsLateFrame && !c.inLateLoop) { c.inLateLoop = true; liveLate.Add(c); }
    }

    /// <summary>Takes a live component out of the frame (its loop entries go at the next frame) and runs its disabled handler.</summary>
    static void Disable(Behaviour c)
    {
        c.live = false;
        loopsHoldStale = true;
        Guard(c, "disabled", c.OnDisabled);
    }

    static void DropStaleLoopEntries()
    {
        if (!loopsHoldStale) return;
        loopsHoldStale = false;
        Drop(liveFrame, late: false);
        Drop(liveLate, late: true);
        static void Drop(List<Behaviour> list, bool late)
        {
            int kept = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.live) list[kept++] = c;
                else if (late) c.inLateLoop = false;
                else c.inFrameLoop = false;
            }
            list.RemoveRange(kept, list.Count - kept);
        }
    }

    /// <summary>
    /// An object's own flag, parent or activity changed: creation and enabling or disabling for its subtree.
    /// While a batch is open, creation of newly active components waits for the batch end.
    /// </summary>
    internal static void OnActivityChanged(GameObject root, bool wasLive)
    {
        if (root.IsTemplate || root.IsDestroyed) return;
        if (!wasLive && !root.ActiveInHierarchy) return;
        Walk(root);
        static void Walk(GameObject o)
        {
            foreach (var c in o.components.ToArray())
            {
                if (c.created) RefreshLive(c);
                else if (o.ActiveInHierarchy)
                {
                    // a component already waiting in the batch may be listed twice; its second turn finds it created
                    if (batchDepth > 0) batchCreated.Add(c);
                    else Activate(c);
                }
            }
            foreach (var child in o.Children.ToArray()) Walk(child);
        }
    }

    static void Guard(Behaviour c, string what, Action handler)
    {
        try { handler(); }
        catch (Exception e) { ReportFailure(c, what, e); }
    }

    static void ReportFailure(Behaviour c, string what, Exception e) =>
        Log.Error($"{c.GetType().Name} {what} handler failed on {c.gameObject?.Name}: {e}");

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> of unscaled time.</summary>
    public static void Step(float deltaSeconds)
    {
        GameTime.Advance(deltaSeconds);
        InFrame = true;
        try
        {
            DropStaleLoopEntries();
            StepSystems(FramePhase.UiEvents);
            RunStarts();
            RunFrameHandlers(liveFrame, late: false);
            RunStarts();
            Routines.StepAll();
            RunStarts();
            Timers.StepAll();
            RunStarts();
            StepSystems(FramePhase.Tweens);
            StepSystems(FramePhase.Animation);
            StepSystems(FramePhase.Physics);
            RunStarts();
            RunFrameHandlers(liveLate, late: true);
            RunStarts();
            RunDelayedDestroys();
        }
        finally { InFrame = false; }
        Scenes.ApplyPending();
        StoredSettings.Commit();
    }

    /// <summary>
    /// Calls the frame (or late-frame) handler of every live, started component listed when the loop began;
    /// components that join during the loop wait for the next frame. Nothing leaves the list during a frame.
    /// </summary>
    static void RunFrameHandlers(List<Behaviour> list, bool late)
    {
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.live || !c.started) continue;
            try
            {
                if (late) c.OnLateFrame();
                else c.OnFrame();
            }
            catch (Exception e) { ReportFailure(c, late ? "late frame" : "frame", e); }
        }
    }

    static void StepSystems(FramePhase phase)
    {
        int count = systems.Count;
        for (int i = 0; i < count; i++)
        {
            var s = systems[i];
            if (s.Phase != phase) continue;
            try { s.Step(); }
            catch (Exception e) { Log.Error($"{s.GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>Runs pending start handlers; starts queued while draining run in the same pass.</summary>
    public static void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var c = startQueue.Dequeue();
            c.startQueued = false;
            if (c.started || c.IsDestroyed) continue;
            if (!c.live) continue; // it starts when it is next enabled
            c.started = true;
            Guard(c, "start", c.OnStart);
        }
    }

    static void RunDelayedDestroys()
    {
        float now = GameTime.Time;
        if (delayedComponentDestroys.Count > 0)
        {
            var dueComponents = delayedComponentDestroys.Where(d => d.At <= now).ToList();
            delayedComponentDestroys.RemoveAll(d => d.At <= now);
            foreach (var d in dueComponents) Destroy(d.Target);
        }
        if (delayedDestroys.Count == 0) return;
        var due = delayedDestroys.Where(d => d.At <= now).ToList();
        delayedDestroys.RemoveAll(d => d.At <= now);
        foreach (var d in due) Destroy(d.Target);
    }

    // ---- application events ----

    /// <summary>Pause (true) or resume (false) to every live component, then the stored settings are committed.</summary>
    public static void SendAppPause(bool paused)
    {
        foreach (var c in LiveComponents()) Guard(c, "pause", () => c.OnAppPause(paused));
        StoredSettings.Commit();
    }

    /// <summary>Focus gained (true) or lost (false) to every live component.</summary>
    public static void SendAppFocus(bool focused)
    {
        foreach (var c in LiveComponents()) Guard(c, "focus", () => c.OnAppFocus(focused));
    }

    /// <summary>
    /// Ends the application: quit to every live component, then disabled for every object, then destroyed for every
    /// object (kept ones too); settings committed.
    /// </summary>
    public static void Shutdown()
    {
        foreach (var c in LiveComponents()) Guard(c, "quit", c.OnAppQuit);
        DestroyTogether(objects.Where(o => o.Parent == null).ToArray());
        StoredSettings.Commit();
    }

    /// <summary>Asks the host to end the loop after this frame; the host then calls <see cref="Shutdown"/>.</summary>
    public static void RequestQuit() => QuitRequested = true;

    static IEnumerable<Behaviour> LiveComponents()
    {
        foreach (var o in objects.ToArray())
            foreach (var c in o.components.ToArray())
                if (c.live) yield return c;
    }

    // ---- destroying ----

    /// <summary>
    /// Destroys the object and its descendants now (or after <paramref name="delay"/> game seconds): disabled for the
    /// whole tree, then destroyed, children first; it then compares as missing. A call for an object already being
    /// destroyed, from one of its own handlers for example, does nothing.
    /// </summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target.IsTemplate || target.Destroying) return;
        if (delay > 0f) { delayedDestroys.Add((target, GameTime.Time + delay)); return; }
        var parent = target.Parent;
        DestroyTogether([target]);
        parent?.DetachChild(target);
    }

    /// <summary>Disabled for every tree first, then destroyed for every tree: no destroyed handler runs before every disabled one.</summary>
    static void DestroyTogether(GameObject[] roots)
    {
        foreach (var o in roots) MarkDestroying(o);
        foreach (var o in roots) DisableTree(o);
        foreach (var o in roots) DestroyTree(o);
        objects.RemoveAll(o => o.IsDestroyed);

        static void MarkDestroying(GameObject o)
        {
            o.Destroying = true;
            foreach (var child in o.Children) MarkDestroying(child);
        }
    }

    static void DisableTree(GameObject o)
    {
        foreach (var c in o.components.ToArray())
            if (c.live) Disable(c);
        foreach (var child in o.Children.ToArray()) DisableTree(child);
    }

    static void DestroyTree(GameObject o)
    {
        foreach (var child in o.Children.ToArray()) DestroyTree(child);
        foreach (var c in o.components.ToArray())
        {
            if (c.destroyed) continue;
            // a component in the middle of its own removal runs its destroyed handler there
            bool removing = c.destroying;
            c.destroying = true;
            if (c.live) { c.live = false; loopsHoldStale = true; }
            if (c.created && !removing) Guard(c, "destroyed", c.OnDestroyed);
            c.destroyed = true;
        }
        o.IsDestroyed = true;
    }

    /// <summary>Removes one component now (or after <paramref name="delay"/> game seconds): disabled if live, then destroyed.</summary>
    public static void Destroy(Behaviour? component, float delay = 0f)
    {
        if (component is null || component.IsDestroyed || component.destroying) return;
        if (delay > 0f) { delayedComponentDestroys.Add((component, GameTime.Time + delay)); return; }
        component.destroying = true;
        if (component.live) Disable(component);
        if (component.created) Guard(component, "destroyed", component.OnDestroyed);
        component.destroyed = true;
        component.GameObject.components.Remove(component);
    }

    // ---- keeping across loads ----

    /// <summary>The object's root, with everything under it, survives scene loads (it is destroyed only at shutdown).</summary>
    public static void Keep(GameObject o) => o.Root.Kept = true;

    internal static void UnloadSceneObjects()
    {
        DestroyTogether(objects.Where(o => o.Parent == null && !o.Kept).ToArray());
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        delayedComponentDestroys.RemoveAll(d => d.Target.IsDestroyed);
    }

    // ---- finding ----

    /// <summary>An active object by name.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var o in objects) if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects) if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>Every active object with the tag, in engine order (stable).</summary>
    public static List<GameObject> FindAllWithTag(string tag) => objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first component of the type on a loaded active object, even one whose creation has not run yet.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            if (o.GetComponent<T>() is { } c) return c;
        }
        return null;
    }

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
            if (includeInactive || o.ActiveInHierarchy) list.AddRange(o.GetComponents<T>());
        return list;
    }

    // ---- instantiating ----

    /// <summary>
    /// Copies a template or a live object with its descendants and components' current field values (see the cloner
    /// for what is shared), places it, and runs the copy's creation and enabled handlers before returning, unless a
    /// batch such as a scene build is open: then they run at its end. A position or rotation given is in world space.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Vector3? position = null, Quaternion? rotation = null, GameObject? parent = null)
    {
        BeginBatch();
        GameObject copy;
        try
        {
            copy = Cloner.Clone(template);
            if (parent != null) copy.SetParent(parent);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
        }
        finally { EndBatch(); }
        return copy;
    }

    /// <summary>
    /// The program as it starts (host start-up and every test rig): forgets every object, routine, timer and system
    /// state, puts the engine's own settings back, then runs every <see cref="ResetWithWorldAttribute"/> method so the
    /// game's statics start over too. What belongs to the machine stays: the stored settings (the disk), the system
    /// language and network, the sound device, the log's sinks, the asset folder and the registered scenes and prefabs.
    /// </summary>
    public static void Reset()
    {
        foreach (var o in objects.ToArray()) o.IsDestroyed = true;
        objects.Clear(); delayedComponentDestroys.Clear(); liveFrame.Clear(); liveLate.Clear(); startQueue.Clear(); delayedDestroys.Clear(); batchCreated.Clear();
        loopsHoldStale = false;
        batchDepth = 0; templateDepth = 0;
        Routines.Reset(); Timers.Reset();
        foreach (var s in systems) s.Reset();
        QuitRequested = false;
        InFrame = false;
        GameTime.Reset();
        Scenes.Reset();
        Input.Reset();
        NativeDialog.Reset();
        Application.Reset();
        GameRandom.Reset();
        UiFont.Default = null;
        StaticResets.RunAll();
    }
}
