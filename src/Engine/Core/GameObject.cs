using System.Numerics;

namespace Xenoduel.Engine;

/// <summary>
/// A scene object: name, tag, layer, own active flag, parent and ordered children, a transform and ordered components.
/// A destroyed object compares equal to null.
/// </summary>
public sealed class GameObject
{
    readonly List<GameObject> children = new();
    internal readonly List<Behaviour> components = new();
    bool activeSelf = true;
    GameObject? parent;

    /// <summary>Insertion number in the world, giving "engine order" for lookups.</summary>
    internal long Serial;
    internal bool IsTemplate;
    internal bool Kept;
    internal bool InWorld;
    /// <summary>Set on the whole tree when its destruction begins, so handlers cannot destroy or re-enable it again.</summary>
    internal bool Destroying;

    /// <summary>Creates an object in the running world, or a detached template while a prefab is being built.</summary>
    public GameObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = World.InTemplateScope;
        if (!IsTemplate) World.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Behaviour> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parent) if (!o.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public GameObject Root { get { var o = this; while (o.parent != null) o = o.parent; return o; } }

    /// <summary>Sets this object's own flag only.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasLive = ActiveInHierarchy;
        activeSelf = value;
        World.OnActivityChanged(this, wasLive);
    }

    /// <summary>Switch on or off with children: sets the own flag of this object and every descendant, deepest first.</summary>
    public void SetActiveRecursively(bool value)
    {
        if (IsDestroyed) return;
        bool wasLive = ActiveInHierarchy;
        SetFlagsDeepestFirst(this, value);
        World.OnActivityChanged(this, wasLive);
    }

    static void SetFlagsDeepestFirst(GameObject o, bool value)
    {
        foreach (var c in o.children) SetFlagsDeepestFirst(c, value);
        o.activeSelf = value;
    }

    public void SetParent(GameObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot become its own descendant.");
        bool wasLive = ActiveInHierarchy;
        Vector3 worldPos = Transform.Position; Quaternion worldRot = Transform.Rotation;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPosition) { Transform.Position = worldPos; Transform.Rotation = worldRot; }
        if (!IsTemplate) World.OnActivityChanged(this, wasLive);
    }

    /// <summary>Creates a child object under this one.</summary>
    public GameObject AddChild(string name)
    {
        using (IsTemplate ? World.TemplateScope() : default)
        {
            var child = new GameObject(name);
            child.SetParent(this);
            return child;
        }
    }

    public T AddComponent<T>() where T : Behaviour, new() => (T)AddComponent(new T());

    public Behaviour AddComponent(Behaviour component)
    {
        if (component.gameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.gameObject = this;
        components.Add(component);
        if (!IsTemplate) World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Behaviour? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>A component by its class name (without namespace).</summary>
    public Behaviour? GetComponent(string typeName)
    {
        foreach (var c in components) if (c.GetType().Name == typeName && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or a descendant, depth first; inactive ones too when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var c in children)
            if (c.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
        static void Collect(GameObject o, List<T> list, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            list.AddRange(o.GetComponents<T>());
            foreach (var c in o.children) Collect(c, list, inactive);
        }
    }

    /// <summary>A descendant by a "/"-separated path of names; works while the hierarchy is inactive.</summary>
    public GameObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in o.children) if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            o = next;
        }
        return o;
    }

    /// <summary>The path of names from the root, as <see cref="Find"/> takes it (root name first).</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public int SiblingIndex => parent?.children.IndexOf(this) ?? -1;

    /// <summary>Sends a message to every component on this object that has a method of that name.</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = true)
    {
        if (!Messaging.Send(this, method, argument, hasArgument: argument != null) && requireReceiver)
            Messaging.ReportMissing(this, method);
    }

    /// <summary>Sends a message to this object, then each active descendant in hierarchy order.</summary>
    public void BroadcastMessage(string method, object? argument = null, bool requireReceiver = true)
    {
        if (!Messaging.SendDown(this, method, argument, argument != null) && requireReceiver)
            Messaging.ReportMissing(this, method);
    }

    internal void DetachChild(GameObject child) => children.Remove(child);
    internal void SetActiveFlagSilently(bool value) => activeSelf = value;

    public override string ToString() => Name;

    public static bool operator ==(GameObject? a, GameObject? b)
    {
        bool aNull = a is null || a.IsDestroyed, bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(GameObject? a, GameObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is GameObject g ? this == g : obj is null && IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>True while the object exists.</summary>
    public static implicit operator bool(GameObject? o) => o is not null && !o.IsDestroyed;
}
