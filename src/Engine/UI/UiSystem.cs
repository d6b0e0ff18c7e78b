using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// The UI toolkit's engine side. In the frame's UI-events phase it hit-tests the pointer against the enabled
/// <see cref="WidgetCollider"/>s on active objects (topmost wins: panel depth, then widget depth, then hierarchy order)
/// and sends "OnHover"(bool), "OnPress"(bool), "OnClick"() and "OnSelect"() by method name to the touched object;
/// while the <see cref="NativeDialog"/> is open only the dialog takes touches. After the frame the host asks for the
/// draw list (<see cref="BuildDrawList"/>): every enabled widget on an active object, back to front, then the dialog.
/// </summary>
public static class UiSystem
{
    /// <summary>Pointer travel in virtual pixels after which a press on a drag object is a drag, not a click.</summary>
    public const float ClickSlop = 10f;

    sealed class EventPhase : IFrameSystem
    {
        public FramePhase Phase => FramePhase.UiEvents;
        public void Step() => StepEvents();
        public void Reset() => ResetState();
    }

    readonly record struct Entry(Behaviour Component, UiPlacement At, int Depth, int Index);

    static readonly EventPhase phase = new();
    static bool running;
    static readonly List<Entry> entries = new(512);
    static readonly Comparison<Entry> drawOrder = (a, b) =>
    {
        int c = a.At.PanelDepth.CompareTo(b.At.PanelDepth);
        if (c != 0) return c;
        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };

    static GameObject? hovered, pressed, selected;
    static Vector2 pressPoint, lastPointer;
    static bool pressTravelled;

    /// <summary>The object under the pointer that got "OnHover"(true) last, if it is still there.</summary>
    public static GameObject? Hovered => hovered;
    public static GameObject? Pressed => pressed;
    public static GameObject? Selected => selected;

    /// <summary>Joins the frame loop; colliders and the dialog call it when they first appear.</summary>
    public static void EnsureRunning()
    {
        if (running) return;
        running = true;
        World.RegisterSystem(phase);
    }

    static void ResetState()
    {
        hovered = pressed = selected = null;
        pressPoint = lastPointer = default;
        pressTravelled = false;
        entries.Clear();
    }

    // ---- placement ----

    /// <summary>Where an object lands on the virtual screen now (walks its parents).</summary>
    internal static UiPlacement PlacementOf(GameObject o)
    {
        var origin = Vector2.Zero; var scale = Vector2.One; float alpha = 1f; UiRect? clip = null; int panelDepth = 0;
        var chain = new List<GameObject>();
        for (var p = o; p != null; p = p.Parent) chain.Add(p);
        for (int i = chain.Count - 1; i >= 0; i--)
            Enter(chain[i], ref origin, ref scale, ref alpha, ref clip, ref panelDepth);
        return new UiPlacement(origin, scale, alpha, clip, panelDepth, 0);
    }

    static void Enter(GameObject o, ref Vector2 origin, ref Vector2 scale, ref float alpha, ref UiRect? clip, ref int panelDepth)
    {
        var t = o.Transform;
        var local = t.LocalPosition; var localScale = t.LocalScale;
        origin += new Vector2(local.X, local.Y) * scale;
        scale *= new Vector2(localScale.X, localScale.Y);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Panel panel || !panel.IsActiveAndEnabled) continue;
            alpha *= panel.Alpha;
            panelDepth = panel.Depth;
            if (panel.Clip)
            {
                var box = new UiPlacement(origin, scale, alpha, null, 0, 0).ToScreen(panel.LocalClipRect);
                clip = clip is { } outer ? outer.Intersect(box) : box;
            }
        }
    }

    /// <summary>Collects the live widgets (drawing) or colliders (touches) of every active object, in hierarchy order.</summary>
    static void Collect(bool colliders)
    {
        entries.Clear();
        int order = 0;
        foreach (var root in World.SnapshotObjects())
            if (root.Parent == null) Walk(root, Vector2.Zero, Vector2.One, 1f, null, 0, colliders, ref order);
        entries.Sort(drawOrder);
    }

    static void Walk(GameObject o, Vector2 origin, Vector2 scale, float alpha, UiRect? clip, int panelDepth, bool colliders, ref int order)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        Enter(o, ref origin, ref scale, ref alpha, ref clip, ref panelDepth);
        var at = new UiPlacement(origin, scale, alpha, clip, panelDepth, order++);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (colliders)
            {
                if (c is WidgetCollider wc && wc.IsActiveAndEnabled) entries.Add(new Entry(wc, at, wc.Depth, entries.Count));
            }
            else if (c is UiWidget w && w.IsActiveAndEnabled) entries.Add(new Entry(w, at, w.Depth, entries.Count));
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], origin, scale, alpha, clip, panelDepth, colliders, ref order);
    }

    // ---- touches ----

    /// <summary>The object of the topmost enabled collider under the point, or null.</summary>
    public static GameObject? HitTest(Vector2 point)
    {
        Collect(colliders: true);
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.At.Clip is { } clip && !clip.Contains(point)) continue;
            if (e.At.ToScreen(((WidgetCollider)e.Component).LocalRect).Contains(point)) return e.Component.GameObject;
        }
        return null;
    }

    static bool Alive(GameObject? o) => o is not null && !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>Every change of the pointer since the last frame, handled in order, so a tap between two frames still clicks.</summary>
    static void StepEvents()
    {
        NativeDialog.DeliverPending();
        foreach (var sample in Input.TakePointerSamples()) StepPointer(sample);
    }

    static void StepPointer(PointerSample sample)
    {
        var point = sample.Position;
        if (NativeDialog.IsOpen)
        {
            SetHovered(null);
            if (pressed != null && sample.WentUp) { Send(pressed, "OnPress", false); pressed = null; }
            NativeDialog.HandleInput(sample);
            lastPointer = point;
            return;
        }

        var top = HitTest(point);
        SetHovered(top);

        if (sample.WentDown)
        {
            pressed = top;
            pressPoint = point;
            pressTravelled = false;
            if (top != null)
            {
                Send(top, "OnPress", true);
                foreach (var r in Receivers(top)) r.PointerDown(point);
            }
            if (!ReferenceEquals(selected, top))
            {
                if (Alive(selected)) Send(selected!, "OnSelect", null);
                selected = top;
                if (top != null) Send(top, "OnSelect", null);
            }
        }
        else if (sample.Held && pressed != null && point != lastPointer)
        {
            if (Vector2.Distance(point, pressPoint) > ClickSlop) pressTravelled = true;
            if (Alive(pressed)) foreach (var r in Receivers(pressed)) r.PointerDragged(point, point - lastPointer);
        }

        if (sample.WentUp && pressed != null)
        {
            var was = pressed;
            pressed = null;
            if (Alive(was))
            {
                Send(was, "OnPress", false);
                bool dragged = pressTravelled && was.GetComponent<DragObject>() is { IsActiveAndEnabled: true };
                if (ReferenceEquals(top, was) && !dragged)
                {
                    Send(was, "OnClick", null);
                    foreach (var r in Receivers(was)) r.PointerClicked();
                }
            }
        }
        lastPointer = point;
    }

    static void SetHovered(GameObject? top)
    {
        if (ReferenceEquals(top, hovered)) return;
        if (Alive(hovered)) Send(hovered!, "OnHover", false);
        hovered = top;
        if (top != null) Send(top, "OnHover", true);
    }

    static void Send(GameObject target, string method, object? argument) => target.SendMessage(method, argument, requireReceiver: false);

    static List<IPointerReceiver> Receivers(GameObject o)
    {
        var list = o.GetComponents<IPointerReceiver>();
        list.RemoveAll(r => r is Behaviour { IsActiveAndEnabled: false });
        return list;
    }

    /// <summary>Calls a widget's handler by name with one argument: on the given target (nothing once it is destroyed), else on the widget's own object.</summary>
    internal static void SendHandler(Behaviour owner, GameObject? target, string method, object argument)
    {
        if (string.IsNullOrEmpty(method)) return;
        var receiver = target is null ? owner.GameObject : target;
        if (!receiver.IsDestroyed) receiver.SendMessage(method, argument, requireReceiver: true);
    }

    // ---- drawing ----

    /// <summary>Fills the list with this frame's UI, back to front, the native dialog last.</summary>
    public static void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        Collect(colliders: false);
        foreach (var e in entries)
        {
            list.SetClip(e.At.Clip);
            try { ((UiWidget)e.Component).Emit(list, e.At); }
            catch (Exception ex) { Log.Error($"Drawing {e.Component} failed: {ex.Message}"); }
        }
        list.SetClip(null);
        NativeDialog.Emit(list);
    }
}
