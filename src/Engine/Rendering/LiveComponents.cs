namespace Xenoduel.Engine;

/// <summary>
/// The live components of one kind (enabled, on an active object), kept by their enable and disable handlers so the
/// frame systems and the renderer never walk the whole world. Forgotten when the world resets.
/// </summary>
internal sealed class LiveComponents<T> : IFrameSystem where T : Behaviour
{
    readonly List<T> items = new();

    public LiveComponents() => World.RegisterSystem(this);

    public FramePhase Phase => FramePhase.Physics;
    public IReadOnlyList<T> Items => items;

    public void Add(T item) { if (!items.Contains(item)) items.Add(item); }
    public void Remove(T item) => items.Remove(item);

    /// <summary>The items in scene order (object creation order), as cameras draw.</summary>
    public List<T> InSceneOrder()
    {
        var list = new List<T>(items);
        list.Sort((a, b) => a.GameObject.Serial != b.GameObject.Serial
            ? a.GameObject.Serial.CompareTo(b.GameObject.Serial)
            : a.creationSerial.CompareTo(b.creationSerial));
        return list;
    }

    public void Step() { }
    public void Reset() => items.Clear();
}
