namespace Xenoduel.Engine;

/// <summary>
/// Delayed and repeating calls by method name, in game time, run once per frame after the routines. A repeating call
/// runs after its first delay, then at every interval (a long frame runs it once, then it keeps its rhythm); a delayed
/// call runs once. Calls keep running while their owner is disabled or inactive and end when it is destroyed.
/// </summary>
internal static class Timers
{
    sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public float Due;
        public float Interval;
        public bool Cancelled;
    }

    static readonly List<Entry> entries = new();

    internal static void Add(Behaviour owner, string method, float delay, float interval) =>
        entries.Add(new Entry { Owner = owner, Method = method, Due = GameTime.Time + Math.Max(0f, delay), Interval = interval });

    internal static void Cancel(Behaviour owner, string method)
    {
        foreach (var e in entries) if (ReferenceEquals(e.Owner, owner) && e.Method == method) e.Cancelled = true;
    }

    internal static void CancelAll(Behaviour owner)
    {
        foreach (var e in entries) if (ReferenceEquals(e.Owner, owner)) e.Cancelled = true;
    }

    internal static bool IsPending(Behaviour owner, string method) =>
        entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Method == method);

    internal static void StepAll()
    {
        float now = GameTime.Time;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (now < e.Due) continue;
            if (e.Interval >= 0f)
            {
                // a long frame fires a repeating call once, then resumes its rhythm
                e.Due += Math.Max(e.Interval, 1e-4f);
                if (e.Due < now) e.Due = now + e.Interval;
            }
            else e.Cancelled = true;
            if (!Messaging.SendToComponent(e.Owner, e.Method, null, false))
                Log.Error($"{e.Owner.GetType().Name} has no method named {e.Method} to call.");
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    internal static void Reset() => entries.Clear();
}
