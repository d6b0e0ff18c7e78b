using System.Collections;

namespace Xenoduel.Engine;

/// <summary>Yield this from a routine to wait for seconds of game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield this from a routine to wait until the condition holds; it is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running timed routine. Yield <c>null</c> to wait one frame, a <see cref="WaitSeconds"/>, a <see cref="WaitUntil"/>,
/// another <see cref="IEnumerator"/> to run it to its end first, or a <see cref="Routine"/> to wait for it.
/// Waits count game time. A routine belongs to the component that started it (its owner): it ends when stopped,
/// when it fails (logged), when its owner is destroyed, or when its owner's object is switched off; disabling only the component leaves it running.
/// </summary>
public sealed class Routine
{
    internal readonly Behaviour Owner;
    internal readonly string? Name;
    readonly Stack<IEnumerator> stack = new();
    internal float ResumeAt;
    internal Func<bool>? Until;
    internal Routine? WaitingFor;
    internal long LastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner; Name = name; stack.Push(body);
    }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal bool Ready =>
        !IsDone && GameTime.Time >= ResumeAt && (Until == null || ConditionHolds()) && (WaitingFor == null || WaitingFor.IsDone);

    /// <summary>A wait condition that throws ends the routine, as a failing step does.</summary>
    bool ConditionHolds()
    {
        try { return Until!(); }
        catch (Exception e) { Fail(e); return false; }
    }

    void Fail(Exception e)
    {
        Log.Error($"Routine {Name ?? (stack.TryPeek(out var top) ? top.GetType().Name : "?")} of {Owner} failed: {e}");
        IsDone = true;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step()
    {
        LastStepFrame = GameTime.FrameCount;
        Until = null; WaitingFor = null;
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { Fail(e); return; }
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: ResumeAt = 0; return; // next frame
                case WaitSeconds w: ResumeAt = GameTime.Time + w.Seconds; return;
                case WaitUntil u: ResumeAt = 0; Until = u.Condition; if (!ConditionHolds()) return; continue;
                case Routine r: ResumeAt = 0; if (!r.IsDone) { WaitingFor = r; return; } continue;
                case IEnumerator nested: stack.Push(nested); continue;
                default: ResumeAt = 0; return;
            }
        }
        if (stack.Count == 0) IsDone = true;
    }
}

/// <summary>All running routines, stepped once per frame after the frame handlers.</summary>
internal static class Routines
{
    static readonly List<Routine> running = new();

    internal static Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        running.Add(r);
        r.Step();
        return r;
    }

    internal static void StepAll()
    {
        // routines started during this pass already ran their first step
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (r.LastStepFrame != GameTime.FrameCount && r.Ready) r.Step();
        }
        running.RemoveAll(r => r.IsDone);
    }

    internal static void StopByName(Behaviour owner, string name)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var r in running) if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal static int Count(Behaviour owner) => running.Count(r => ReferenceEquals(r.Owner, owner) && !r.IsDone);

    internal static void Reset() => running.Clear();
}
